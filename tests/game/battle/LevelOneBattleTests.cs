using Barricade.Game.Tests.Services;
using Barricade.Platform;

namespace Barricade.Game.Tests.Battle;

public class LevelOneBattleTests
{
    /// <summary>
    /// Level 1 as a player plays it, with the mouse alone: taps through the opening dialogue,
    /// drags the hero onto the zone, presses start, holds the touch on the zombies, sees the win
    /// panel and its three stars land one after another, doubles the reward with an ad and goes
    /// back to the camp. The stored progress then holds the level, its stars and the doubled money.
    /// </summary>
    [Fact]
    public void Level_one_is_played_from_the_dialogue_to_the_camp()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 1);
        ServicesStage.FillBothAds(host);
        var controller = player.Controller;
        var core = Find.ObjectOfType<GameManager>()!;
        var hero = player.Heroes[0];
        int zombies = 0;
        foreach (var part in controller.wavePart) zombies += part.RemainingCount();
        Assert.True(zombies > 0);

        int kills = 0, heroKills = 0, reward = 0, coins = 0, partsCleared = 0, levelCleared = 0;
        Enemy.EnemyDead += (_, byHero) => { kills++; if (byHero) heroKills++; };
        Enemy.EnemyReward += r => reward += r;
        Coin.CoinReward += n => coins += n;
        WaveController.WaveCleared += () => partsCleared++;
        WaveController.LevelCleared += () => levelCleared++;

        player.TapThroughDialogue();
        Assert.Equal("Wolf", player.Hud.dialoguePanel!.GetComponentInChildren<DialogueController>(includeInactive: true)!.nameText!.Value);
        player.PlaceSquad();
        player.PressStart();
        bool won = player.PlayToTheEnd(() => levelCleared > 0, 240f);
        Assert.True(won, $"level not cleared: {kills} of {zombies} zombies killed, hero 0 at {hero.curHP} health");
        player.Finger.Lift();

        // The win panel, then its stars one after another.
        var win = player.Hud.winPanel!;
        Assert.True(host.RunUntil(() => win.ActiveSelf, 2f));
        float opened = Time.Now;
        var landed = new List<float>();
        var stars = win.GetComponent<StarSetuper>()!.stars;
        host.RunUntil(() =>
        {
            while (landed.Count < stars.Length && stars[landed.Count].ActiveSelf) landed.Add(Time.Now - opened);
            return landed.Count == 3;
        }, 4f);
        Assert.Equal(3, landed.Count);
        Assert.True(landed[0] < landed[1] && landed[1] < landed[2], string.Join(", ", landed));
        host.RunSeconds(4f);   // the last coins land and the panel's buttons appear

        Assert.Equal(zombies, kills);
        Assert.Equal(zombies, heroKills);
        Assert.Equal(controller.wavePart.Length - 1, partsCleared);
        Assert.True(reward > 0);
        Assert.Equal(reward, coins);
        Assert.Equal(coins, core.reward);
        Assert.All(player.Hud.rewardCountTexts, t => Assert.Equal(LabelNumbers.Of(coins), t!.Value));
        Assert.False(hero.isDead);

        player.TapOn(player.Hud.doubleRewardButton!.SceneObject);
        host.Ads.WatchRewarded();
        host.RunFrame();
        Assert.Equal(2 * coins, core.money);
        player.TapOn(win.FindChild("Card")!.FindChild("Buttons")!.FindChild("BackToCampButton")!);
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Camp, 3f));

        var saved = Json.FromJson<ProgressSaveData>(host.Engine.Prefs.GetString("Progress")!);
        Assert.True(saved.CompletedLevels[1]);
        Assert.Equal(3, saved.CompletedLevelsStars[1]);
        Assert.Equal(2 * coins, saved.Money);
        Assert.Equal("", string.Join("\n", GameFixture.Errors(host)));
    }
}
