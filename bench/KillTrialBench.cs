/*
 * Runs the kill trial from the command line and turns its outcome into a report and an exit code.
 * Run reads the options, draws a plan of kills from the seed, and hands KillTrial a fresh
 * temporary folder and a launcher for the child campaign. The trial has to finish before the
 * report, because the figures below are read from its properties. Problems and losses are listed
 * first, then the totals.
 */
using System.Diagnostics;
using Barricade.Bench.Trials;

namespace Barricade.Bench;

/// <summary>
/// The kill trial: the headless campaign in a child process, killed with SIGKILL at drawn moments of
/// the intro, the camp, placements, battles and saves, and started again on the same data folder
/// each time. Options: --kills N (default 30), --seed N (default 21), --levels N (the campaign's
/// last level; by default enough for the kills, 12 for 30).
/// </summary>
public sealed class KillTrialBench : IBenchmark
{
    public const int DefaultKills = 30;
    public const int DefaultSeed = 21;

    public string Name => "kill-trial";
    public string Description => "the campaign killed 30 times over intro, camp, placement, battle and saves: every start succeeds, no save lost";

    public int Run(string[] args)
    {
        // An option that yields null falls back to its default; the level count falls back to one
        // derived from the kills, so it must be read after them.
        int kills = TrialArgs.Int(args, "--kills") ?? DefaultKills;
        int seed = TrialArgs.Int(args, "--seed") ?? DefaultSeed;
        int levels = TrialArgs.Int(args, "--levels") ?? KillPlan.LevelsFor(kills);
        var watch = Stopwatch.StartNew();
        // The child is started from this same assembly, so it has to exist as a dll on disk.
        string dll = typeof(KillTrialBench).Assembly.Location;
        var plan = KillPlan.Make(kills, seed);
        var root = Directory.CreateTempSubdirectory("barricade-kill-").FullName;
        Console.WriteLine($"kill-trial: {kills} kills over the intro and {levels} level(s); seed {seed}; child: dotnet {Path.GetFileName(dll)} campaign");
        var trial = new KillTrial(root, CampaignProcess.Launcher(dll, levels, seed), plan, seed,
            line => Console.WriteLine($"{watch.Elapsed.TotalSeconds,6:F1} s  {line}"));
        trial.Run();

        Console.WriteLine();
        foreach (var problem in trial.Problems) Console.WriteLine("problem: " + problem);
        foreach (var record in trial.Kills)
            foreach (var line in record.Lost) Console.WriteLine($"lost at kill {record.Plan.Number}: {line}");
        // Kills with no store record are passed over here; only a store that was read and found
        // unreadable is listed.
        foreach (var record in trial.Kills)
            if (record.Stored is { Readable: false } stored)
                foreach (var line in stored.Problems) Console.WriteLine($"unreadable after kill {record.Plan.Number}: {line}");
        Console.WriteLine($"kill-trial: {trial.Kills.Count} kills, {trial.Starts} starts in {watch.Elapsed.TotalSeconds:F1} s; {(trial.Passed ? "passed" : "FAILED")}");
        Console.WriteLine($"  failed starts    {trial.FailedStarts}");
        Console.WriteLine($"  lost saves       {trial.LostSaves}");
        Console.WriteLine($"  readable stores  {trial.ReadableStores} of {trial.StoresRead}");
        Console.WriteLine($"  kills by phase   {string.Join(", ", KillPhase.All.Select(p => $"{p} {trial.Kills.Count(k => k.Phase == p)}"))}");
        // The subtraction relies on each kill marked AfterTheSave also being in the Save phase.
        // With 7 kills in saves and 3 of them after, it prints 4 before and 3 after.
        int saves = trial.Kills.Count(k => k.Phase == KillPhase.Save), after = trial.Kills.Count(k => k.AfterTheSave);
        Console.WriteLine($"  kills in a save  {saves - after} before the save was in the store, {after} after");
        Console.WriteLine($"  missed windows   {trial.MissedWindows} (the phase ended before its drawn moment; a later window took the kill)");
        Console.WriteLine($"  finished         {(trial.Finished ? "the last start played to the end and exited 0" : "no")}");
        // A failed trial leaves its folder behind so the saves can be examined.
        if (trial.Passed) Directory.Delete(root, recursive: true);
        else Console.WriteLine($"  data folder kept at {trial.DataFolder}");
        return trial.Passed ? 0 : 1;
    }
}
