using System.Text.RegularExpressions;

namespace Barricade.Desktop.Tests;

/// <summary>
/// The error entries a run of the program logged: "ERROR" entries of its log file (with the
/// lines that continue them, such as a stack trace) and "[Error]" lines on its console, which
/// is where they go when the data folder has no room for a log.
/// </summary>
public static partial class LoggedErrors
{
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (INFO |WARN |ERROR) (.*)$")]
    private static partial Regex FileEntry();

    private const string ConsolePrefix = "[Error] ";

    public static List<string> In(string logFileText, string consoleText)
    {
        var errors = new List<string>();
        bool inError = false;
        foreach (var line in Lines(logFileText))
        {
            var entry = FileEntry().Match(line);
            if (entry.Success)
            {
                inError = entry.Groups[1].Value == "ERROR";
                if (inError) errors.Add(entry.Groups[2].Value);
            }
            else if (inError) errors[^1] += "\n" + line;
        }
        foreach (var line in Lines(consoleText))
        {
            if (!line.StartsWith(ConsolePrefix, StringComparison.Ordinal)) continue;
            var message = line[ConsolePrefix.Length..];
            // The same entry in the file has already been counted.
            if (!errors.Exists(e => e.StartsWith(message, StringComparison.Ordinal))) errors.Add(message);
        }
        return errors;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
