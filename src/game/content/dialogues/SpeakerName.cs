namespace Barricade.Game;

/// <summary>A speaker's name in both languages; every line with the speaker's portrait carries it.</summary>
public sealed class SpeakerName
{
    public string ru = "";
    public string en = "";
}
