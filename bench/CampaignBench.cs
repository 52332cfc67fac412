using System.Diagnostics;
using System.Globalization;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The campaign: a scripted player plays the game through its interface from a fresh data folder
/// (or carries on from the one given), the intro and then every level to the last asked for,
/// headless at fixed 1/60 s steps. Prints a row per level as it goes, then the totals and the
/// frame figures of the heaviest level. Exits non-zero on an exception, an error line or a level
/// lost five times. Options: --levels N (default 50), --data-dir DIR, --seed N, --no-double (the
/// player never watches the ad that doubles a win), --events (the
/// machine-readable lines the kill trial reads), --docs DIR (writes balance.md and its chart).
/// </summary>
public sealed class CampaignBench : IBenchmark
{
    public string Name => "campaign";
    public string Description => "a scripted player plays the intro and levels 1-50 through the interface; table per level";

    public int Run(string[] args)
    {
        int last = TrialArgs.Int(args, "--levels") ?? SceneIndex.LastLevel;
        int seed = TrialArgs.Int(args, "--seed") ?? 1;
        bool events = Array.IndexOf(args, "--events") >= 0;
        bool noDouble = Array.IndexOf(args, "--no-double") >= 0;
        string? dataDir = TrialArgs.Text(args, "--data-dir");
        string? docs = TrialArgs.Text(args, "--docs");
        if (last < SceneIndex.FirstLevel || last > SceneIndex.LastLevel)
        {
            Console.Error.WriteLine($"campaign: --levels takes {SceneIndex.FirstLevel} to {SceneIndex.LastLevel}");
            return 2;
        }
        bool fresh = dataDir == null;
        string folder = dataDir ?? Directory.CreateTempSubdirectory("barricade-campaign-").FullName;
        Directory.CreateDirectory(folder);
        var output = Console.Out;
        Action<string>? say = events ? line => { output.WriteLine("event: " + line); output.Flush(); } : null;
        var watch = Stopwatch.StartNew();
        int code = 0;
        var report = new CampaignReport(last);
        try
        {
            using var host = new HeadlessHost(seed: seed, prefs: new WatchedPrefs(new FilePrefsBackend(System.IO.Path.Combine(folder, "prefs.json"))));
            var campaign = new Campaign(host, say, row =>
            {
                report.Add(row);
                output.WriteLine(CampaignReport.Line(row, watch.Elapsed));
                output.Flush();
            });
            campaign.Player.TakeDoubles = !noDouble;
            output.WriteLine($"campaign: levels up to {last}, seed {seed}, data folder {folder}{(fresh ? " (fresh)" : "")}");
            output.WriteLine(CampaignReport.Header);
            bool allWon = campaign.Run(last);
            report.MemoryAfterIntro = campaign.MemoryAfterIntro;
            report.Rewarded = campaign.Player.Ads.RewardedWatched;
            report.Interstitials = campaign.Player.Ads.InterstitialsShown;
            foreach (var line in report.Totals(watch.Elapsed)) output.WriteLine(line);
            var warnings = host.LogSink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message.Split('\n')[0]).ToList();
            output.WriteLine($"campaign: {warnings.Count} warning lines in the log{(warnings.Count > 0 ? ":" : "")}");
            foreach (var group in warnings.GroupBy(w => w).Take(10)) output.WriteLine($"  {group.Count(),4} x {group.Key}");
            if (!allWon) code = 1;
            if (allWon) say?.Invoke("done");
            if (docs != null) report.WriteDocs(docs, "dotnet run -c Release --project bench -- " + string.Join(" ", new[] { "campaign" }.Concat(args)));
        }
        catch (UnexpectedErrorsException e)
        {
            Console.Error.WriteLine("campaign: the game logged errors: " + e.Message);
            code = 1;
        }
        catch (CampaignException e)
        {
            Console.Error.WriteLine("campaign: stuck: " + e.Message);
            code = 1;
        }
        finally
        {
            if (fresh) TryDelete(folder);
        }
        return code;
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
