using System.Diagnostics;

namespace Barricade.Bench.Trials;

/// <summary>
/// Kills the campaign again and again on one data folder and starts it again each time. Every kill
/// falls at a drawn moment of a planned phase: the moment is a fraction of the phase's window as
/// the run has measured it (<see cref="PhaseWindows"/>); a window that ends first
/// passes the kill on to the next window of that phase, at half the fraction. A kill in a save
/// falls inside the store's commit itself (<see cref="KillMoment"/>). After each kill the
/// folder's store is read by the game's own start, and the next start must succeed on it. The
/// store must be readable, hold at least the completed levels of the last save the child said
/// had landed, keep every level it held before, and hold the last save that landed or a newer
/// one. The last start plays on to the end of the campaign.
/// </summary>
public sealed class KillTrial
{
    /// <summary>Time for a start to print its start line: the runtime, the JIT and the game's boot.</summary>
    public int StartTimeoutMs { get; init; } = 120_000;

    /// <summary>The longest the campaign may go without an event line (a long battle) before it counts as hung.</summary>
    public int QuietTimeoutMs { get; init; } = 300_000;

    /// <summary>The exit code of a process ended by SIGKILL.</summary>
    public const int KilledExitCode = 128 + 9;

    private const int DrainTimeoutMs = 10_000;

    private readonly string _folder;
    private readonly string _scratch;
    private readonly Func<string, ICampaignChild> _start;
    private readonly IReadOnlyList<PlannedKill> _plan;
    private readonly Action<string> _say;
    private readonly int _seed;

    private readonly PhaseWindows _windows = new();

    // How long a commit of the store takes, from its temp file appearing to the save's line, in
    // Stopwatch ticks: first as timed on a copy of a store, then as last seen in the child.
    private long _commitLength;
    private readonly string _temp;

    // What the store must hold: the levels it held when last read, and the count the child last said.
    private List<int> _known = new();
    private int _floor;

    // The progress texts of the saves the child said had landed since the store was last read,
    // the store's own text at that read first: the store must hold the last of them or a newer one.
    private readonly List<string?> _saves = new() { null };

    /// <param name="root">A scratch folder: the trial's data folder and the folders it reads copies in lie below it.</param>
    /// <param name="start">Starts the campaign on a data folder.</param>
    public KillTrial(string root, Func<string, ICampaignChild> start, IReadOnlyList<PlannedKill> plan, int seed, Action<string> say)
    {
        _folder = Path.Combine(root, "data");
        _scratch = Path.Combine(root, "read");
        _temp = Path.Combine(_folder, StoredProgress.StoreName + ".tmp");
        Scout = Path.Combine(root, "scout");
        Directory.CreateDirectory(_folder);
        _start = start;
        _plan = plan;
        _seed = seed;
        _say = say;
    }

    public string DataFolder => _folder;
    private string Scout { get; }

    public List<KillRecord> Kills { get; } = new();
    public int Starts { get; private set; }
    public int FailedStarts { get; private set; }
    public int LostSaves { get; private set; }
    public int StoresRead { get; private set; }
    public int ReadableStores { get; private set; }
    public int MissedWindows { get; private set; }

    /// <summary>The last start played the campaign to its end and exited cleanly.</summary>
    public bool Finished { get; private set; }

    /// <summary>Everything else that went wrong: a child that failed or hung, a kill that could not fall.</summary>
    public List<string> Problems { get; } = new();

    public bool Passed => Problems.Count == 0 && FailedStarts == 0 && LostSaves == 0 && ReadableStores == StoresRead
        && Finished && Kills.Count == _plan.Count;

    public void Run()
    {
        MeasureWindows();
        int next = 0;
        while (Problems.Count == 0)
        {
            using var child = _start(_folder);
            var kill = next < _plan.Count ? _plan[next] : null;
            var record = Play(child, kill);
            if (record == null) return;
            next++;
            Kills.Add(record);
            ReadAfter(record);
            _say(record.Row(_plan.Count));
        }
    }

