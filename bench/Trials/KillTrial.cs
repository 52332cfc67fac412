using System.Diagnostics;

namespace Barricade.Bench.Trials;

/// <summary>
/// Kills the campaign again and again on one data folder and starts it again each time. Every kill
/// falls at a drawn moment of a planned phase: the moment is a fraction of the phase's window
/// (from its event line to the next event line) as the run has measured it at its shortest; a
/// window that ends first passes the kill on to the next window of that phase, at half the
/// fraction. After each kill the folder's store
/// is read by the game's own start, and the next start must succeed on it. The store must be
/// readable, hold at least the completed levels of the last save the child said had landed, and
/// keep every level it held before. The last start plays on to the end of the campaign.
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

    // The shortest measured length of each phase's window, in Stopwatch ticks, at each count of
    // completed levels (a level's battle is about as long each time it is played) and over all:
    // the shortest, so a drawn moment seldom lies past the end of the next window.
    private readonly Dictionary<(string Phase, int Count), long> _windows = new();
    private readonly Dictionary<string, long> _shortest = new(StringComparer.Ordinal);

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
        if (!AwaitStart(child, out var started)) return null;
        int count = started.Count;
        if (kill is { Phase: KillPhase.Intro } && count > 0)
        {
            _say($"kill {kill.Number}: the intro is done already, so it falls in the camp");
            kill = kill with { Phase = KillPhase.Camp };
        }

        var last = started;
        var phase = started;
        int phaseCount = count;
        long deadline = long.MaxValue;
        int missed = 0;
        ChildEvent? late = null;
        while (true)
        {
            bool armed = deadline != long.MaxValue;
            long until = armed ? deadline : Stopwatch.GetTimestamp() + Ticks(QuietTimeoutMs);
            if (!TakeBefore(child, until, out var e))
            {
                if (armed) break;
                Fail($"the campaign said nothing for {QuietTimeoutMs / 1000} s in the {phase.Phase} phase", child);
                child.Kill();
                return null;
            }
            if (armed && e.At >= deadline)
            {
                // Read only after the moment came: it belongs to what the child said before it died.
                late = e;
                break;
            }
            if (last.Kind == ChildEventKind.Phase) Measured(last.Phase, phaseCount, e.At - last.At);
            if (armed)
            {
                // The window ended before the moment: the next one takes the kill, at half the moment.
                deadline = long.MaxValue;
                missed++;
                MissedWindows++;
                kill = kill! with { Fraction = kill.Fraction / 2 };
            }
            last = e;
            switch (e.Kind)
            {
                case ChildEventKind.Phase:
                    phase = e;
                    phaseCount = count;
                    if (kill != null && e.Phase == kill.Phase && count >= kill.FromCount && WindowOf(e.Phase, count) is long window)
                        deadline = e.At + (long)(kill.Fraction * window);
                    break;
                case ChildEventKind.Saved:
                    count = e.Count;
                    _floor = Math.Max(_floor, e.Count);
                    _saves.Add(StoredProgress.TextIn(_folder));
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
        child.Kill();
        var record = new KillRecord(kill!)
        {
            DelayMs = Ms(killedAt - phase.At),
            WindowMs = Ms(WindowOf(phase.Phase, phaseCount) ?? 0),
            Missed = missed,
        };
        // What it said before it died may still be on its way: its last phase and save count.
        // A phase line read only now began too close to the kill to say how close.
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
                record.DelayMs = double.NaN;
            }
            if (said.Kind == ChildEventKind.Saved)
            {
                _floor = Math.Max(_floor, said.Count);
                _saves.Add(StoredProgress.TextIn(_folder));
            }
        }
        record.Phase = phase.Phase;
        record.LastSaved = _floor;
        if (record.ExitCode != KilledExitCode) Problems.Add($"kill {kill!.Number}: the child ended with exit code {record.ExitCode}, not by the signal");
        return record;
    }

    private bool AwaitStart(ICampaignChild child, out ChildEvent started)
    {
        if (!child.TryTake(StartTimeoutMs, out started) || started.Kind != ChildEventKind.Start)
        {
            FailedStarts++;
            string what = started.Kind == ChildEventKind.Exited && started.At != 0 ? $"it exited with code {started.Count}"
                : started.At == 0 ? $"no start line within {StartTimeoutMs / 1000} s" : $"its first event was {started.Kind}";
            Fail($"start {Starts} failed: {what}", child);
            child.Kill();
            return false;
        }
        if (started.Count < _floor)
        {
            FailedStarts++;
            Fail($"start {Starts} read {started.Count} completed levels from a store that holds {_floor}", child);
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

    // ---- the intro's length ----

    /// <summary>
    /// Before the first kill, one start on a scratch folder plays the intro and the first level
    /// through to measure every phase's window, and is ended. The intro is only there until it is
    /// done, so its window could not be learnt on the trial's own folder.
    /// </summary>
    private void MeasureWindows()
    {
        using (var child = _start(Scout))
        {
            ChildEvent last = default;
            int count = 0;
            while (child.TryTake(StartTimeoutMs, out var e) && e.Kind is not (ChildEventKind.Exited or ChildEventKind.Done))
            {
                if (last.Kind == ChildEventKind.Phase && last.At != 0) Measured(last.Phase, count, e.At - last.At);
                if (e.Kind is ChildEventKind.Start or ChildEventKind.Saved) count = e.Count;
                // The intro is level 0; once level 1 is won every phase has been seen.
                if (e.Kind == ChildEventKind.Saved && e.Count >= 2) break;
                last = e;
            }
            child.Kill();
            if (WindowOf(KillPhase.Intro, 0) == null) Fail("a start on a fresh folder did not play an intro", child);
            else
                _say("windows measured on a scratch folder: " + string.Join(", ", _shortest.Select(w => $"{w.Key} {Ms(w.Value):F0} ms")));
        }
        Directory.Delete(Scout, recursive: true);
    }

    // ---- helpers ----

    private void Measured(string phase, int count, long ticks)
    {
        _windows[(phase, count)] = _windows.TryGetValue((phase, count), out long at) ? Math.Min(at, ticks) : ticks;
        _shortest[phase] = _shortest.TryGetValue(phase, out long shortest) ? Math.Min(shortest, ticks) : ticks;
    }

    /// <summary>The phase's shortest window at this count of completed levels, else at any; null before any.</summary>
    private long? WindowOf(string phase, int count) =>
        _windows.TryGetValue((phase, count), out long at) ? at : _shortest.TryGetValue(phase, out long shortest) ? shortest : null;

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
