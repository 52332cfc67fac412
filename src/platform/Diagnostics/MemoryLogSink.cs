/*
 * Appends entries in the order they are written, without a limit, until Clear; the queries scan
 * that list.
 */
namespace Barricade.Platform;

/// <summary>Keeps every line in memory so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly List<LogEntry> Entries = new();

    public void Write(LogLevel level, string message) => Entries.Add(new LogEntry(level, message));

    /// <summary>
    /// Runs lazily over the live list, so logging while the result is being enumerated makes the
    /// next step throw. Copy the lines first if that can happen.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel level)
    {
        foreach (var entry in Entries)
            if (entry.Level == level)
                yield return entry.Message;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var entry in Entries)
            if (entry.Level == level) n++;
        return n;
    }

    /// <summary>
    /// Case matters, and the level is not looked at.
    /// </summary>
    public bool Contains(string fragment)
    {
        foreach (var entry in Entries)
            if (entry.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() => Entries.Clear();
}

public readonly record struct LogEntry(LogLevel Level, string Message);