    /// <summary>
    /// What a kill cost: the store's shortfall against the completed levels of the last save, the
    /// levels it held before that are gone, and a store that went back to an earlier save than
    /// the last one landed (saves: their progress texts in order, null where one could not be read).
    /// </summary>
    public static List<string> Lost(StoredProgress stored, IReadOnlyCollection<int> known, int floor, IReadOnlyList<string?> saves)
    {
        var lost = new List<string>();
        if (stored.Count < floor) lost.Add($"the store holds {stored.Count} completed levels, the last save {floor}");
        var gone = new List<int>();
        foreach (int level in known)
            if (!stored.Completed.Contains(level)) gone.Add(level);
        if (gone.Count > 0) lost.Add($"level(s) {string.Join(", ", gone)} were completed before and are gone");
        if (stored.Text != null && saves.Count > 1 && stored.Text != saves[^1])
        {
            int at = -1;
            for (int i = 0; i < saves.Count - 1; i++)
                if (saves[i] == stored.Text) at = i;
            if (at >= 0) lost.Add($"the store went back {saves.Count - 1 - at} save(s), to the one before the last that landed");
        }
        return lost;
    }

    // ---- one start ----

    /// <summary>Runs one start to its kill (the record) or to its end (null: finished or failed).</summary>
    private KillRecord? Play(ICampaignChild child, PlannedKill? kill)
    {
        Starts++;
        _windows.Restart();
        if (!AwaitStart(child, out var started)) return null;
        int count = started.Count;
        if (kill is { Phase: KillPhase.Intro } && count > 0)
        {
            _say($"kill {kill.Number}: the intro is done already, so it falls in the camp");
            kill = kill with { Phase = KillPhase.Camp };
        }

        var phase = started;
        int phaseCount = count;
        bool saveLanded = false;
        var moment = new KillMoment();
        int missed = 0;
        ChildEvent? late = null;
        while (true)
        {
            bool armed = moment.Armed;
            ChildEvent e;
            if (moment.Watching)
            {
                // A save's window is a few milliseconds: the commit's temp file is looked for without pause.
                if (!child.TryTake(0, out e))
                {
                    if (moment.Look()) continue;
                    if (Stopwatch.GetTimestamp() - phase.At > Ticks(QuietTimeoutMs))
                    {
                        Fail($"the campaign said nothing for {QuietTimeoutMs / 1000} s in a save", child);
                        child.Kill();
                        return null;
                    }
                    Thread.SpinWait(20);
                    continue;
                }
            }
            else if (!TakeBefore(child, armed ? moment.Deadline : Stopwatch.GetTimestamp() + Ticks(QuietTimeoutMs), out e))
            {
                if (armed) break;
                Fail($"the campaign said nothing for {QuietTimeoutMs / 1000} s in the {phase.Phase} phase", child);
                child.Kill();
                return null;
            }
            if (armed && e.At >= moment.Deadline)
            {
                // Read only after the moment came: it belongs to what the child said before it died.
                late = e;
                break;
            }
            if (_windows.Follow(e, count))
            {
                if (moment.CommitAt != 0 && e.Kind == ChildEventKind.Saved) _commitLength = e.At - moment.CommitAt;
                moment.Clear();
                if (armed)
                {
                    // The window ended before the moment: the next one takes the kill, at half the moment.
                    missed++;
                    MissedWindows++;
                    kill = kill! with { Fraction = kill.Fraction / 2 };
                }
            }
            switch (e.Kind)
            {
                case ChildEventKind.Phase:
                    phase = e;
                    phaseCount = count;
                    saveLanded = false;
                    bool killHere = kill != null && e.Phase == kill.Phase;
                    if (e.Phase == KillPhase.Save) moment.WatchCommit(_temp, killHere ? kill!.Fraction : null, _commitLength);
                    else if (killHere && _windows.Of(e.Phase, count) is long window) moment.At(e.At + (long)(kill!.Fraction * window));
                    break;
                case ChildEventKind.Saved:
                    count = e.Count;
                    Landed(e);
                    saveLanded = true;
                    break;
                case ChildEventKind.Done:
                    if (kill != null) Problems.Add($"the campaign was won before kill {kill.Number} of {_plan.Count} ({kill.Phase}) could fall; give it more levels");
                    Finish(child);
                    return null;
                case ChildEventKind.Exited:
                    Fail($"the campaign ended by itself with exit code {e.Count} in the {phase.Phase} phase", child);
                    return null;
                default:
                    Fail("the campaign said it started a second time", child);
                    child.Kill();
                    return null;
            }
        }

        long killedAt = Stopwatch.GetTimestamp();
        if (!child.Kill()) Problems.Add($"kill {kill!.Number}: a process of the campaign still runs on the data folder");
        bool inCommit = moment.CommitAt != 0 && kill!.Phase == KillPhase.Save;
        var record = new KillRecord(kill!)
        {
            DelayMs = Ms(killedAt - (inCommit ? moment.CommitAt : phase.At)),
            WindowMs = inCommit ? Ms(_commitLength) : 0,
            InCommit = inCommit,
            Missed = missed,
        };
        // What it said before it died may still be on its way: its last phase and saves. A phase
        // line read only now began too close to the kill to say how close.
        bool Said(out ChildEvent said)
        {
            if (late is not { } first) return child.TryTake(DrainTimeoutMs, out said);
            late = null;
            said = first;
            return true;
        }
        while (Said(out var said))
        {
            if (said.Kind == ChildEventKind.Exited)
            {
                record.ExitCode = said.Count;
                break;
            }
            if (said.Kind == ChildEventKind.Phase)
            {
                phase = said;
                phaseCount = count;
                saveLanded = false;
                record.DelayMs = double.NaN;
            }
            if (said.Kind == ChildEventKind.Saved)
            {
                count = said.Count;
                Landed(said);
                saveLanded = true;
            }
        }
        record.Phase = phase.Phase;
        if (!inCommit) record.WindowMs = Ms(_windows.Of(phase.Phase, phaseCount) ?? 0);
        record.SaveLanded = saveLanded;
        record.LastSaved = _floor;
        if (record.ExitCode != KilledExitCode) Problems.Add($"kill {kill!.Number}: the child ended with exit code {record.ExitCode}, not by the signal");
        return record;
    }

