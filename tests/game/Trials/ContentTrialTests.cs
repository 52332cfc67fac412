using Barricade.Bench.Trials;
using Barricade.Platform;

namespace Barricade.Game.Tests;

/// <summary>
/// The short form of the content trial (the bench adds more picks and every number): each
/// embedded file broken in each way, one start each; and the trial's own verdicts on readers
/// made to be wrong.
/// </summary>
public class ContentTrialTests
{
    private const int Seed = 21;

    // The breaks every reader must refuse; how far range checks reach is the bench's report.
    private static readonly ContentBreak[] Structural =
        { ContentBreak.MissingMember, ContentBreak.WrongType, ContentBreak.Truncated, ContentBreak.Empty };

    [Fact]
    public void EveryFileStartUpReadsIsRefusedNamingTheFileAndTheEntryNeverWithACrash()
    {
        var trial = new ContentTrial(ContentTrial.EmbeddedFiles());
        var survey = trial.Survey();
        Assert.Empty(survey.Errors);
        Assert.True(survey.ReadAtStartUp(GameTuning.WeaponsFile));

        foreach (var file in trial.Files)
        {
            if (!survey.ReadAtStartUp(file)) continue;
            foreach (var mutation in ContentMutator.Mutate(file, trial.TextOf(file), Seed))
            {
                var result = trial.Run(mutation, survey);
                bool sound = Array.IndexOf(Structural, mutation.Way) >= 0 ? result.Passed : result.Passed || result.Verdict == ContentVerdict.Accepted;
                Assert.True(sound && result.OtherErrors.Count == 0, result.ToString());
            }
        }
    }

    [Fact]
    public void EveryEmbeddedFileIsFoundAndReadsBackByItsPath()
    {
        var paths = ContentFile.EmbeddedPaths();

        Assert.Contains(GameTuning.HeroesFile, paths);
        Assert.Contains(ZombieContent.LevelsFile, paths);
        Assert.Contains(GameControls.AssetFile, paths);
        Assert.All(paths, path => Assert.NotEmpty(ContentFile.ReadText(path)));
    }

    [Fact]
    public void AFileNoSceneReadsIsReportedAsNotCheckedAtStartUp()
    {
        var files = ContentTrial.EmbeddedFiles();
        files.Add(("trial/unread.json", "{\"lines\":[{\"id\":1,\"text\":\"Hello\"}]}"));
        var trial = new ContentTrial(files);
        var survey = trial.Survey();

        var mutations = ContentMutator.Mutate("trial/unread.json", trial.TextOf("trial/unread.json"), Seed);

        Assert.Equal(Enum.GetValues<ContentBreak>(), mutations.Select(m => m.Way));
        Assert.All(mutations, m =>
        {
            var result = trial.Run(m, survey);
            Assert.Equal(ContentVerdict.NotCheckedAtStartUp, result.Verdict);
            Assert.False(result.Passed);
        });
    }

    [Theory]
    // A boot that reads the file and never looks at it: the broken text gets through.
    [InlineData("ignores", ContentVerdict.Accepted)]
    // A boot whose reader throws: the engine catches it while building the scene.
    [InlineData("throws", ContentVerdict.Crashed)]
    // A boot that refuses the file without saying which.
    [InlineData("unnamed", ContentVerdict.RefusedUnnamed)]
    public void AStartUpReaderThatIsWrongIsReportedForWhatItDoes(string reader, ContentVerdict verdict)
    {
        const string file = "trial/extra.json";
        var files = ContentTrial.EmbeddedFiles();
        files.Add((file, "{\"entries\":[{\"id\":0,\"size\":2}]}"));
        var trial = new ContentTrial(files, scenes =>
        {
            GameBuildList.Register(scenes);
            var boot = new BootSceneBuilder();
            scenes.Register(SceneIndex.Boot, "Boot", scene =>
            {
                var text = ContentFile.ReadText(file);
                if (reader == "throws") System.Text.Json.JsonDocument.Parse(text).Dispose();
                if (reader == "unnamed" && !text.Contains("\"size\":2"))
                {
                    Log.Error("Start-up stopped: a content file is broken");
                    return;
                }
                boot.Build(scene);
            });
        });
        var survey = trial.Survey();
        Assert.True(survey.ReadAtStartUp(file));

        var broken = ContentMutator.Mutate(file, trial.TextOf(file), Seed).Find(m => m.Way == ContentBreak.Empty)!;
        var result = trial.Run(broken, survey);

        Assert.Equal(verdict, result.Verdict);
        Assert.False(result.Passed);
    }

    [Fact]
    public void AnOverrideServesItsTextsUntilTheNextRun()
    {
        using (var host = GameFixture.NewHost())
        {
            ContentFile.Override = path => path == GameTuning.EconomyFile ? "{}" : null;
            Assert.Equal("{}", ContentFile.ReadText(GameTuning.EconomyFile));
            Assert.StartsWith("{", ContentFile.ReadText(GameTuning.HeroesFile));
            Assert.NotEqual("{}", ContentFile.ReadText(GameTuning.HeroesFile));
        }
        using var next = GameFixture.NewHost();
        Assert.Null(ContentFile.Override);
        Assert.NotEqual("{}", ContentFile.ReadText(GameTuning.EconomyFile));
    }
}
