using System.Reflection;
using Barricade.Bench.Trials;

namespace Barricade.Game.Tests;

/// <summary>
/// The short form of the kill trial (the bench kills 30 times): the real campaign in a process of
/// its own, killed once in each phase; and scripted starts that show what the trial makes of a
/// start or a store that goes wrong.
/// </summary>
public sealed class KillTrialTests : IDisposable
{
    private const int Seed = 21;

    // The start on a scratch folder that measures the windows: the intro, then level 1 to its end.
    private const string Measuring = "start 0; phase intro; wait 20; store 0 money 0; saved 1; phase camp; wait 20; phase placement; wait 5; " +
        "phase battle; wait 20; store 0,1 money 5; saved 2; phase end; phase save; wait 2; saved 2; phase camp";

    private readonly string _root = Directory.CreateTempSubdirectory("barricade-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string BenchDll
    {
        get
        {
            var dir = typeof(KillTrialTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "BenchDir").Value!;
            return Path.Combine(dir, "Barricade.Bench.dll");
        }
    }

    [Fact]
    public void TheCampaignKilledOnceInEachPhaseStartsAgainEachTimeAndLosesNoSave()
    {
        // One kill in each phase; the save's falls as level 1 is won, and level 2 is room to spare.
        const int kills = 5, levels = 2;
        var said = new List<string>();
        var trial = new KillTrial(_root, CampaignProcess.Launcher(BenchDll, levels, Seed), KillPlan.Make(kills, Seed), Seed, said.Add);

        trial.Run();

        Assert.True(trial.Passed, string.Join("\n", trial.Problems.Concat(said)));
        Assert.Equal(KillPhase.All, trial.Kills.Select(k => k.Plan.Phase));
        Assert.Equal(kills + 1, trial.Starts);
        Assert.Equal(0, trial.FailedStarts);
        Assert.Equal(0, trial.LostSaves);
        Assert.Equal(trial.StoresRead, trial.ReadableStores);
        // Each child died of the signal, and the store after the last one holds every level won.
        Assert.All(trial.Kills, k => Assert.Equal(KillTrial.KilledExitCode, k.ExitCode));
        Assert.Contains(said, line => line.Contains($"the store holds {levels + 1} levels", StringComparison.Ordinal));
    }

    // Starts are separated by "|"; each but the last is killed in its camp.
    [Theory]
    [InlineData("a store that keeps what was saved", "store 0 money 5; start 1; phase camp | start 1; done", 0, 0, 0)]
    [InlineData("a start that exits before it starts", "exit 1", 1, 0, 0)]
    [InlineData("a start that never says it started", "phase boot", 1, 0, 0)]
    [InlineData("a start that reads less than the store holds", "store 0,1 money 5; start 2; phase camp | start 1; done", 1, 0, 0)]
    [InlineData("a saved level missing after the kill", "store 0 money 5; start 1; phase save; saved 2; phase camp | start 1; done", 0, 1, 0)]
    [InlineData("another level in place of one held before",
        "store 0,1 money 5; start 2; phase camp | start 2; phase camp; killed: store 0,2 money 5 | start 2; done", 0, 1, 0)]
    [InlineData("a store gone back to the save before the last",
        "store 0 money 5; start 1; phase save; saved 1; store 0 money 9; phase save; saved 1; phase camp; killed: store 0 money 5 | start 1; done", 0, 1, 0)]
    [InlineData("a store no start can read", "store 0 money 5; start 1; phase camp; killed: garbage | start 0; done", 0, 1, 2)]
    public void TheTrialCountsWhatAStartOrAKillCost(string what, string script, int failedStarts, int lostSaves, int unreadable)
    {
        var starts = script.Split('|');
        int started = 0;
        var trial = new KillTrial(_root, folder => new ScriptedCampaignChild(folder, started++ == 0 ? Measuring : starts[Math.Min(started - 2, starts.Length - 1)]),
            Enumerable.Range(1, starts.Length - 1).Select(n => new PlannedKill(n, KillPhase.Camp, 0.5)).ToList(), Seed, _ => { }) { StartTimeoutMs = 300 };

        trial.Run();

        Assert.Equal(failedStarts + lostSaves + unreadable == 0, trial.Passed);
        Assert.True(failedStarts == trial.FailedStarts, $"{what}: {trial.FailedStarts} failed starts, not {failedStarts}");
        Assert.True(lostSaves == trial.LostSaves, $"{what}: {trial.LostSaves} lost saves, not {lostSaves}");
        Assert.True(unreadable == trial.StoresRead - trial.ReadableStores, $"{what}: {trial.StoresRead - trial.ReadableStores} unreadable stores, not {unreadable}");
    }
}
