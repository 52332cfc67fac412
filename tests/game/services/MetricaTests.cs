/*
 * Checks the analytics lines that playing through scenes writes to the info log: a start when a
 * level scene loads, a win when its wave controller ends it, and a loss when the player's hero
 * falls. Most tests load the core in a scene with the boot index, which reports nothing, then load
 * a level scene and compare the complete ordered list of lines. The core has to come first so that
 * it is there to hear the level load. The last two tests make reporting fail and expect warnings
 * in place of errors.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Services;

public class MetricaTests
{
    /// <summary>
    /// The level is written as a JSON string, not a number: level 5 ends in {"level":"5"}.
    /// </summary>
    private static string Started(int level) => $"AppMetrica send event levelStarted with params: {{\"level\":\"{level}\"}}";
    private static string Won(int level) => $"AppMetrica send event levelEndedWin with params: {{\"level\":\"{level}\"}}";
    private static string Lost(int level) => $"AppMetrica send event levelEndedLose with params: {{\"level\":\"{level}\"}}";

    [Fact]
    public void TheBootSceneReportsNothingAndTheIntroItOpensStartsLevelZero()
    {
        using var host = GameFixture.NewHost();
        host.LoadScene(SceneIndex.Boot);
        // The boot scene must still be silent after 2.5 seconds, and the intro then has 5 more to
        // open.
        host.RunSeconds(2.5f);
        Assert.Empty(ServicesStage.Analytics(host));
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Intro, 5f));
        Assert.Equal(new[] { Started(0) }, ServicesStage.Analytics(host));
        Assert.Empty(GameFixture.Errors(host));
    }

    /// <summary>
    /// Numbered levels sit two behind their build index, so 3 is level 1 and 52 is level 50. The
    /// intro counts as level 0 and the camp as 99999.
    /// </summary>
    [Theory]
    [InlineData(SceneIndex.Intro, 0)]
    [InlineData(SceneIndex.Camp, 99999)]
    [InlineData(3, 1)]
    [InlineData(7, 5)]
    [InlineData(52, 50)]
    public void EachLoadedSceneStartsItsLevelAndTheBootSceneKeepsTheLastOne(int buildIndex, int level)
    {
        using var host = GameFixture.NewHost();
        ServicesStage.LoadCore(host);
        ServicesStage.LoadLevel(host, buildIndex);
        // Going back to the boot index must neither add a line nor overwrite the stored level.
        ServicesStage.LoadLevel(host, SceneIndex.Boot);
        Assert.Equal(new[] { Started(level) }, ServicesStage.Analytics(host));
        Assert.Equal(level, Find.ObjectOfType<Metrica>()!.levelIndex);
    }

    [Fact]
    public void WinningLevelOneReportsTheWinItsCompletionAndThenTheFirstCompletionStep()
    {
        using var host = GameFixture.NewHost();
        var gm = ServicesStage.LoadCore(host);
        var controller = ServicesStage.LoadLevel(host, SceneIndex.Level(1));
        controller.CheckWave();
        controller.CheckWave();   // won again: no first-completion step
        Assert.Equal(new[]
        {
            Started(1),
            Won(1), "AppMetrica send: level_compited_1", "AppMetrica send: tutorial_step_10_levelOneComplited",
            Won(1), "AppMetrica send: level_compited_1",
        }, ServicesStage.Analytics(host));
        Assert.True(gm.complitedLevels[1]);
    }

    [Fact]
    public void WinningTheIntroReportsLevelZeroCompleted()
    {
        using var host = GameFixture.NewHost();
        ServicesStage.LoadCore(host);
        ServicesStage.LoadLevel(host, SceneIndex.Intro).CheckWave();
        // Level 0 gets the win and the completion, but not the tutorial step that a first win of
        // level 1 adds.
        Assert.Equal(new[] { Started(0), Won(0), "AppMetrica send: level_compited_0" }, ServicesStage.Analytics(host));
    }

    /// <summary>
    /// LoadLevel makes hero 0 the player's and marks the others as AI. The intro row drops the
    /// player's hero too, yet expects no loss, since the intro is not a battle.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(5, 1, false)]
    [InlineData(SceneIndex.Intro, 0, false)]
    public void OnlyThePlayersHeroFallingInABattleLosesTheLevel(int buildIndex, int hero, bool reported)
    {
        using var host = GameFixture.NewHost();
        ServicesStage.LoadCore(host);
        ServicesStage.LoadLevel(host, buildIndex, heroes: 2);
        // Far more than the 100 hit points LoadLevel gives, so one hit is enough.
        Find.ObjectsOfType<Character>().Single(c => c.characterID == hero).GetDamage(100000f);
        host.RunFrame();
        int level = SceneIndex.LevelOf(buildIndex);
        Assert.Equal(reported ? new[] { Started(level), Lost(level) } : new[] { Started(level) }, ServicesStage.Analytics(host));
    }

    /// <summary>A log that cannot take analytics lines, as a full disk might refuse them.</summary>
    private sealed class RefusingSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            // Matches the analytics lines but not the warnings about them, which begin with
            // "Analytics event", so the failure itself can still be logged.
            if (message.StartsWith("AppMetrica", StringComparison.Ordinal)) throw new IOException("no space left on device");
        }
    }

    [Fact]
    public void AnAnalyticsFailureIsAWarningAndTheClearedLevelIsStillRecordedAndSaved()
    {
        using var host = GameFixture.NewHost();
        var gm = ServicesStage.LoadCore(host);
        var controller = ServicesStage.LoadLevel(host, SceneIndex.Level(1));
        // Added after the level has loaded, so its start line goes through and the three warnings
        // below belong to the win alone.
        host.Engine.Log.AddSink(new RefusingSink());
        controller.CheckWave();
        Assert.True(gm.complitedLevels[1]);
        // Read back from the stored preferences, because the flag in memory would not prove that
        // the save ran after the failed reports.
        Assert.True(Json.FromJson<ProgressSaveData>(host.Engine.Prefs.GetString("Progress")!).CompletedLevels[1]);
        Assert.Equal(new[]
        {
            "Analytics event levelEndedWin was not reported: no space left on device",
            "Analytics event level_compited_1 was not reported: no space left on device",
            "Analytics event tutorial_step_10_levelOneComplited was not reported: no space left on device",
        }, host.LogSink.Lines(LogLevel.Warning));
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void AParameterThatCannotBeWrittenIsAWarning()
    {
        using var host = GameFixture.NewHost();
        // JSON has no number for NaN, so the parameters cannot be serialized. No core is loaded,
        // as the helper is called statically.
        AppMetricaHelper.ReportEvent("odd", new Dictionary<string, object> { ["value"] = float.NaN });
        Assert.Empty(GameFixture.Infos(host));
        Assert.StartsWith("Analytics event odd was not reported: ", Assert.Single(host.LogSink.Lines(LogLevel.Warning)));
    }
}
