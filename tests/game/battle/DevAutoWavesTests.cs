/*
 * Checks the aid that starts a level's parts on a timer, by counting WaveStarted events while the
 * headless host runs the clock. One test opens a real level and follows the aid from the first
 * part to the second; the other gives it a wave controller under the camp's build index and
 * expects no start.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Battle;

public class DevAutoWavesTests
{
    /// <summary>
    /// Levels count from 1, and the lowest one with enough parts wins; a missing level throws here
    /// rather than failing later as a timing error.
    /// </summary>
    private static int FirstLevelWithParts(int parts)
    {
        var content = ZombieContent.LoadEmbedded();
        for (int n = 1; n <= ZombieContent.BattleLevelCount; n++)
            if (content.Waves(n).parts.Length >= parts) return n;
        throw new InvalidOperationException("no level has " + parts + " parts");
    }

    [Fact]
    public void A_level_opened_directly_starts_its_parts_one_after_another()
    {
        using var host = GameFixture.NewHost();
        var aid = DevAutoWaves.Install();
        int starts = 0;
        WaveController.WaveStarted += () => starts++;
        Assert.True(host.LoadScene(SceneIndex.Level(FirstLevelWithParts(2))));
        var controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;

        // Checks at half and at one and a half times the delay: with 2 s, none by 1 s and one by 3
        // s.
        host.RunSeconds(aid.firstPartDelay * 0.5f);
        Assert.Equal(0, starts);
        host.RunSeconds(aid.firstPartDelay);
        Assert.Equal(1, starts);
        Assert.True(GameInput.characterInputEnabled);

        // Every zombie of the first part falls.
        Assert.True(host.RunUntil(() =>
        {
            // Loops over a copy, so a zombie leaving the list as it dies cannot upset the walk.
            foreach (var zombie in controller.enemiesList.ToArray())
                zombie.GetDamage(1e6f, zombie.Transform.Position, true);
            return controller.waveCount >= 1 && controller.enemiesList.Count == 0 && controller.currentEnemiesInWave <= 0;
        }, 120f));
        host.RunSeconds(aid.nextPartDelay * 0.5f);
        Assert.Equal(1, starts);
        host.RunSeconds(aid.nextPartDelay);
        Assert.Equal(2, starts);
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void The_aid_does_nothing_outside_a_battle()
    {
        using var host = GameFixture.NewHost();
        DevAutoWaves.Install();
        int starts = 0;
        WaveController.WaveStarted += () => starts++;
        GameFixture.LoadTestScene(host, _ =>
        {
            var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
            manager.AddComponent<WaveController>();
        }, buildIndex: SceneIndex.Camp);
        // Proves something only while 10 s is longer than the aid's firstPartDelay.
        host.RunSeconds(10f);
        Assert.Equal(0, starts);
    }
}
