/*
 * Turns the JSON of the settings texts into a checked, read-only lookup. LoadEmbedded fetches the
 * text and hands it to Parse, which runs Check over both lists before the private constructor is
 * reached, so an instance exists only if its texts passed. After that, Get serves single texts by
 * key and QualityNamesIn serves the quality names in one language.
 */
namespace Barricade.Game;

/// <summary>
/// The texts of the options and the title, read from the embedded texts.json and checked: each
/// has both languages, no key is used twice, and there is a name for every quality level.
/// </summary>
public sealed class SettingsTexts
{
    public const string TextsFile = "settings/texts.json";

    /// <summary>The game's graphics quality levels: Low, Medium, High.</summary>
    public const int QualityLevels = 3;

    private readonly TranslatedText[] _texts;

    private SettingsTexts(TranslatedText[] texts, TranslatedText[] qualityNames)
    {
        _texts = texts;
        QualityNames = qualityNames;
    }

    public IReadOnlyList<TranslatedText> QualityNames { get; }

    public static SettingsTexts LoadEmbedded() => Parse(ContentFile.ReadText(TextsFile));

    public static SettingsTexts Parse(string text)
    {
        var file = TuningReader.Read<SettingsTextsFile>(TextsFile, text);
        Check(file.texts, "texts");
        Check(file.qualityNames, "qualityNames");
        // Checked here because Check looks at entries one by one and would accept a list of two or
        // four names.
        if (file.qualityNames.Length != QualityLevels)
            throw new TuningException(TextsFile, "qualityNames", $"has {file.qualityNames.Length} names; the game has {QualityLevels} quality levels");
        return new SettingsTexts(file.texts, file.qualityNames);
    }

    /// <summary>
    /// Scans the list for an exact, case-sensitive match; an unknown key throws instead of
    /// returning null, so callers can use the result directly.
    /// </summary>
    public TranslatedText Get(string key) =>
        Array.Find(_texts, t => t.key == key) ?? throw new ArgumentException($"{TextsFile} has no text \"{key}\".", nameof(key));

    public string[] QualityNamesIn(string language)
    {
        var names = new string[QualityNames.Count];
        for (int i = 0; i < names.Length; i++) names[i] = LanguageManager.Pick(language, QualityNames[i].ru, QualityNames[i].en);
        return names;
    }

    /// <summary>
    /// Throws at the first bad entry, naming its place, such as texts[2].key. Keys are compared
    /// within the one list passed in.
    /// </summary>
    private static void Check(TranslatedText[] texts, string list)
    {
        for (int i = 0; i < texts.Length; i++)
        {
            var t = texts[i];
            string at = $"{list}[{i}]";
            if (t.key.Length == 0) throw new TuningException(TextsFile, at + ".key", "is empty");
            // FindIndex gives the first entry with this key, so a repeat finds an earlier index
            // than its own: the same key at 1 and 4 passes at 1 and throws at 4.
            if (Array.FindIndex(texts, o => o.key == t.key) != i) throw new TuningException(TextsFile, at + ".key", $"\"{t.key}\" is used twice");
            if (t.ru.Trim().Length == 0) throw new TuningException(TextsFile, $"{at} (\"{t.key}\").ru", "is empty; every text is written in Russian and English");
            if (t.en.Trim().Length == 0) throw new TuningException(TextsFile, $"{at} (\"{t.key}\").en", "is empty; every text is written in Russian and English");
        }
    }
}
