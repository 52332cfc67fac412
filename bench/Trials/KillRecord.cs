using System.Globalization;

namespace Barricade.Bench.Trials;

/// <summary>One kill: where it fell, what the store held afterwards, and what was lost.</summary>
public sealed class KillRecord
{
    public KillRecord(PlannedKill plan) => Plan = plan;

    public PlannedKill Plan { get; }

    /// <summary>The phase the child was in when the signal went: the last phase it said before dying.</summary>
    public string Phase { get; set; } = "";

    /// <summary>
    /// Milliseconds from the phase's event line to the kill (NaN: the line was still on its way,
    /// the kill fell just after it), and the length the phase's window was taken to have.
    /// </summary>
    public double DelayMs { get; set; }
    public double WindowMs { get; set; }

    /// <summary>The kill fell inside a commit of the store: the delay and window are the commit's.</summary>
    public bool InCommit { get; set; }

    /// <summary>Windows of the planned phase that ended before their drawn moment came, so a later one took the kill.</summary>
    public int Missed { get; set; }

    /// <summary>Completed levels in the store as the child last said: at its start or its last save.</summary>
    public int LastSaved { get; set; }

    /// <summary>The dead child's exit code (137 is the end a SIGKILL gives; -1: it never said).</summary>
    public int ExitCode { get; set; } = -1;

    /// <summary>The child had said a save landed since the phase's line: a kill in a save fell after it.</summary>
    public bool SaveLanded { get; set; }

    /// <summary>The store held a newer save than the last the child said had landed: the kill fell between a save and its line.</summary>
    public bool StoreAhead { get; set; }

    /// <summary>A kill in a save that fell once the save was in the store.</summary>
    public bool AfterTheSave => Phase == KillPhase.Save && (SaveLanded || StoreAhead);

    public StoredProgress? Stored { get; set; }
    public List<string> Lost { get; } = new();

    public bool Passed => Stored is { Readable: true } && Lost.Count == 0;

    public string Row(int total)
    {
        string phase = Phase == Plan.Phase ? Phase : $"{Phase} (for {Plan.Phase})";
        string verdict = Passed ? "ok  " : "FAIL";
        string stored = Stored == null ? "not read" : Stored.Describe() + (Stored.Readable ? "" : ", UNREADABLE");
        string delay = double.IsNaN(DelayMs) ? "   just" : DelayMs.ToString("F1", CultureInfo.InvariantCulture).PadLeft(7) + " ms";
        if (Phase == KillPhase.Save) phase += AfterTheSave ? " (in)" : " (not in)";
        string missed = Missed == 0 ? "" : $", {Missed} window(s) passed first";
        return string.Create(CultureInfo.InvariantCulture,
            $"[kill {Plan.Number,2}/{total}] {verdict} {phase,-16} {delay} into a {WindowMs,7:F1} ms {(InCommit ? "commit" : "window")}{missed}; " +
            $"last save {LastSaved}, stored {stored}");
    }
}
