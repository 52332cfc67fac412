namespace Barricade.Game;

/// <summary>One text of the game in both its languages, under a key the builders ask for.</summary>
public sealed class TranslatedText
{
    public string key = "";
    public string ru = "";
    public string en = "";
}
