namespace Barricade.Game;

/// <summary>One randomised sound player as a designer tunes it: its clips and the source's level, pitch and their spread.</summary>
public sealed class SoundPlayerTuning
{
    public string name = "";

    /// <summary>Names of the interface sounds it picks from.</summary>
    public string[] clips = Array.Empty<string>();

    public float volume;
    public float pitch;
    public float offsetPitch;
    public float offsetVolume;
}
