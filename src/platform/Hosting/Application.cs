/*
 * Forwards to the AppSettings of the current engine and stores nothing, so a new engine brings its
 * own values. Access throws when no engine is running.
 */
namespace Barricade.Platform;

/// <summary>The current engine's application settings, for game code.</summary>
public static class Application
{
    private static AppSettings A => Engine.Current.App;

    public static int TargetFrameRate { get => A.TargetFrameRate; set => A.TargetFrameRate = value; }
    public static string SystemLanguage => A.SystemLanguage;
    public static string? LanguageOverride { get => A.LanguageOverride; set => A.LanguageOverride = value; }
    public static bool DebugDisplays => A.DebugDisplays;
    public static string Version => A.Version;
    public static IReadOnlyList<string> QualityNames => A.QualityNames;
    /// <summary>
    /// Out-of-range values are clamped to the named levels.
    /// </summary>
    public static int QualityLevel { get => A.QualityLevel; set => A.QualityLevel = value; }
    /// <summary>
    /// Sets QuitRequested and returns; the frame in progress runs on.
    /// </summary>
    public static void Quit() => A.Quit();
}
