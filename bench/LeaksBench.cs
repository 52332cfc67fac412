using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// Where scenes left behind are held: plays the campaign (as the campaign bench does) to the level
/// asked for, then, back in the camp, lists every place where live state still points at a
/// destroyed object (see <see cref="DestroyedHolders"/>), first without a frame in the camp and
/// again after a second of it. A place listed after the second is what to look at when the memory
/// after each level climbs. Options: --levels N (default 3), --seed N.
/// </summary>
public sealed class LeaksBench : IBenchmark
{
    public string Name => "leaks";
    public string Description => "the campaign to --levels N, then where live state still holds destroyed scene objects";

    public int Run(string[] args)
    {
        int last = TrialArgs.Int(args, "--levels") ?? 3;
        int seed = TrialArgs.Int(args, "--seed") ?? 1;
        if (last < SceneIndex.FirstLevel || last > SceneIndex.LastLevel)
        {
            Console.Error.WriteLine($"leaks: --levels takes {SceneIndex.FirstLevel} to {SceneIndex.LastLevel}");
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("barricade-leaks-").FullName;
        try
        {
            using var host = new HeadlessHost(seed: seed, prefs: new FilePrefsBackend(Path.Combine(folder, "prefs.json")));
            var campaign = new Campaign(host, onRow: row => Console.WriteLine($"level {row.Level,2}: {row.MemoryAfter / 1e6:F1} MB after it"));
            if (!campaign.Run(last)) Console.WriteLine("leaks: a level was lost; listing anyway");
            Print("back in the camp, before its first frame", DestroyedHolders.Find(host));
            host.RunSeconds(1f);
            Print("after a second in the camp", DestroyedHolders.Find(host));
            return 0;
        }
        catch (Exception e) when (e is UnexpectedErrorsException or CampaignException)
        {
            Console.Error.WriteLine("leaks: the campaign stopped: " + e.Message);
            return 1;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Print(string when, List<(string Path, int Count)> places)
    {
        Console.WriteLine($"{when}: {places.Count} places hold destroyed objects");
        foreach (var (path, count) in places) Console.WriteLine($"  {count,5}  {path}");
    }
}
