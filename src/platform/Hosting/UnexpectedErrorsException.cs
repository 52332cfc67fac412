namespace Barricade.Platform;

/// <summary>A headless run logged error lines it did not declare; the message lists them.</summary>
public sealed class UnexpectedErrorsException(IReadOnlyList<string> lines)
    : Exception(Describe(lines))
{
    public IReadOnlyList<string> Lines { get; } = lines;

    private static string Describe(IReadOnlyList<string> lines)
    {
        const int shown = 5;
        var text = new System.Text.StringBuilder();
        text.Append(lines.Count).Append(" unexpected error line(s) in the log:");
        for (int i = 0; i < lines.Count && i < shown; i++) text.Append('\n').Append(lines[i]);
        if (lines.Count > shown) text.Append("\n... and ").Append(lines.Count - shown).Append(" more");
        return text.ToString();
    }
}