    // A save the child said had landed: the store may never hold less from now on.
    private void Landed(ChildEvent saved)
    {
        _floor = Math.Max(_floor, saved.Count);
        _saves.Add(StoredProgress.TextIn(_folder));
    }

    /// <summary>Waits for the start line (the boot has read the store); it must come, and read what the store holds.</summary>
    private bool AwaitStart(ICampaignChild child, out ChildEvent started)
    {
        long until = Stopwatch.GetTimestamp() + Ticks(StartTimeoutMs);
        string? failure = null;
        while (true)
        {
            if (!TakeBefore(child, until, out started))
            {
                failure = $"no start line within {StartTimeoutMs / 1000} s";
                break;
            }
            _windows.Follow(started, _floor);
            if (started.Kind == ChildEventKind.Start) break;
            if (started.Kind == ChildEventKind.Saved) Landed(started);
            if (started.Kind is ChildEventKind.Exited or ChildEventKind.Done)
            {
                failure = started.Kind == ChildEventKind.Done ? "it said it was done before it started" : $"it exited with code {started.Count}";
                break;
            }
        }
        if (failure == null && started.Count < _floor)
            failure = $"it read {started.Count} completed levels from a store that holds {_floor}";
        if (failure != null)
        {
            FailedStarts++;
            Fail($"start {Starts} failed: {failure}", child);
            child.Kill();
            return false;
        }
        _floor = started.Count;
        return true;
    }

    // The last start: it must end by itself with 0, leaving a store that lost nothing.
    private void Finish(ICampaignChild child)
    {
        if (!child.TryTake(DrainTimeoutMs * 3, out var end) || end.Kind != ChildEventKind.Exited)
        {
            Fail("the campaign did not exit after its last level", child);
            child.Kill();
            return;
        }
        if (end.Count != 0)
        {
            Fail($"the campaign exited with code {end.Count} after its last level", child);
            return;
        }
        var stored = Read();
        var lost = Lost(stored, _known, _floor, _saves);
        if (lost.Count > 0) LostSaves++;
        foreach (var line in lost) Problems.Add("at the end: " + line);
        foreach (var line in stored.Problems) Problems.Add("at the end: " + line);
        Finished = true;
        _say($"the last start played to the end and exited 0; the store holds {stored.Describe()}");
    }

