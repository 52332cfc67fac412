namespace Barricade.Desktop.Tests;

/// <summary>Whether this machine can give a test a virtual display.</summary>
public static class Xvfb
{
    public static string? RunPath { get; } = FindOnPath("xvfb-run");

    public static bool Available => RunPath != null;

    /// <summary>On a CI machine a missing Xvfb is a broken set-up, never a reason to skip.</summary>
    public static bool Required => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
