using Barricade.Platform;

namespace Barricade.Game.Tests.Battle;

public class LevelOneBattleTests
{
    [Fact]
    public void Level_one_is_fought_and_won_headless()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 1);
        var controller = player.Controller;
        var core = Find.ObjectOfType<GameManager>()!;
        var hero = Find.ObjectsOfType<Character>()[0];
        int zombies = 0;
        foreach (var part in controller.wavePart) zombies += part.RemainingCount();
        Assert.True(zombies > 0);

        int kills = 0, heroKills = 0, reward = 0, coins = 0, partsCleared = 0, levelCleared = 0;
        Enemy.EnemyDead += (_, byHero) => { kills++; if (byHero) heroKills++; };
        Enemy.EnemyReward += r => reward += r;
        Coin.CoinReward += n => coins += n;
        WaveController.WaveCleared += () => partsCleared++;
        WaveController.LevelCleared += () => levelCleared++;

        player.StartFirstPart();
        bool won = player.PlayToTheEnd(() => levelCleared > 0, 240f);
        Assert.True(won, $"level not cleared: {kills} of {zombies} zombies killed, hero 0 at {hero.curHP} health");
        host.RunSeconds(6f);   // the last coins land

        Assert.Equal(zombies, kills);
        Assert.Equal(zombies, heroKills);
        Assert.Equal(controller.wavePart.Length - 1, partsCleared);
        Assert.Equal(1, levelCleared);
        Assert.True(reward > 0);
        Assert.Equal(reward, coins);
        Assert.False(hero.isDead);

        Assert.True(core.complitedLevels[1]);
        Assert.Equal(3, core.complitedLevelsStars[1]);
        var saved = Json.FromJson<ProgressSaveData>(host.Engine.Prefs.GetString("Progress")!);
        Assert.True(saved.CompletedLevels[1]);
        Assert.Equal(3, saved.CompletedLevelsStars[1]);

        Assert.Equal("", string.Join("\n", GameFixture.Errors(host)));
    }
}
