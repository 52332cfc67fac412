/*
 * Drives AdSimulator on a headless engine whose frames advance only when a test asks, and compares
 * the callbacks it raises with exact expected lists. Start builds the host, the simulator and an
 * AdJournal listening to it; Loaded continues from there to an initialised network with an ad of
 * both kinds ready. The tests then make calls, run frames or seconds, and read the journal with
 * Take, which empties its lines so that the next check sees only newer callbacks. The helpers hand
 * over a live host, and the test that receives it disposes it.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class AdSimulatorTests
{
    private const string Unit = "0123456789abcdef";

    /// <summary>
    /// The journal subscribes before a call is made on the simulator, so no callback can be missed.
    /// The caller must dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, AdSimulator Ads, AdJournal Journal) Start(AdSimulatorMode mode = AdSimulatorMode.Fill)
    {
        var host = new HeadlessHost();
        var ads = new AdSimulator(host.Engine, mode);
        host.Engine.Services.Ads = ads;
        return (host, ads, new AdJournal(host.Engine, ads));
    }

    /// <summary>Initialised, with a rewarded and an interstitial ad loaded.</summary>
    private static (HeadlessHost Host, AdSimulator Ads, AdJournal Journal) Loaded()
    {
        var (host, ads, journal) = Start();
        ads.Initialize();
        host.RunSeconds(AdSimulator.InitializationSeconds + 0.1f);
        ads.LoadRewardedAd(Unit);
        ads.LoadInterstitial(Unit);
        host.RunSeconds(AdSimulator.LoadSeconds + 0.1f);
        // Besides proving the setup, this Take empties the lines, so tests that begin here start
        // with none.
        Assert.Equal(new[] { "Initialized", "Rewarded.Loaded", "Interstitial.Loaded" }, journal.Take());
        return (host, ads, journal);
    }

    [Fact]
    public void NothingIsReadyUntilTheInitialisationHasCompletedOnALaterFrame()
    {
        var (host, ads, journal) = Start();
        using var _ = host;
        // Loading before the initialisation is answered with a failure, and that answer too has to
        // wait for the next frame.
        ads.LoadRewardedAd(Unit);
        ads.Initialize();
        // The repeated call must not raise a second Initialized; the one-line list near the end of
        // the test shows that it doesn't.
        ads.Initialize();
        Assert.Empty(journal.Lines);
        host.RunFrame();
        Assert.Equal(new[] { "Rewarded.LoadFailed NotInitialized" }, journal.Take());
        // One frame plus 0.3 s is still too early, and another 0.3 s is enough.
        host.RunSeconds(0.3f);
        Assert.False(ads.IsInitialized);
        host.RunSeconds(0.3f);
        Assert.True(ads.IsInitialized);
        Assert.Equal(new[] { "Initialized" }, journal.Take());
        // Take clears Lines but not InFrame, so this covers both the load failure and the
        // initialisation.
        Assert.All(journal.InFrame, Assert.True);
    }

    [Fact]
    public void WithAdsOffTheNetworkNeverInitialises()
    {
        var (host, ads, journal) = Start(AdSimulatorMode.Off);
        using var _ = host;
        ads.Initialize();
        host.RunSeconds(30f);
        Assert.False(ads.IsInitialized);
        Assert.Empty(journal.Lines);
        Assert.False(ads.IsRewardedAdReady(Unit));
    }

    [Theory]
    [InlineData(AdSimulatorMode.Fill, "Rewarded.Loaded", true)]
    [InlineData(AdSimulatorMode.NoFill, "Rewarded.LoadFailed NoFill", false)]
    public void ALoadTakesAboutASecondAndEndsAsTheModeSays(AdSimulatorMode mode, string ending, bool ready)
    {
        var (host, ads, journal) = Start(mode);
        using var _ = host;
        ads.Initialize();
        host.RunSeconds(AdSimulator.InitializationSeconds + 0.1f);
        journal.Take();

        ads.LoadRewardedAd(Unit);
        ads.LoadRewardedAd(Unit);   // one on its way: ignored
        host.RunSeconds(0.9f);
        Assert.Empty(journal.Lines);
        host.RunSeconds(0.2f);
        // Two loads were requested, yet a single answer arrives: the second request was dropped,
        // not queued. It comes between 0.9 s and 1.1 s after the first.
        Assert.Equal(new[] { ending }, journal.Take());
        Assert.Equal(ready, ads.IsRewardedAdReady(Unit));
        Assert.False(ads.IsInterstitialReady(Unit));   // the same id of the other kind is another unit

        ads.LoadRewardedAd(Unit);   // with an ad loaded: ignored; after a failure: a new load
        host.RunSeconds(1.2f);
        // In Fill mode the ad is still held, so the extra load adds no line; in NoFill mode
        // nothing is held, so the load runs again and fails again.
        Assert.Equal(ready ? Array.Empty<string>() : new[] { ending }, journal.Take());
    }

    [Fact]
    public void ReadinessEndsTheMomentAnAdIsShown()
    {
        var (host, ads, journal) = Loaded();
        using var _ = host;
        ads.ShowRewardedAd(Unit);
        Assert.False(ads.IsRewardedAdReady(Unit));
        ads.ShowRewardedAd(Unit);   // the second tap of a double tap
        Assert.Empty(journal.Lines);
        host.RunFrame();
        // The first show used up the ad at once, so the second is refused as FullscreenAdNotReady,
        // not as already showing. Both answers arrive in one frame, in call order.
        Assert.Equal(new[] { "Rewarded.Displayed", "Rewarded.RevenuePaid", "Rewarded.DisplayFailed FullscreenAdNotReady" }, journal.Take());
        Assert.NotNull(ads.Panel);

        ads.ShowInterstitial(Unit);   // loaded, but the rewarded ad is on screen
        host.RunFrame();
        Assert.Equal(new[] { "Interstitial.DisplayFailed FullscreenAdAlreadyShowing" }, journal.Take());
        // The interstitial had been loaded, but after the refused show it doesn't count as ready.
        Assert.False(ads.IsInterstitialReady(Unit));
    }

    [Fact]
    public void AWatchedRewardedAdPaysOnceAfterFiveSecondsOfRealTimeThenHides()
    {
        var (host, ads, journal) = Loaded();
        using var _ = host;
        ads.ShowRewardedAd(Unit);
        host.RunFrame();
        journal.Take();
        Assert.Equal("Награда через 5 с\nReward in 5 s", ads.Panel!.CountdownText);
        host.Engine.Clock.TimeScale = 0f;   // a paused game does not hold the ad up
        host.RunSeconds(2.5f);
        // The countdown rounds up: about 2.5 of the 5 seconds remain here and the text says 3.
        Assert.Equal("Награда через 3 с\nReward in 3 s", ads.Panel!.CountdownText);
        // This brings the total to about 4.8 s, just short of the reward; the next 0.3 s crosses 5
        // s.
        host.RunSeconds(2.3f);
        Assert.Empty(journal.Lines);
        host.RunSeconds(0.3f);
        Assert.Equal(new[] { "Rewarded.ReceivedReward 1", "Rewarded.Hidden" }, journal.Take());
        Assert.Null(ads.Panel);
        // Waits longer than a whole countdown to show that the reward isn't paid a second time.
        host.RunSeconds(6f);
        Assert.Empty(journal.Lines);
        // The game's pause is left as the test set it, even after the ad has closed.
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARewardedAdClosedEarlyHidesWithoutAReward(bool byKey)
    {
        var (host, ads, journal) = Loaded();
        using var _ = host;
        ads.ShowRewardedAd(Unit);
        host.RunSeconds(2f);
        journal.Take();
        // Held in a local because the test goes on using the panel while it is being closed.
        var panel = ads.Panel!;
        Assert.True(panel.CanClose);
        Assert.Equal("Закрыть без награды\nClose, no reward", panel.CloseText);
        // Both ways of closing must end alike. No RunFrame follows, so Hidden has to be in the
        // journal by the time PressKey or Tap returns.
        if (byKey) host.PressKey(Key.Escape);
        else host.Tap(Ui.CenterOnScreen(panel.CloseButton.SceneObject.GetComponent<RectTransform>()!));
        Assert.Equal(new[] { "Rewarded.Hidden" }, journal.Take());
        // 2 s plus 6 s passes the five-second mark, so a reward timer left running after the close
        // would show up here.
        host.RunSeconds(6f);
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void AnInterstitialCanBeClosedOnlyAfterThreeSeconds()
    {
        var (host, ads, journal) = Loaded();
        using var _ = host;
        ads.ShowInterstitial(Unit);
        host.RunFrame();
        Assert.Equal(new[] { "Interstitial.Displayed", "Interstitial.RevenuePaid" }, journal.Take());
        var panel = ads.Panel!;
        // With the first frame this is still under 3 s, so the key press that follows must do
        // nothing.
        host.RunSeconds(2.8f);
        Assert.False(panel.CanClose);
        host.PressKey(Key.Enter);
        Assert.Empty(journal.Lines);
        host.RunSeconds(0.3f);
        Assert.True(panel.CanClose);
        Assert.Equal("Можно закрыть\nYou can close it now", panel.CountdownText);
        host.RunSeconds(20f);   // it waits for the player
        Assert.Empty(journal.Lines);
        host.Tap(Ui.CenterOnScreen(panel.CloseButton.SceneObject.GetComponent<RectTransform>()!));
        Assert.Equal(new[] { "Interstitial.Hidden" }, journal.Take());
    }

    [Fact]
    public void ThePanelSortsAboveEverythingTakesThePointerAndOutlivesASceneLoad()
    {
        var (host, ads, journal) = Loaded();
        using var _ = host;
        int sceneClicks = 0;
        // Both scenes use this builder and share sceneClicks. The button is larger than the
        // screen, so a tap that gets past the ad panel is counted wherever it lands.
        void Scene(Scene s)
        {
            Ui.EventSystem();
            var canvas = Ui.Canvas("Veil", sortingOrder: 1000);
            var button = Ui.Button("Everywhere", canvas.Transform, Vector2.Zero, new Vector2(4000f, 4000f));
            button.OnClick.AddListener(() => sceneClicks++);
        }
        host.Engine.SceneManager.Register(1, "One", Scene);
        host.Engine.SceneManager.Register(2, "Two", Scene);
        host.LoadScene(1);
        host.RunFrame();
        var middle = new Vector2(host.Engine.Screen.Width / 2f, host.Engine.Screen.Height / 2f);
        host.Tap(middle);
        // The control case: with no ad open the tap does reach the scene button. Without it, an
        // unchanged count later would prove nothing.
        Assert.Equal(1, sceneClicks);

        ads.ShowRewardedAd(Unit);
        host.RunFrame();
        journal.Take();
        // The scene changes while the ad is open; the panel must survive, and must cover the new
        // scene's canvas, also at order 1000.
        host.LoadScene(2);
        host.RunFrame();
        var panel = ads.Panel!;
        Assert.True(Component.Exists(panel));
        Assert.True(panel.SceneObject.GetComponent<Canvas>()!.SortingOrder > 1000);
        host.Tap(middle);
        Assert.Equal(1, sceneClicks);
        // The tap that the scene didn't get is reported as a click on the ad.
        Assert.Equal(new[] { "Rewarded.Clicked" }, journal.Take());
        Assert.True(host.Engine.GetSystem<UISystem>().CurrentEventSystem!.IsPointerOverGameObject());
    }
}
