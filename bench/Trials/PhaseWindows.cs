using System.Diagnostics;

namespace Barricade.Bench.Trials;

/// <summary>
/// How long each phase lasts, measured from the campaign's event lines. A phase's window runs from
/// its phase line to the next phase line; the intro's and a save's end at the next line of any
/// kind, as each ends in the save that its "saved" line reports. A window is taken as last
/// measured at the same count of completed levels (a level's battle is about as long each time
/// it is played), else as last measured at all; the intro's at its shortest, as a moment drawn
/// past its end would let it finish and there is no second intro.
/// </summary>
public sealed class PhaseWindows
{
    private readonly Dictionary<(string Phase, int Count), long> _atCount = new();
    private readonly Dictionary<string, long> _last = new(StringComparer.Ordinal);
    private long? _shortestIntro;
    private ChildEvent _open;
    private int _openCount;
    private bool _isOpen;

    /// <summary>Takes one event line of a start (count: completed levels before it); true when it closed the open window.</summary>
    public bool Follow(ChildEvent line, int count)
    {
        bool closes = _isOpen && (line.Kind != ChildEventKind.Saved || EndsAtASave(_open.Phase));
        if (closes)
        {
            Measured(_open.Phase, _openCount, line.At - _open.At);
            _isOpen = false;
        }
        if (line.Kind == ChildEventKind.Phase)
        {
            _open = line;
            _openCount = count;
            _isOpen = true;
        }
        return closes;
    }

    /// <summary>A new start: nothing is open.</summary>
    public void Restart() => _isOpen = false;

    /// <summary>The phase's window at this count of completed levels, in Stopwatch ticks; null before any was measured.</summary>
    public long? Of(string phase, int count)
    {
        if (phase == KillPhase.Intro) return _shortestIntro;
        if (_atCount.TryGetValue((phase, count), out long at)) return at;
        return _last.TryGetValue(phase, out long last) ? last : null;
    }

    public static bool EndsAtASave(string phase) => phase is KillPhase.Intro or KillPhase.Save;

    public string Describe() =>
        string.Join(", ", _last.Select(w => $"{w.Key} {w.Value * 1000.0 / Stopwatch.Frequency:F0} ms"));

    private void Measured(string phase, int count, long ticks)
    {
        _atCount[(phase, count)] = ticks;
        _last[phase] = ticks;
        if (phase == KillPhase.Intro) _shortestIntro = Math.Min(_shortestIntro ?? long.MaxValue, ticks);
    }
}
