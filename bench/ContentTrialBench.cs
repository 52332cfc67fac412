/*
 * Breaks content files, starts on each broken one and turns the outcomes into a printed report and
 * an exit code. Run first surveys the shipped files, then builds the whole list of mutations, and
 * only then tries them one after another, handing the same survey to each trial. Building the list
 * up front lets every row show its place in the total. The summary is counted from the collected
 * results, and the exit code is 0 only when no result failed and the survey logged no errors.
 */
using System.Diagnostics;
using System.Globalization;
using Barricade.Bench.Trials;

namespace Barricade.Bench;

/// <summary>
/// The content trial: every embedded content file broken in each way that applies to it, one
/// start each. Options: --seed N (default 21), --rounds N (that many different picks of the
/// broken entries, default 1), --every-number (also one number out of range for every member
/// name that holds numbers), --file PATH (one file only).
/// </summary>
public sealed class ContentTrialBench : IBenchmark
{
    public const int DefaultSeed = 21;

    public string Name => "content-trial";
    public string Description => "each content file with a broken entry: start-up refuses it naming file and entry, never crashes";

    public int Run(string[] args)
    {
        int seed = TrialArgs.Int(args, "--seed") ?? DefaultSeed;
        int rounds = TrialArgs.Int(args, "--rounds") ?? 1;
        // The word after --file is compared with the names in trial.Files as it stands, so it must
        // match one exactly. With nothing after the option, only stays null and no file is left
        // out.
        int fileAt = Array.IndexOf(args, "--file");
        string? only = fileAt >= 0 && fileAt + 1 < args.Length ? args[fileAt + 1] : null;
        bool everyNumber = args.Contains("--every-number");
        var watch = Stopwatch.StartNew();

        var trial = new ContentTrial(ContentTrial.EmbeddedFiles());
        // The survey has to come before the mutations: its descriptions fill the file list, and
        // each trial below receives it.
        var survey = trial.Survey();
        Console.WriteLine($"content-trial: {trial.Files.Count} embedded content files; seed {seed}, {rounds} round(s)");
        foreach (var file in trial.Files)
            Console.WriteLine($"  {file,-28} {trial.TextOf(file).Length,7} characters, {survey.Describe(file)}");
        foreach (var line in survey.Errors) Console.WriteLine("  the start on the shipped files logged: " + line);

        var mutations = new List<ContentMutation>();
        foreach (var file in trial.Files)
        {
            if (only != null && file != only) continue;
            // Each round moves the seed on by one, so seed 21 with 3 rounds picks with 21, 22 and
            // 23. The every-number pass stands outside this loop and runs once per file, on the
            // base seed.
            for (int round = 0; round < rounds; round++)
                mutations.AddRange(ContentMutator.Mutate(file, trial.TextOf(file), seed + round));
            if (everyNumber) mutations.AddRange(ContentMutator.EveryNumber(file, trial.TextOf(file), seed));
        }

        var results = new List<ContentResult>();
        foreach (var mutation in mutations)
        {
            var result = trial.Run(mutation, survey);
            results.Add(result);
            // The result is already in the list, so its count serves as a row number starting at
            // 1.
            Console.WriteLine(Row(result, results.Count, mutations.Count));
            if (result.Later != null) Console.WriteLine("        later: " + result.Later);
            foreach (var line in result.OtherErrors) Console.WriteLine("        other error: " + line);
        }

        int Count(ContentVerdict verdict) => results.Count(r => r.Verdict == verdict);
        // Failure goes by Passed alone; the counts per verdict below are for reading and do not
        // enter the exit code.
        int failed = results.Count(r => !r.Passed);
        // Distinct because several mutations can share a file: six unchecked mutations of one file
        // print as 6, with 1 file named.
        var notChecked = results.Where(r => r.Verdict == ContentVerdict.NotCheckedAtStartUp).Select(r => r.Mutation.File).Distinct().ToList();
        Console.WriteLine();
        Console.WriteLine($"content-trial: {results.Count} broken files in {watch.Elapsed.TotalSeconds:F1} s; {failed} failed");
        // The last figure leaves out refusals whose mutation has no Place, as those have no entry
        // to name.
        Console.WriteLine($"  refused, naming the file   {Count(ContentVerdict.Refused)} " +
            $"(the entry named in {results.Count(r => r.Verdict == ContentVerdict.Refused && r.EntryNamed)} of " +
            $"{results.Count(r => r.Verdict == ContentVerdict.Refused && r.Mutation.Place != null)} with an entry)");
        Console.WriteLine($"  refused, file not named    {Count(ContentVerdict.RefusedUnnamed)}");
        Console.WriteLine($"  crashed                    {Count(ContentVerdict.Crashed)}");
        Console.WriteLine($"  accepted                   {Count(ContentVerdict.Accepted)}");
        Console.WriteLine($"  stuck without a word       {Count(ContentVerdict.Stuck)}");
        Console.WriteLine($"  other error lines          {results.Count(r => r.OtherErrors.Count > 0)}");
        Console.WriteLine($"  not checked at start-up    {Count(ContentVerdict.NotCheckedAtStartUp)} " +
            $"({notChecked.Count} file(s){(notChecked.Count == 0 ? "" : ": " + string.Join(", ", notChecked))})");
        // Groups come from the results, so a way of breaking that produced no mutation prints no
        // line.
        foreach (var group in results.GroupBy(r => r.Mutation.Way))
            Console.WriteLine($"  {ContentMutator.Describe(group.Key),-15} {group.Count(),3} broken, {group.Count(r => r.Passed),3} refused as they should be");
        if (survey.Errors.Count > 0) Console.WriteLine($"  the start on the shipped files logged {survey.Errors.Count} error line(s)");
        return failed == 0 && survey.Errors.Count == 0 ? 0 : 1;
    }

    private static string Row(ContentResult r, int at, int total)
    {
        var m = r.Mutation;
        string verdict = r.Passed ? "ok  " : "FAIL";
        // The remark needs a refusal and a known Place; it qualifies the verdict and leaves ok or
        // FAIL as Passed decided.
        string named = r.Verdict == ContentVerdict.Refused && m.Place != null && !r.EntryNamed ? " (entry not named)" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"[{at,3}/{total}] {verdict} {m.File,-24} {ContentMutator.Describe(m.Way),-14} {Clip(m.Detail, 60)}\n        {VerdictText(r.Verdict)}{named}: {Clip(r.Message, 150)}");
    }

    private static string VerdictText(ContentVerdict verdict) => verdict switch
    {
        ContentVerdict.Refused => "refused",
        ContentVerdict.RefusedUnnamed => "refused without naming the file",
        ContentVerdict.Crashed => "CRASHED",
        ContentVerdict.Accepted => "accepted",
        ContentVerdict.Stuck => "stuck",
        _ => "not checked at start-up",
    };

    /// <summary>
    /// The three dots count towards the length: at 60, a text of 60 characters stays whole and one
    /// of 61 keeps its first 57. The length must therefore be at least 3.
    /// </summary>
    private static string Clip(string text, int length) => text.Length > length ? text[..(length - 3)] + "..." : text;
}
