namespace Barricade.Bench.Trials;

/// <summary>Reading the log lines the trials judge.</summary>
public static class TrialText
{
    /// <summary>An error line the engine wrote for an exception it caught: it carries a stack trace.</summary>
    public static bool IsCaughtException(string line) => line.Contains("\n   at ", StringComparison.Ordinal);

    /// <summary>The first line of a message, clipped for a report.</summary>
    public static string FirstLine(string text)
    {
        int end = text.IndexOf('\n');
        var line = end < 0 ? text : text[..end];
        return line.Length > 300 ? line[..300] + "..." : line;
    }
}
