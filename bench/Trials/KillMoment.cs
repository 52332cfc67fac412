using System.Diagnostics;

namespace Barricade.Bench.Trials;

/// <summary>
/// When the signal goes: at a deadline drawn inside a phase's window, or, for a kill in a save, at
/// a moment drawn inside the store's commit, which begins when the commit's temp file appears
/// beside the store. Every save's window is watched for its commit, killed in or not, so the
/// commit's length is known as the child's own.
/// </summary>
public sealed class KillMoment
{
    private string? _temp;
    private double? _fraction;
    private long _commitLength;

    /// <summary>The moment in Stopwatch ticks; long.MaxValue while none is set.</summary>
    public long Deadline { get; private set; } = long.MaxValue;

    /// <summary>When the watched commit began (0: not seen, or not watched).</summary>
    public long CommitAt { get; private set; }

    /// <summary>A save's window is open and its commit not seen yet.</summary>
    public bool Watching => _temp != null && CommitAt == 0;

    /// <summary>A kill is set, or will be once the commit it lies in is seen.</summary>
    public bool Armed => Deadline != long.MaxValue || (Watching && _fraction != null);

    public void At(long deadline)
    {
        Clear();
        Deadline = deadline;
    }

    /// <summary>Watches for the commit of the store whose temp file is temp; with a fraction, the kill falls at that fraction of commitLength into it.</summary>
    public void WatchCommit(string temp, double? fraction, long commitLength)
    {
        Clear();
        _temp = temp;
        _fraction = fraction;
        _commitLength = commitLength;
    }

    /// <summary>Looks for the commit's temp file; true once it was seen.</summary>
    public bool Look()
    {
        if (!Watching || !File.Exists(_temp)) return false;
        CommitAt = Stopwatch.GetTimestamp();
        if (_fraction is double fraction) Deadline = CommitAt + (long)(fraction * _commitLength);
        return true;
    }

    public void Clear()
    {
        _temp = null;
        _fraction = null;
        Deadline = long.MaxValue;
        CommitAt = 0;
    }
}
