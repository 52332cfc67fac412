/*
 * Plays level 1 in a headless host and checks what the win panel's double-reward and camp buttons
 * do to the money, the battle's tally and the stored progress. WinLevelOne takes a host to the
 * point where the double button can be pressed, and the tests that need real coins start there.
 * The test of an empty tally ends the level by hand instead, so that nothing has been earned.
 * Rewards come either through the host's ads or by a direct call of Hud.Reward, and saved values
 * are read back from the "Progress" preference.
 */
using Barricade.Game.Tests.Battle;
using Barricade.Game.Tests.Services;
using Barricade.Platform;

namespace Barricade.Game.Tests.Hud;

public class HudEndTests
{
    // Level 1 won, the ads ready, and the win panel's buttons on screen.
    private static (HudPlayer Player, GameManager Core) WinLevelOne(HeadlessHost host)
    {
        var player = HudPlayer.Open(host, 1);
        ServicesStage.FillBothAds(host);
        player.StartFirstPart();
        var core = Find.ObjectOfType<GameManager>()!;
        // The level counts as completed before the win panel opens, and the early DoubleRewardAD
        // call below depends on that gap.
        Assert.True(HudPhaseTests.KillUntil(host, player.Controller, () => core.complitedLevels[1]));
        player.Hud.DoubleRewardAD();   // the panel is not up yet: nothing is asked for
        Assert.Empty(host.Ads.CallsOf("ShowRewardedAd"));
        host.RunSeconds(6f);   // the panel's delay, the last coins, the buttons' delay
        Assert.True(player.Hud.doubleRewardButton!.IsInteractable());
        return (player, core);
    }

    [Fact]
    public void Double_pays_this_battles_tally_once_saves_and_locks_its_button()
    {
        using var host = GameFixture.NewHost();
        var (player, core) = WinLevelOne(host);
        // Both values are taken before the ad, because the reward changes both: with 50 coins and
        // a tally of 8, the test expects 58 coins and a tally of 16.
        int tally = core.reward, money = core.money;
        Assert.True(tally > 0);

        player.TapOn(player.Hud.doubleRewardButton!.SceneObject);
        Assert.Single(host.Ads.CallsOf("ShowRewardedAd"));
        host.Ads.WatchRewarded();
        host.RunFrame();
        Assert.Equal(money + tally, core.money);
        Assert.Equal(2 * tally, core.reward);
        Assert.All(player.Hud.rewardCountTexts, t => Assert.Equal(LabelNumbers.Of(2 * tally), t!.Value));
        Assert.False(player.Hud.doubleRewardButton.Interactable);
        var saved = Json.FromJson<ProgressSaveData>(host.Engine.Prefs.GetString("Progress")!);
        Assert.Equal(money + tally, saved.Money);

        // A second reward of any id pays nothing more.
        player.Hud.Reward("double");
        player.Hud.Reward("0");
        player.Hud.DoubleRewardAD();
        Assert.Equal(money + tally, core.money);
        Assert.Single(host.Ads.CallsOf("ShowRewardedAd"));
    }

    [Fact]
    public void An_ad_that_fails_or_pays_another_id_leaves_double_usable()
    {
        using var host = GameFixture.NewHost();
        var (player, core) = WinLevelOne(host);
        int money = core.money;
        player.TapOn(player.Hud.doubleRewardButton!.SceneObject);
        // The ad was requested but could not be displayed, so no reward is due and the button has
        // to stay pressable for another try.
        host.Ads.FailDisplay(AdFormat.Rewarded);
        host.RunFrame();
        player.Hud.Reward("2");   // a restocking reward is the stock's
        Assert.Equal(money, core.money);
        Assert.True(player.Hud.doubleRewardButton.IsInteractable());
    }

    [Fact]
    public void With_nothing_to_double_the_button_waits_for_the_first_coin()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 1);
        ServicesStage.FillBothAds(host);
        player.StartFirstPart();
        // With waveCount equal to the number of parts, CheckWave takes the level as finished
        // without the test killing anyone, which leaves the tally at zero.
        player.Controller.waveCount = player.Controller.wavePart.Length;
        player.Controller.CheckWave();   // cleared before a single coin landed
        host.RunSeconds(4f);
        var button = player.Hud.doubleRewardButton!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        Assert.False(button.Interactable);
        player.Hud.DoubleRewardAD();
        Assert.Empty(host.Ads.CallsOf("ShowRewardedAd"));
        // One coin lifts the tally from 0 to 1, and the button must unlock within this call, as no
        // frame runs before the check.
        player.Hud.AddReward(1);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Back_to_camp_fades_saves_the_coins_that_landed_since_the_win_and_loads_the_camp_once()
    {
        using var host = GameFixture.NewHost();
        var (player, core) = WinLevelOne(host);
        core.ChangeMoney(5);   // a coin after the win's save: in memory only
        int loads = 0;
        // Camp loads alone are counted, so the second BackToCamp call would show as 2 if it
        // started another load.
        Scenes.SceneLoaded += (scene, _) => { if (scene.BuildIndex == SceneIndex.Camp) loads++; };
        var camp = player.Hud.winPanel!.FindChild("Card")!.FindChild("Buttons")!.FindChild("BackToCampButton")!;
        player.TapOn(camp);
        player.Hud.BackToCamp();   // a second press while leaving
        Assert.Equal("FadeIn", Find.WithTag("Fade")!.GetComponentInChildren<Animator>()!.CurrentStateName);
        // The extra 0.2 s carries the run past the fade's end, where the scene changes.
        host.RunSeconds(GameMenuController.BackToCampSeconds + 0.2f);
        Assert.Equal(SceneIndex.Camp, Scenes.ActiveBuildIndex);
        Assert.Equal(1, loads);
        var saved = Json.FromJson<ProgressSaveData>(host.Engine.Prefs.GetString("Progress")!);
        // The five coins were added after the win's save, so the two sums agree only if leaving
        // the battle saves again.
        Assert.Equal(core.money, saved.Money);
        Assert.True(saved.CompletedLevels[1]);
    }
}
