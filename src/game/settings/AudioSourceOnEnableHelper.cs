namespace Barricade.Game;

/// <summary>Plays a randomised sound every time it is enabled (a star or a banner appearing), and on request.</summary>
public sealed class AudioSourceOnEnableHelper : RandomizedSoundPlayer
{
    protected override void OnEnable() => PlayWhenReady();
}
