namespace Barricade.Platform;

/// <summary>
/// The quality levels of the current engine. The level itself is <see cref="Application.QualityLevel"/>;
/// this says what each level means, and setting the profiles renames the application's levels.
/// </summary>
public static class QualitySettings
{
    private static RenderSystem System => Engine.Current.GetSystem<RenderSystem>();

    public static IReadOnlyList<QualityProfile> Profiles => System.QualityProfiles;

    /// <summary>The profile of the current level.</summary>
    public static QualityProfile Current => System.CurrentQuality;

    public static void SetProfiles(params QualityProfile[] profiles) => System.SetQualityProfiles(profiles);

    public static int GetQualityLevel() => Engine.Current.App.QualityLevel;

    /// <summary>Switches level (clamped to the known levels). Every change applies at once, expensive or not.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => Engine.Current.App.QualityLevel = level;

    public static IReadOnlyList<string> Names => Engine.Current.App.QualityNames;
}
