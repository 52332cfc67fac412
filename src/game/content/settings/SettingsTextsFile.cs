namespace Barricade.Game;

/// <summary>The top of texts.json: the options' and the title's texts, and the name of each quality level.</summary>
public sealed class SettingsTextsFile
{
    public TranslatedText[] texts = Array.Empty<TranslatedText>();

    /// <summary>One per quality level, lowest first.</summary>
    public TranslatedText[] qualityNames = Array.Empty<TranslatedText>();
}
