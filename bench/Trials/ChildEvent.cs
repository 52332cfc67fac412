using System.Globalization;

namespace Barricade.Bench.Trials;

/// <summary>One event line of a campaign child, stamped with the moment it was read (Stopwatch ticks).</summary>
public readonly record struct ChildEvent(ChildEventKind Kind, string Phase, int Count, long At)
{
    public const string Prefix = "event: ";

    /// <summary>Reads "event: start 3", "event: phase camp", "event: saved 4", "event: done"; false for any other line.</summary>
    public static bool TryParse(string line, long at, out ChildEvent parsed)
    {
        parsed = default;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var words = line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return false;
        switch (words[0])
        {
            case "done" when words.Length == 1:
                parsed = new ChildEvent(ChildEventKind.Done, "", 0, at);
                return true;
            case "phase" when words.Length == 2:
                parsed = new ChildEvent(ChildEventKind.Phase, words[1], 0, at);
                return true;
            case "start" or "saved" when words.Length == 2 && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count):
                parsed = new ChildEvent(words[0] == "start" ? ChildEventKind.Start : ChildEventKind.Saved, "", count, at);
                return true;
            default:
                return false;
        }
    }

    public static ChildEvent Exit(int code, long at) => new(ChildEventKind.Exited, "", code, at);
}
