using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The scene's current language, decided once (the run's command-line choice, else the saved
/// choice, else the device's language) and announced on every change through
/// <see cref="LanguageChanged"/>. "ru" selects a text's Russian version, every other code the
/// English one.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    public const string Russian = "ru";
    public const string English = "en";

    // Every translated label joins when shown and leaves when hidden: a list that does not allocate for that.
    private static readonly Listeners<string> LanguageChangedListeners = new();

    /// <summary>Raised by <see cref="SetupLanguage"/> with the new code.</summary>
    public static event Action<string>? LanguageChanged
    {
        add => LanguageChangedListeners.Add(value);
        remove => LanguageChangedListeners.Remove(value);
    }

    /// <summary>The resolved code; empty until the first <see cref="GetLanguage"/>. A code set here wins over everything.</summary>
    public string currentLanguage = "";

    public string GetLanguage()
    {
        if (!string.IsNullOrEmpty(currentLanguage)) return currentLanguage;
        // A language asked for on the command line holds for the run and is never saved.
        var forced = Application.LanguageOverride;
        if (!string.IsNullOrEmpty(forced)) return currentLanguage = forced;
        var settings = SaveManager.Settings;
        if (string.IsNullOrEmpty(settings.Language))
        {
            // The device is asked once per installation: the answer is saved at once.
            currentLanguage = SpeaksRussian(Application.SystemLanguage) ? Russian : English;
            settings.Language = currentLanguage;
            SaveManager.Save(SaveCategory.Settings);
        }
        else
        {
            // A code the game does not know is kept as saved; its texts show in English.
            currentLanguage = settings.Language;
        }
        return currentLanguage;
    }

    /// <summary>Switches the scene's texts; saves nothing. An empty code resolves the language again.</summary>
    public void SetupLanguage(string? newLanguage)
    {
        currentLanguage = newLanguage ?? "";
        LanguageChangedListeners.Invoke(GetLanguage());
    }

    /// <summary>The text for <paramref name="code"/>: Russian for "ru", English for any other code.</summary>
    public static string Pick(string? code, string russian, string english) => code == Russian ? russian : english;

    /// <summary>
    /// The language of <paramref name="manager"/>, looked up again when it is gone; with no
    /// manager in the scene, English and one warning for the scene.
    /// </summary>
    public static string LanguageOf(ref LanguageManager? manager, Component asker)
    {
        if (!Exists(manager)) manager = Find.ObjectOfType<LanguageManager>();
        if (manager != null) return manager.GetLanguage();
        asker.SceneObject.Engine.GetSystem<MissingLanguageWarning>().Warn(asker);
        return English;
    }

    // Russian and Belarusian devices get Russian.
    private static bool SpeaksRussian(string? system) =>
        system != null && system.Length >= 2
        && (system.StartsWith("ru", StringComparison.OrdinalIgnoreCase) || system.StartsWith("be", StringComparison.OrdinalIgnoreCase));

    /// <summary>Drops every listener of the class event at the start of every run (a test, a benchmark pass).</summary>
    static LanguageManager() => StaticState.Register(typeof(LanguageManager), ResetStatics);

    private static void ResetStatics() => LanguageChangedListeners.Clear();
}
