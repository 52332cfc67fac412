/*
 * Checks the defence buttons: the mode each one shows, its indicators, when it exists, and how
 * rewards and watched ads restock it. The mode comes from three arrays in Storage, indexed by
 * tactical id (stock, units placed and the limit of placements), together with the money. Changing
 * an array does not refresh a button, so the tests set the state first and then call
 * Storage.Reward, which makes every button look again. The ad tests tap the buttons and read the
 * calls that reach the host's ads.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public class DefenceButtonTests
{
    private const int Turret = DefenceTemplates.FlameTurret;
    private const TacticalPlacer.TacButtonMode StorageMode = TacticalPlacer.TacButtonMode.storageMode;
    private const TacticalPlacer.TacButtonMode CoinMode = TacticalPlacer.TacButtonMode.coinMode;
    private const TacticalPlacer.TacButtonMode AdMode = TacticalPlacer.TacButtonMode.adMode;

    /// <summary>
    /// Stock is given in the order of the tactical ids, so the flame turret is entry 2 and the
    /// blade trap entry 3. Twelve completed levels are enough for all four buttons to exist.
    /// </summary>
    private static PlacementStage Level15(int money = 0, int[]? stock = null) =>
        PlacementStage.Load(15, completed: 12, money: money, stock: stock ?? new[] { 1, 1, 1, 1 });

    // s stock, u units placed, n units a placement puts down, m placements that may stand.
    [Theory]
    [InlineData(2, 0, 1, 2, 0, StorageMode, true)]     // stock left: placed from it
    [InlineData(0, 0, 1, 2, 90, CoinMode, true)]       // empty stock, money covers the price of 90
    [InlineData(0, 0, 1, 2, 89, AdMode, true)]         // money short of it
    [InlineData(0, 1, 1, 2, 500, AdMode, true)]        // the last placement the limit allows asks for an ad
    [InlineData(1, 2, 1, 2, 0, StorageMode, false)]    // at the limit, with stock
    [InlineData(0, 2, 1, 2, 500, CoinMode, false)]     // at the limit, without
    [InlineData(0, 3, 3, 3, 500, CoinMode, true)]      // one placement of three units stands
    [InlineData(0, 4, 3, 3, 500, AdMode, true)]        // four units are two placements: the next is the last
    [InlineData(1, 7, 3, 3, 0, StorageMode, false)]    // seven units are three placements: the limit
    public void A_defence_buttons_mode_follows_its_stock_its_placements_its_limit_and_the_money(
        int s, int u, int n, int m, int money, TacticalPlacer.TacButtonMode mode, bool interactable)
    {
        using var stage = Level15(money: money);
        var button = stage.Button(Turret);
        // Written straight into the arrays over what the load put there; the button keeps its old
        // mode until the reward below.
        stage.Storage.storage[Turret] = s;
        stage.Storage.storageCur[Turret] = u;
        stage.Storage.storageMax[Turret] = m;
        button.tacticalCount = n;

        // "double" is not an item's id, so this refreshes the buttons and leaves the stock as set.
        stage.Storage.Reward("double");   // every reward makes the buttons look again

        // Stock decides first: with any left the mode is storage. Without it the button sells for
        // coins, unless the money is short or the next placement is the last allowed, when it asks
        // for an ad.
        Assert.Equal(mode, button.buttonMode);
        // Only the limit turns the button off. Units are rounded up to placements, so 7 units at 3
        // each count as 3 and reach a limit of 3, while 4 units count as 2.
        Assert.Equal(interactable, button.button!.Interactable);
        Assert.Equal(mode == CoinMode, button.coinPanel!.ActiveSelf);
        Assert.Equal(mode == AdMode, button.adPanel!.ActiveSelf);
        Assert.Equal(mode == StorageMode, button.storagePanel!.ActiveSelf);
        // The stock count and the price are kept up to date in every mode, also while their panel
        // is hidden.
        Assert.Equal(s.ToString(), button.storageCountText!.Value);
        Assert.Equal("90", button.tacticalCostText!.Value);
    }

    [Fact]
    public void One_indicator_fills_per_standing_placement_counted_in_whole_placements()
    {
        using var stage = Level15();
        var button = stage.Button(DefenceTemplates.Mine);   // three mines a placement
        // SetCurrentTac adds to the count and does not replace it. 4 mines are two placements, 4 -
        // 1 = 3 are one, and 3 + 9 = 12 are four, which is more than the two indicators can show.
        stage.Storage.SetCurrentTac(DefenceTemplates.Mine, 4);
        button.SetupIndicator(DefenceTemplates.Mine);
        Assert.Equal(new[] { true, true }, Filled(button));

        stage.Storage.SetCurrentTac(DefenceTemplates.Mine, -1);   // one mine went off
        button.SetupIndicator(DefenceTemplates.Mine);
        Assert.Equal(new[] { true, false }, Filled(button));

        stage.Storage.SetCurrentTac(DefenceTemplates.Mine, 9);   // more than there are indicators
        button.SetupIndicator(DefenceTemplates.Mine);
        Assert.Equal(new[] { true, true }, Filled(button));
    }

    /// <summary>
    /// An indicator counts as filled only if it holds the very sprite object of the button's
    /// filledSprite.
    /// </summary>
    private static bool[] Filled(TacticalPlacer button) =>
        button.placedIndicator.Select(i => ReferenceEquals(i.Sprite, button.filledSprite)).ToArray();

    [Theory]
    [InlineData(1, new int[0])]
    [InlineData(2, new[] { 0 })]
    [InlineData(4, new[] { 0, 1 })]
    [InlineData(7, new[] { 0, 1, 2 })]
    [InlineData(11, new[] { 0, 1, 2, 3 })]
    public void A_defence_button_exists_once_enough_levels_are_completed(int completed, int[] shown)
    {
        // The level played is 15 in every case, so only the number of completed levels decides
        // which buttons exist.
        using var stage = PlacementStage.Load(15, completed: completed);
        // Sorted, because the test is about which buttons exist and not the order in which the
        // search finds them.
        var ids = Find.ObjectsOfType<TacticalPlacer>().Select(b => b.tacticalID).OrderBy(i => i);
        Assert.Equal(shown, ids);
    }

    [Fact]
    public void A_reward_for_an_item_restocks_it_and_saves_and_any_reward_re_checks_every_button()
    {
        using var stage = Level15(money: 0, stock: new[] { 0, 0, 0, 0 });
        var events = new PlacementEvents();
        // With a limit of 2 and nothing placed, the next placement is not the last, so only the
        // lack of money can bring ad mode here.
        stage.Storage.storageMax[Turret] = 2;
        stage.Storage.Reward("double");
        Assert.Equal(AdMode, stage.Button(Turret).buttonMode);

        stage.Core.ChangeMoney(500);
        stage.Storage.Reward("double");
        Assert.Equal(CoinMode, stage.Button(Turret).buttonMode);
        Assert.Equal(new[] { 0, 0, 0, 0 }, stage.Storage.storage);

        // An item's reward is its tactical id as text: "3" adds one to entry 3.
        stage.Storage.Reward("3");
        Assert.Equal(new[] { 0, 0, 0, 1 }, stage.Storage.storage);
        // Read back from the stored preferences, which shows that the reward itself saved the
        // progress, with no other call.
        Assert.Equal(new[] { 0, 0, 0, 1 }, Json.FromJson<ProgressSaveData>(stage.Host.Engine.Prefs.GetString("Progress")!).Storage);
        Assert.Equal(StorageMode, stage.Button(DefenceTemplates.BladeTrap).buttonMode);
        // One event for each of the three Reward calls, also for the two that restocked nothing.
        Assert.Equal("restocked, restocked, restocked", events.ToString());
    }

    [Fact]
    public void Every_scene_load_starts_with_nothing_placed_and_the_stock_as_saved()
    {
        using var stage = Level15(stock: new[] { 3, 2, 1, 0 });
        stage.Storage.SetCurrentTac(Turret, 1);
        // This also adds: 1 - 1 = 0, so the turret's stock is used up before the level is loaded
        // again.
        stage.Storage.SetStorageTac(Turret, -1);

        Assert.True(stage.Host.LoadScene(SceneIndex.Level(15)));
        stage.Host.RunFrames(2);

        // Looked up again, because the Storage held by the stage belongs to the scene that was
        // just replaced.
        var storage = Find.ObjectOfType<Storage>()!;
        Assert.Equal(new[] { 0, 0, 0, 0 }, storage.storageCur);
        Assert.Equal(new[] { 3, 2, 0, 0 }, storage.storage);
        // Storage works on the array of the saved progress itself, so a change of stock is at once
        // in what will be saved. Giving either side a new array would break that.
        Assert.Same(SaveManager.Progress.Storage, storage.storage);
    }

    [Fact]
    public void A_tap_in_ad_mode_asks_for_one_restock_ad_and_the_watched_ad_restocks_the_item()
    {
        using var stage = Level15(stock: new[] { 0, 0, 0, 0 });
        Services.ServicesStage.FillBothAds(stage.Host);
        var button = stage.Button(Turret);
        Assert.Equal(AdMode, button.buttonMode);
        // Made after the load, so that it records only what the tap and the ad bring about.
        var events = new PlacementEvents();

        stage.Tap(stage.Centre(button));
        Assert.Single(stage.Host.Ads.CallsOf("ShowRewardedAd"));
        // In ad mode the tap must not also start a placement.
        Assert.Empty(Find.ObjectsOfType<TacticalObject>());
        stage.Host.Ads.WatchRewarded();
        stage.Host.RunFrames(2);

        Assert.Equal("restocked", events.ToString());
        Assert.Equal(1, stage.Storage.GetStorageTacCount(Turret));
        Assert.Equal(StorageMode, button.buttonMode);
        Assert.True(button.button!.Interactable);
    }

    [Fact]
    public void An_ad_mode_press_asks_even_while_the_button_is_inert_but_never_during_a_placement()
    {
        // Only the turret is out of stock, so it asks for ads while card 0 can still be dragged
        // out for a placement.
        using var stage = Level15(stock: new[] { 1, 1, 0, 1 });
        Services.ServicesStage.FillBothAds(stage.Host);
        var button = stage.Button(Turret);
        button.button!.Interactable = false;   // as a tutorial may leave it
        stage.Tap(stage.Centre(button));
        Assert.Single(stage.Host.Ads.CallsOf("ShowRewardedAd"));

        // Drags card 0 upwards and keeps the pointer down, so a placement is under way during the
        // next call.
        stage.PressAndMove(stage.Centre(stage.Card(0)), stage.Centre(stage.Card(0)) + new System.Numerics.Vector2(0f, 200f));
        // Called directly, since the one pointer is busy holding the card; the argument is the
        // turret's id as text.
        button.PlaceActivatorTouch("2");
        stage.Release();
        // Still the one request from the tap before the placement.
        Assert.Single(stage.Host.Ads.CallsOf("ShowRewardedAd"));
    }

    [Fact]
    public void Without_an_ad_wrapper_an_ad_mode_press_warns_once_and_does_nothing()
    {
        using var stage = Level15(stock: new[] { 0, 0, 0, 0 });
        SceneObject.Destroy(AppLovinManager.Instance!.SceneObject);
        // The destroyed wrapper is gone only after a frame, so the taps must wait for it.
        stage.Host.RunFrame();
        var button = stage.Button(Turret);

        stage.Tap(stage.Centre(button));
        stage.Tap(stage.Centre(button));

        // Keeps only the warnings about the restock ad, so that others in the log do not upset the
        // count. Two taps must leave one line, and it must name the item's id.
        var warnings = stage.Host.LogSink.Lines(LogLevel.Warning).Where(l => l.Contains("restock ad")).ToArray();
        Assert.Single(warnings);
        Assert.Contains("\"2\"", warnings[0]);
        Assert.Equal(0, stage.Storage.GetStorageTacCount(Turret));
    }
}
