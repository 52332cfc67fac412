/*
 * Checks when the pacer lets an interstitial through: enough time since the last one, enough
 * completed levels, and limits that come from the configuration service. Start loads the core
 * scene with chosen levels completed, Answer plays the service's reply, and FillBothAds makes ads
 * ready. Ask then makes a request as a button would, and Interstitials counts the calls that
 * reached the ad network. Time is stepped in quarter seconds, so a request can be placed exactly
 * on a limit or one frame after it.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Services;

public class AdvertisementControllerTests
{
    // Quarter-second frames: game time lands exactly on every whole second.
    private const float Frame = 0.25f;

    /// <summary>
    /// The levels are written to the preferences before the core loads, because the progress is
    /// read from there. The caller owns the returned host, which is why each test puts it in a
    /// using variable.
    /// </summary>
    private static (HeadlessHost Host, AdvertisementController Pacer) Start(params int[] completedLevels)
    {
        var host = GameFixture.NewHost(GameFixture.PrefsWithLevels(completedLevels));
        host.FrameDelta = Frame;
        ServicesStage.LoadCore(host);
        return (host, Find.ObjectOfType<AdvertisementController>()!);
    }

    /// <summary>The configuration service starts, and answers the fetch with this origin and values.</summary>
    private static void Answer(HeadlessHost host, ConfigOrigin origin, string? json = null)
    {
        host.RemoteConfig.CompleteInitialization();
        host.RunFrame();
        // One frame after the start the fetch must have been sent, and only once. The whole call
        // list is compared, so Answer can be used once per host.
        Assert.Equal(new[] { "InitializeAsync", "FetchConfigs" }, host.RemoteConfig.Calls);
        host.RemoteConfig.Answer(origin, json);
        host.RunFrame();
    }

    /// <summary>
    /// Takes a point in game time, not a duration: with 120 it stops at the first frame where
    /// Time.Now is 120 or more. The limit of one further second makes a clock that stands still
    /// fail.
    /// </summary>
    private static void RunUntilTime(HeadlessHost host, float seconds) => Assert.True(host.RunUntil(() => Time.Now >= seconds, seconds + 1f));

    private static int Interstitials(HeadlessHost host) => host.Ads.CallsOf("ShowInterstitial").Count;

    /// <summary>
    /// Calls the click handler directly on a new object, so no canvas or pointer is needed and each
    /// request is independent of the last.
    /// </summary>
    private static void Ask() => new SceneObject("Button").AddComponent<ButtonShowAd>().ShowInterOnClick();

    [Fact]
    public void WithTheDefaultLimitsARequestAtExactly120SecondsWaitsAndOneJustAfterPasses()
    {
        var (host, pacer) = Start(0, 1);
        using var _ = host;
        Answer(host, ConfigOrigin.Default);
        ServicesStage.FillBothAds(host);
        Assert.Equal((120f, 2), (pacer.interstitialDelay, pacer.levelOpenedForAd));
        Assert.Equal(0f, pacer.interstitialTime);

        // The elapsed time has to exceed the delay: 120 - 0 is not more than 120 and waits, while
        // 120.25 one frame later passes. The period then starts again from 120.25.
        RunUntilTime(host, 120f);
        Ask();
        Assert.Equal(0, Interstitials(host));
        host.RunFrame();
        Ask();
        Assert.Equal(1, Interstitials(host));
        Assert.Equal(120.25f, pacer.interstitialTime);
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void WithOnlyTheIntroCompletedTheDefaultLimitsShowNoInterstitial()
    {
        var (host, _) = Start(0);
        using var __ = host;
        Answer(host, ConfigOrigin.Default);
        ServicesStage.FillBothAds(host);
        // At 500 s the delay of 120 s is long over, so only the level limit can hold the ad back:
        // one completed level is fewer than the two required.
        RunUntilTime(host, 500f);
        Ask();
        Assert.Equal(0, Interstitials(host));
    }

    [Fact]
    public void BeforeTheConfigurationAnswersEveryRequestPassesAndRestartsThePeriodEvenWithNothingToShow()
    {
        var (host, pacer) = Start();
        using var _ = host;
        Ask();   // nothing loaded yet: nothing shown, the period starts again all the same
        Assert.Equal(0, Interstitials(host));
        // The period is restarted by the request and not by a shown ad, so the time moves although
        // nothing was loaded.
        Assert.Equal(Time.Now, pacer.interstitialTime);
        ServicesStage.FillBothAds(host);
        Ask();
        Assert.Equal(1, Interstitials(host));
    }

    [Fact]
    public void ADoubledRewardRestartsThePeriodAndOtherRewardsDoNot()
    {
        var (host, pacer) = Start(0, 1, 2);
        using var _ = host;
        Answer(host, ConfigOrigin.Remote, "{\"interstitial_delay\":30,\"level_opened_for_ad\":1}");
        ServicesStage.FillBothAds(host);
        // Shows a rewarded ad, plays it to its reward and loads the next one, so that the
        // following call finds an ad ready.
        void Watch(string id)
        {
            AppLovinManager.Instance!.ShowRewardedAd(id);
            host.Ads.WatchRewarded();
            host.RunFrame();
            host.Ads.FinishLoad(AdFormat.Rewarded);
            host.RunFrame();
        }
        RunUntilTime(host, 50f);
        Watch("2");
        // Reward "2" leaves the time at 0, where it stood; only "double" moves it below.
        Assert.Equal(0f, pacer.interstitialTime);
        Watch("double");
        float watchedAt = pacer.interstitialTime;
        Assert.True(watchedAt > 50f);
        RunUntilTime(host, watchedAt + 10f);
        Ask();
        Assert.Equal(0, Interstitials(host));
        // The remote delay is 30 s and has to be exceeded, so the request waits one quarter-second
        // frame more.
        RunUntilTime(host, watchedAt + 30.25f);
        Ask();
        Assert.Equal(1, Interstitials(host));
    }

    /// <summary>
    /// The default origin gives 120 s and 2 levels. For a remote or cached answer a missing key
    /// counts as 0, so a delay of 60 alone gives 60 and 0. A value of the wrong type, such as
    /// "soon" or 2.5 levels, sends both limits back to the defaults, even when the other one is
    /// valid.
    /// </summary>
    [Theory]
    [InlineData(ConfigOrigin.Default, null, 120f, 2)]
    [InlineData(ConfigOrigin.Remote, "{}", 0f, 0)]
    [InlineData(ConfigOrigin.Cached, "{\"other\":5}", 0f, 0)]
    [InlineData(ConfigOrigin.Remote, "{\"interstitial_delay\":45.5,\"level_opened_for_ad\":3}", 45.5f, 3)]
    [InlineData(ConfigOrigin.Cached, "{\"interstitial_delay\":45.5,\"level_opened_for_ad\":3}", 45.5f, 3)]
    [InlineData(ConfigOrigin.Remote, "{\"interstitial_delay\":60}", 60f, 0)]
    [InlineData(ConfigOrigin.Remote, "{\"interstitial_delay\":\"soon\",\"level_opened_for_ad\":3}", 120f, 2)]
    [InlineData(ConfigOrigin.Cached, "{\"interstitial_delay\":45,\"level_opened_for_ad\":2.5}", 120f, 2)]
    public void EachAnswerSetsBothLimits(ConfigOrigin origin, string? json, float delay, int levels)
    {
        var (host, pacer) = Start();
        using var _ = host;
        // The 7s match no expected result, so a limit that the answer left untouched would be
        // noticed.
        pacer.interstitialDelay = 7f;
        pacer.levelOpenedForAd = 7;
        Answer(host, origin, json);
        Assert.Equal((delay, levels), (pacer.interstitialDelay, pacer.levelOpenedForAd));
        Assert.Empty(host.LogSink.Lines(LogLevel.Warning));
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void APressOfAnAdButtonAsksThePacerOnlyWhileThePacerIsEnabled()
    {
        var (host, pacer) = Start();
        using var _ = host;
        ServicesStage.FillBothAds(host);
        Button? button = null;
        GameFixture.LoadTestScene(host, _ =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = new SceneObject("Canvas");
            UiLayout.ScreenCanvas(canvas);
            var obj = UiLayout.StretchedChild(canvas, "Back to camp");
            obj.AddComponent<Image>();
            button = obj.AddComponent<Button>();
            // Only this call ties the button to the pacer; the taps below go through the real
            // event system and layout.
            GameServicesBuilder.AskForInterstitial(button);
        });
        host.RunFrame();
        var middle = new Vector2(host.Engine.Screen.Width / 2f, host.Engine.Screen.Height / 2f);
        // The pacer came with the core scene and is still there after the test scene has loaded,
        // so switching it off decides whether the same button shows an ad.
        pacer.Enabled = false;
        host.Tap(middle);
        Assert.Equal(0, Interstitials(host));
        pacer.Enabled = true;
        host.Tap(middle);
        Assert.Equal(1, Interstitials(host));
    }

    [Fact]
    public void APacerWithoutAnAdWrapperWarnsAndNeverCrashes()
    {
        using var host = GameFixture.NewHost();
        AdvertisementController? pacer = null;
        GameFixture.LoadTestScene(host, _ => pacer = new SceneObject("Advertisement").AddComponent<AdvertisementController>());
        host.RunFrame();
        host.RunFrame();
        Ask();
        // Starting up and one request together give two warnings, while the error log stays empty
        // and the pacer stays in the scene.
        Assert.Equal(2, host.LogSink.Lines(LogLevel.Warning).Count(l => l.StartsWith("The interstitial pacer: there is no ad wrapper", StringComparison.Ordinal)));
        Assert.Empty(GameFixture.Errors(host));
        Assert.True(Component.Exists(pacer));
    }
}
