using System.Globalization;

namespace Barricade.Platform;

/// <summary>Application-wide settings: frame rate, system language, quality levels, quit request.</summary>
public sealed class AppSettings
{
    private int _qualityLevel;
    private string[] _qualityNames = { "Low", "Medium", "High" };

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Two-letter code of the system's language ("ru", "be", "en", ...); settable for tests and the command line.</summary>
    public string SystemLanguage { get; set; } = DetectLanguage();

    /// <summary>A language asked for on the command line for this run only ("ru", "en"); null when none was.</summary>
    public string? LanguageOverride { get; set; }

    /// <summary>Development: the game's debug displays (its frame counter) start shown.</summary>
    public bool DebugDisplays { get; set; }

    public string Version { get; set; } = "0.1.0";

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    public event Action<int>? QualityChanged;

    public IReadOnlyList<string> QualityNames => _qualityNames;

    public void SetQualityNames(params string[] names)
    {
        if (names.Length == 0) throw new ArgumentException("At least one quality level is needed.", nameof(names));
        _qualityNames = names;
        _qualityLevel = Math.Clamp(_qualityLevel, 0, names.Length - 1);
    }

    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            int clamped = Math.Clamp(value, 0, _qualityNames.Length - 1);
            if (clamped == _qualityLevel) return;
            _qualityLevel = clamped;
            QualityChanged?.Invoke(clamped);
        }
    }

    internal static string DetectLanguage()
    {
        var name = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        if (!string.IsNullOrEmpty(name) && name != "iv") return name;
        // Invariant globalization hides the culture; the locale variables still tell.
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrEmpty(value) || value == "C" || value == "POSIX") continue;
            var code = value.Split('_', '.', ':', '-')[0].ToLowerInvariant();
            if (code.Length >= 2) return code;
        }
        return "en";
    }
}
