using Barricade.Game;
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>The game killed outright (SIGKILL) in the middle of a battle, then started again.</summary>
[Collection(WindowCollection.Name)]
public class KillAndRestartTests(WindowSession session, ITestOutputHelper output)
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(1);

    private const string WindowOpen = "starting; data folder";
    private const string LevelStarted = "send event levelStarted";

    // When the kill comes: what the game has printed, then how many milliseconds later. While
    // the level is being built, the moment it has started, and with its first wave walking in.
    [WindowTheory]
    [InlineData(WindowOpen, 0)]
    [InlineData(LevelStarted, 0)]
    [InlineData(LevelStarted, 2500)]
    public void AKilledBattleLosesNoProgressAndTheGameStartsAgain(string printed, int killAfter)
    {
        using var run = session.Game(output);
        var progress = new ProgressSaveData { Money = 1234, FirstStart = false };
        progress.CompletedLevels[1] = true;
        progress.CompletedLevelsStars[1] = 2;
        progress.CompletedLevels[2] = true;
        progress.CompletedLevelsStars[2] = 3;
        progress.Tutorials[0] = true;
        var settings = new SettingsSaveData { Language = "en", Quality = 1 };
        SavedGame.Write(run.PrefsFile, progress, settings);

        using (var battle = run.Start("--scene", "3", "--frames", "1000000"))
        {
            Assert.True(battle.WaitForOutput(printed, StartTimeout), $"the game never printed \"{printed}\" ({(battle.HasExited ? $"exit code {battle.ExitCode}" : "still running")}):\n{battle.Output}");
            Thread.Sleep(killAfter);
            Assert.False(battle.HasExited, $"the battle ended before it was killed:\n{battle.Output}");
            battle.Kill();
            run.Finish(battle);
            output.WriteLine($"killed {killAfter} ms after \"{printed}\"; it had printed:\n{battle.Output}");
        }

        Assert.Equal(0, run.Run("--frames", "10"));
        Assert.Empty(Directory.GetFiles(run.DataDir, "prefs.*-*")); // nothing was found unreadable and set aside
        var (after, settingsAfter) = SavedGame.Read(run.PrefsFile);
        for (int level = 0; level < ProgressSaveData.LevelCount; level++)
        {
            if (!progress.CompletedLevels[level]) continue;
            Assert.True(after.CompletedLevels[level], $"level {level} is no longer completed");
            Assert.True(after.CompletedLevelsStars[level] >= progress.CompletedLevelsStars[level], $"level {level} lost stars");
        }
        Assert.True(after.Money >= progress.Money, $"money fell from {progress.Money} to {after.Money}");
        Assert.True(after.Tutorials[0], "a finished tutorial came back");
        Assert.Equal((settings.Language, settings.Quality), (settingsAfter.Language, settingsAfter.Quality));
    }
}
