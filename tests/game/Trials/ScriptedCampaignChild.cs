using System.Diagnostics;
using System.Globalization;
using Barricade.Bench.Trials;
using Barricade.Platform;

namespace Barricade.Game.Tests;

/// <summary>
/// A campaign start that does what its script says, to show what the kill trial makes of a start
/// or a store that goes wrong. Steps, one after another as the trial asks for events:
/// "start 1", "phase camp", "saved 2", "done" (event lines); "store 0,1 money 10" (the folder's
/// store written with those levels completed); "garbage" (the store's file written over with
/// bytes no start can read); "wait 30" (milliseconds); "exit 1". After the last step it runs on
/// saying nothing until it is killed; a step after "killed:" is done at the kill.
/// </summary>
public sealed class ScriptedCampaignChild : ICampaignChild
{
    private readonly string _folder;
    private readonly Queue<string> _steps;
    private readonly string? _atKill;
    private bool _killed;
    private bool _ended;

    public ScriptedCampaignChild(string folder, string script)
    {
        _folder = folder;
        var steps = script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
        int kill = steps.FindIndex(s => s.StartsWith("killed:", StringComparison.Ordinal));
        if (kill >= 0)
        {
            _atKill = steps[kill]["killed:".Length..].Trim();
            steps.RemoveAt(kill);
        }
        _steps = new Queue<string>(steps);
    }

    public bool TryTake(int timeoutMs, out ChildEvent next)
    {
        next = default;
        if (_ended) return false;
        if (_killed)
        {
            _ended = true;
            next = ChildEvent.Exit(KillTrial.KilledExitCode, Stopwatch.GetTimestamp());
            return true;
        }
        while (_steps.TryDequeue(out var step))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "wait":
                    Thread.Sleep(int.Parse(words[1], CultureInfo.InvariantCulture));
                    break;
                case "exit":
                    _ended = true;
                    next = ChildEvent.Exit(int.Parse(words[1], CultureInfo.InvariantCulture), Stopwatch.GetTimestamp());
                    return true;
                case "store" or "garbage":
                    Do(step);
                    break;
                default:
                    if (!ChildEvent.TryParse(ChildEvent.Prefix + step, Stopwatch.GetTimestamp(), out next)) throw new ArgumentException("not a step: " + step);
                    if (next.Kind == ChildEventKind.Done) _steps.Enqueue("exit 0");
                    return true;
            }
        }
        // Running on without a word.
        Thread.Sleep(Math.Min(timeoutMs, 5));
        return false;
    }

    public bool Kill()
    {
        if (_ended || _killed) return true;
        _killed = true;
        if (_atKill != null) Do(_atKill);
        return true;
    }

    public IReadOnlyList<string> Tail() => _steps.ToArray();

    public void Dispose()
    {
    }

    private void Do(string step)
    {
        var words = step.Split(' ');
        string path = Path.Combine(_folder, StoredProgress.StoreName);
        if (words[0] == "garbage")
        {
            File.WriteAllText(path, "{\"Progress\": \"{\\\"Money\\\": ");
            return;
        }
        // "store 0,1 money 10": a record as the game leaves it once the intro is done.
        var progress = new ProgressSaveData { FirstStart = false, WeaponEquippedId = 0, Money = int.Parse(words[3], CultureInfo.InvariantCulture) };
        progress.WeaponsOpen[0] = true;
        foreach (var level in words[1].Split(','))
            progress.CompletedLevels[int.Parse(level, CultureInfo.InvariantCulture)] = true;
        new FilePrefsBackend(path).SetString(SaveManager.GetPath(SaveCategory.Progress), Json.ToJson(progress));
    }
}
