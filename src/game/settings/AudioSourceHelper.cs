namespace Barricade.Game;

/// <summary>Plays a randomised sound once when created (an explosion, a spawned effect), and again on request.</summary>
public sealed class AudioSourceHelper : RandomizedSoundPlayer
{
    protected override void Awake()
    {
        base.Awake();
        PlayWhenReady();
    }
}
