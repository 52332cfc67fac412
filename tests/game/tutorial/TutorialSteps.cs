using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

/// <summary>The lessons' analytics steps a run has reported so far, in order, by their names.</summary>
internal static class TutorialSteps
{
    private const string Prefix = "AppMetrica send: ";

    public static List<string> Of(HeadlessHost host)
    {
        var steps = new List<string>();
        foreach (var line in host.LogSink.Lines(LogLevel.Info))
            if (line.StartsWith(Prefix + "tutorial_step_", StringComparison.Ordinal)) steps.Add(line[Prefix.Length..]);
        return steps;
    }

    public static string Joined(HeadlessHost host) => string.Join(" ", Of(host));
}

/// <summary>The progress record as the store holds it now.</summary>
internal static class SavedProgress
{
    public static ProgressSaveData Of(HeadlessHost host) =>
        Json.FromJson<ProgressSaveData>(host.Engine.Prefs.GetString(SaveCategory.Progress.ToString()) ?? "{}");
}
