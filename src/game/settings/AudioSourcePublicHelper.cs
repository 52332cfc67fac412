namespace Barricade.Game;

/// <summary>Plays a randomised sound only when asked (the blade trap's hit).</summary>
public sealed class AudioSourcePublicHelper : RandomizedSoundPlayer
{
}