    // ---- the store after a kill ----

    private void ReadAfter(KillRecord record)
    {
        var stored = Read();
        record.Stored = stored;
        record.Lost.AddRange(Lost(stored, _known, _floor, _saves));
        record.StoreAhead = stored.Text != null && !_saves.Contains(stored.Text);
        if (record.Lost.Count > 0) LostSaves++;
        // The next start is judged against what is there now.
        _known = stored.Completed;
        _floor = stored.Count;
        _saves.Clear();
        _saves.Add(stored.Text);
    }

    private StoredProgress Read()
    {
        var stored = StoredProgress.Read(_folder, _scratch, _seed);
        StoresRead++;
        if (stored.Readable) ReadableStores++;
        return stored;
    }

    // ---- the windows ----

    /// <summary>
    /// Before the first kill, one start on a scratch folder plays the intro and the first level
    /// through to measure every phase's window, and is ended as level 2's camp opens. The intro is
    /// only there until it is done, so its window could not be learnt on the trial's own folder.
    /// </summary>
    private void MeasureWindows()
    {
        using (var child = _start(Scout))
        {
            int count = 0;
            while (child.TryTake(StartTimeoutMs, out var e) && e.Kind is not (ChildEventKind.Exited or ChildEventKind.Done))
            {
                _windows.Follow(e, count);
                if (e.Kind is ChildEventKind.Start or ChildEventKind.Saved) count = e.Count;
                // The intro is level 0: two completed levels and a camp, and every phase has been seen.
                if (count >= 2 && e is { Kind: ChildEventKind.Phase, Phase: KillPhase.Camp }) break;
            }
            child.Kill();
            if (_windows.Of(KillPhase.Intro, 0) == null) Fail("a start on a fresh folder did not play an intro", child);
            _commitLength = TimeACommit();
            _say($"windows measured on a scratch folder: {_windows.Describe()}; a commit of its store {Ms(_commitLength):F1} ms");
        }
        Directory.Delete(Scout, recursive: true);
    }

    /// <summary>The game's store committing the scratch folder's progress a few times over, in a copy: the shortest commit.</summary>
    private long TimeACommit()
    {
        string store = Path.Combine(Scout, StoredProgress.StoreName);
        if (!File.Exists(store)) return Ticks(1);
        Directory.CreateDirectory(_scratch);
        try
        {
            string copy = Path.Combine(_scratch, StoredProgress.StoreName);
            File.Copy(store, copy, overwrite: true);
            var prefs = new Barricade.Platform.FilePrefsBackend(copy);
            string key = Barricade.Game.SaveManager.GetPath(Barricade.Game.SaveCategory.Progress);
            string text = prefs.GetString(key) ?? "";
            long shortest = long.MaxValue;
            for (int i = 0; i < 8; i++)
            {
                long before = Stopwatch.GetTimestamp();
                prefs.SetString(key, text + new string(' ', i + 1));
                shortest = Math.Min(shortest, Stopwatch.GetTimestamp() - before);
            }
            return shortest;
        }
        finally
        {
            Directory.Delete(_scratch, recursive: true);
        }
    }

    // ---- helpers ----

    /// <summary>The next event that comes before the deadline; near it, waits by spinning so a short window is hit where drawn.</summary>
    private static bool TakeBefore(ICampaignChild child, long deadline, out ChildEvent next)
    {
        while (true)
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0)
            {
                next = default;
                return false;
            }
            double ms = Ms(left);
            int wait = ms > 2 ? (int)(ms - 1) : 0;
            if (child.TryTake(wait, out next)) return true;
            if (wait == 0) Thread.SpinWait(50);
        }
    }

    private void Fail(string problem, ICampaignChild child)
    {
        Problems.Add(problem);
        foreach (var line in child.Tail()) Problems.Add("    " + line);
    }

    private static long Ticks(int ms) => ms * Stopwatch.Frequency / 1000;
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
