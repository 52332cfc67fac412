/*
 * Starts the game on damaged copies of one generated store and reports what each start said, kept
 * and lost. Run builds the store, derives the variants from it, and first tries the undamaged
 * store; if that control fails or logs anything, the run ends with 1 before any variant is tried.
 * The trials share one temporary root folder, which the finally block removes however the loop
 * ends. The summary then works from the results in memory, and the exit code is 0 only when no
 * variant failed.
 */
using System.Diagnostics;
using System.Globalization;
using Barricade.Bench.Trials;

namespace Barricade.Bench;

/// <summary>
/// The corruption trial: 200 damaged copies of a late-game preferences file, each started on a
/// fresh data folder. Options: --seed N (default 21), --only NUMBER (one variant, its log shown).
/// </summary>
public sealed class CorruptionBench : IBenchmark
{
    public const int DefaultSeed = 21;

    public string Name => "corruption";
    public string Description => "200 damaged late-game saves: every start succeeds, says it once, keeps the text, plays on";

    public int Run(string[] args)
    {
        int seed = TrialArgs.Int(args, "--seed") ?? DefaultSeed;
        int? only = TrialArgs.Int(args, "--only");
        var watch = Stopwatch.StartNew();
        // The same seed goes into the store and into the variants, so looking at one variant again
        // with --only needs the --seed of the run it came from.
        var store = LateGameStore.Build(seed);
        Console.WriteLine($"corruption: late-game store of {store.File.Length} bytes ({LateGameStore.LevelsWon} levels won, " +
            $"{store.Progress.Money} money), backup {store.Backup.Length} bytes; seed {seed}");

        var maker = new PrefsVariants(store, seed);
        var variants = maker.All();
        // The filter comes after the full list is made, so a variant keeps its number. The row
        // total is the filtered count: --only 57 prints 57/1.
        if (only != null) variants = variants.FindAll(v => v.Number == only);
        var root = Directory.CreateTempSubdirectory("barricade-corruption-").FullName;
        var results = new List<VariantResult>();
        try
        {
            var trial = new CorruptionTrial(store, root);
            // The control: the undamaged store must start without a word, or nothing below means anything.
            var control = trial.Run(maker.Intact());
            Console.WriteLine($"control: the undamaged store {(control.Passed && control.Said.Count == 0 ? "starts without a word" : "FAILS")}, " +
                $"handing over to scene {control.HandedOverTo}, in {control.Seconds:F2} s");
            // Passing is not enough for the control, since a log line here would also turn up
            // among the lines counted for the variants. The return still goes through the finally
            // block, so the folder is removed.
            if (!control.Passed || control.Said.Count > 0)
            {
                Console.WriteLine(control);
                return 1;
            }
            foreach (var variant in variants)
            {
                var result = trial.Run(variant);
                results.Add(result);
                Console.WriteLine(Row(result, variants.Count));
                // A full run prints details for failures only; with --only they are printed for a
                // passing variant too.
                if (only != null || !result.Passed)
                {
                    foreach (var problem in result.Problems()) Console.WriteLine("        " + problem);
                    foreach (var line in result.Said) Console.WriteLine("        log: " + Clip(line));
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        int failed = results.Count(r => !r.Passed);
        Console.WriteLine();
        Console.WriteLine($"corruption: {results.Count} variants in {watch.Elapsed.TotalSeconds:F1} s; {failed} failed");
        // Each of these six lines counts the variants with at least one problem of that sort. A
        // variant with both a failed start and lost progress is counted in both, so the lines can
        // add up to more than the failed total.
        Console.WriteLine($"  failed starts      {results.Count(r => r.FailedStart.Count > 0)}");
        Console.WriteLine($"  unkept texts       {results.Count(r => r.Unkept.Count > 0)}");
        Console.WriteLine($"  repeated messages  {results.Count(r => r.Repeated.Count > 0)}");
        Console.WriteLine($"  unsaid damage      {results.Count(r => r.Unsaid.Count > 0)}");
        Console.WriteLine($"  lost progress      {results.Count(r => r.Lost.Count > 0)}");
        Console.WriteLine($"  did not play on    {results.Count(r => r.NotPlayedOn.Count > 0)}");
        Console.WriteLine($"  handed over to the camp {results.Count(r => r.HandedOverTo == Barricade.Game.SceneIndex.Camp)}, " +
            $"to the intro {results.Count(r => r.HandedOverTo == Barricade.Game.SceneIndex.Intro)}; " +
            $"slowest variant {results.Max(r => r.Seconds):F2} s");
        // Average is taken inside a group, which holds at least one result, so it has no empty
        // case to handle.
        foreach (var group in results.GroupBy(r => r.Variant.Kind))
            Console.WriteLine($"  {Kind(group.Key),-13} {group.Count(),3} variants, {group.Count(r => !r.Passed),3} failed, " +
                $"{group.Average(r => r.Said.Count):F1} lines said on average");
        return failed == 0 ? 0 : 1;
    }

    private static string Row(VariantResult r, int total)
    {
        var v = r.Variant;
        string verdict = r.Passed ? "ok  " : "FAIL";
        string said = r.Said.Count == 1 ? "1 line" : $"{r.Said.Count} lines";
        // The invariant culture keeps the decimal point in the seconds, whatever the machine's
        // settings.
        return string.Create(CultureInfo.InvariantCulture,
            $"[{v.Number,3}/{total}] {verdict} {Kind(v.Kind),-13} {r.Seconds,5:F2} s  {said,-8}  {Clip(v.Detail)}");
    }

    /// <summary>
    /// The kinds listed need words of their own; any other is printed as its enum name in lower
    /// case. The longest text listed has 12 characters and fits the 13-wide column of the rows.
    /// </summary>
    public static string Kind(PrefsDamage kind) => kind switch
    {
        PrefsDamage.TextCut => "text cut",
        PrefsDamage.WrongType => "wrong type",
        PrefsDamage.OutOfRange => "out of range",
        PrefsDamage.ArrayLength => "array length",
        PrefsDamage.BadBackup => "bad backup",
        _ => kind.ToString().ToLowerInvariant(),
    };

    private static string Clip(string text)
    {
        // Line breaks go first, so that a message of several lines stays on one row. The cut then
        // keeps 157 characters and adds three dots, 160 in all.
        text = text.Replace('\n', ' ');
        return text.Length > 160 ? text[..157] + "..." : text;
    }
}
