/*
 * Drives the ad wrapper against the headless host's fake ad network and checks the calls it makes,
 * the lines it logs and the rewards it raises. Apart from the boot test, each test takes its host
 * and wrapper from Start, scripts the network's answers through host.Ads and runs frames before it
 * asserts. The order matters: initialization has to complete before a load is requested, and a
 * load has to finish before a show can succeed. The wrapper is found through the static
 * AppLovinManager.Instance, so a host must have loaded the core or the boot scene first.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Services;

public class AppLovinManagerTests
{
    /// <summary>
    /// The host comes back undisposed, so the caller takes it over with its own using declaration.
    /// Initialization is left pending, which means no ad can be ready until the test completes it.
    /// </summary>
    private static (HeadlessHost Host, AppLovinManager Wrapper) Start(float frameDelta = 1f / 60f)
    {
        var host = GameFixture.NewHost();
        // Set before LoadCore, which already runs a frame.
        host.FrameDelta = frameDelta;
        ServicesStage.LoadCore(host);
        return (host, AppLovinManager.Instance!);
    }

    [Fact]
    public void TheBootSceneBringsOneWrapperThatStartsTheNetworkAndThenLoadsBothKinds()
    {
        using var host = GameFixture.NewHost();
        host.LoadScene(SceneIndex.Boot);
        host.RunFrame();
        var wrapper = AppLovinManager.Instance!;
        // The wrapper asks for nothing more until the network has answered, so the two loads show
        // up only after the completion below.
        Assert.Equal(new[] { "Initialize" }, host.Ads.Calls.Select(c => c.Operation));
        host.Ads.CompleteInitialization();
        host.RunFrame();
        Assert.Equal(new[] { "Initialize", "LoadInterstitial", "LoadRewardedAd" }, host.Ads.Calls.Select(c => c.Operation));
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Intro, 5f));
        // By now the intro has replaced the boot scene, so the same living instance proves that
        // the wrapper outlives the scene that brought it.
        Assert.Same(wrapper, AppLovinManager.Instance);
        Assert.True(Component.Exists(wrapper));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "LoadInterstitial", "Interstitial ad failed to load: NoFill", "Interstitial ad is ready for you to show")]
    [InlineData(AdFormat.Rewarded, "LoadRewardedAd", "Rewarded ad failed to load: NoFill", "Rewarded ad is ready for you to show")]
    public void FailedLoadsAreRetriedAfterDelaysThatDoubleUpTo64SecondsUntilOneSucceeds(AdFormat format, string load, string failed, string ready)
    {
        // Quarter-second frames: every wait ends exactly on a frame.
        var (host, wrapper) = Start(0.25f);
        using var _ = host;
        host.Ads.CompleteInitialization();
        host.RunFrame();
        var waits = new List<float>();
        // Fails the pending load and measures the time to the next request. The clock is read
        // after the frame that delivers the failure, so the wait counts from when the wrapper
        // could hear of it. The limit of 100 seconds leaves room for the longest expected wait,
        // 64.
        void FailAndWait()
        {
            host.Ads.FailLoad(format);
            host.RunFrame();
            float failedAt = Time.Now;
            int loads = host.Ads.CallsOf(load).Count;
            Assert.True(host.RunUntil(() => host.Ads.CallsOf(load).Count > loads, 100f));
            waits.Add(host.Ads.CallsOf(load)[^1].Time - failedAt);
        }
        for (int i = 0; i < 7; i++) FailAndWait();
        // The wait is 2 to the power of the failure count, with the count capped at 6 for this
        // purpose: the third failure waits 8 seconds, the sixth 64, and the seventh 64 again.
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }, waits);
        // The counter itself is not capped with the delay, so it reads 7 here.
        Assert.Equal(7, format == AdFormat.Interstitial ? wrapper.RetryAttemptForInterstitialAd : wrapper.RetryAttemptForRewardedAd);

        host.Ads.FinishLoad(format);
        host.RunFrame();
        Assert.Equal(0, format == AdFormat.Interstitial ? wrapper.RetryAttemptForInterstitialAd : wrapper.RetryAttemptForRewardedAd);
        // Shown and hidden: the next load fails, and waits 2 seconds again.
        if (format == AdFormat.Interstitial) wrapper.ShowInterstitialAd();
        else wrapper.ShowRewardedAd("double");
        // Hiding the ad makes the wrapper request the next load, and that is the load FailAndWait
        // fails.
        host.Ads.Hide(format);
        host.RunFrame();
        waits.Clear();
        FailAndWait();
        Assert.Equal(new[] { 2f }, waits);
        // Seven failures, one success and the last failure. The filter drops the lines that
        // showing and hiding add, which differ between the two formats.
        Assert.Equal(Enumerable.Repeat(failed, 7).Append(ready).Append(failed),
            ServicesStage.AdLines(host).Where(l => !l.Contains("hidden") && !l.StartsWith("Rewarded video", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Initialization is never completed here, so neither format is loaded. The interstitial
    /// request is refused without a line, which is why the rewarded one stands alone in the log.
    /// </summary>
    [Fact]
    public void ARewardedRequestWithNothingReadyOnlySaysSo()
    {
        var (host, wrapper) = Start();
        using var _ = host;
        int rewards = 0;
        wrapper.OnRewardedAdCompleted += _ => rewards++;
        wrapper.ShowRewardedAd("double");
        wrapper.ShowInterstitialAd();
        host.RunSeconds(1f);
        Assert.Equal(new[] { "Rewarded video is not ready." }, ServicesStage.AdLines(host));
        Assert.DoesNotContain(host.Ads.Calls, c => c.Operation.StartsWith("Show", StringComparison.Ordinal));
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void TheRewardOfADoubleTapCarriesTheIdTheAdWasShownForAndComesOncePerWatchedAd()
    {
        var (host, wrapper) = Start();
        using var _ = host;
        ServicesStage.FillBothAds(host);
        var paid = new List<string>();
        wrapper.OnRewardedAdCompleted += paid.Add;

        wrapper.ShowRewardedAd("double");
        wrapper.ShowRewardedAd("1");   // the second tap finds the ad already taken
        // Watching the ad also hides it, as the log below shows, so a reload is already pending
        // when the test finishes the next load.
        host.Ads.WatchRewarded();
        host.RunFrame();
        Assert.Equal(new[] { "double" }, paid);

        // Hidden reloads at once; this one is closed before its end.
        host.Ads.FinishLoad(AdFormat.Rewarded);
        host.RunFrame();
        wrapper.ShowRewardedAd("2");
        // Displayed and hidden with no reward in between, so the list of paid ids must stay as it
        // was.
        host.Ads.Display(AdFormat.Rewarded);
        host.Ads.Hide(AdFormat.Rewarded);
        host.RunFrame();
        Assert.Equal(new[] { "double" }, paid);

        // The placement in these lines is the same for "double" and "2": it is not the id given to
        // ShowRewardedAd, which travels only to the completion event.
        Assert.Equal(new[]
        {
            "Interstitial ad is ready for you to show",
            "Rewarded ad is ready for you to show",
            "Rewarded video for placement '7c0e4b9a1f6d2e83' is ready, attempting to show.",
            "Rewarded video is not ready.",
            "Rewarded ad is hidden.",
            "Rewarded ad is ready for you to show",
            "Rewarded video for placement '7c0e4b9a1f6d2e83' is ready, attempting to show.",
            "Rewarded ad is hidden.",
        }, ServicesStage.AdLines(host));
        // One load after initialization and one after each of the two hidden ads. The refused
        // second tap adds none.
        Assert.Equal(3, host.Ads.CallsOf("LoadRewardedAd").Count);
    }

    [Fact]
    public void AFailedDisplayOrAHiddenInterstitialLoadsTheNextAtOnceWithoutCountingAFailure()
    {
        var (host, wrapper) = Start();
        using var _ = host;
        ServicesStage.FillBothAds(host);
        wrapper.ShowInterstitialAd();
        host.Ads.FailDisplay(AdFormat.Interstitial, AdErrorCode.NetworkTimeout);
        host.RunFrame();
        // The first load belongs to initialization and the second follows the failed display
        // within one frame, far sooner than the 2 seconds a failed load would wait.
        Assert.Equal(2, host.Ads.CallsOf("LoadInterstitial").Count);
        host.Ads.FinishLoad(AdFormat.Interstitial);
        host.RunFrame();
        wrapper.ShowInterstitialAd();
        host.Ads.Display(AdFormat.Interstitial);
        host.Ads.Hide(AdFormat.Interstitial);
        host.RunFrame();
        Assert.Equal(3, host.Ads.CallsOf("LoadInterstitial").Count);
        Assert.Equal(0, wrapper.RetryAttemptForInterstitialAd);
        // The prefix "Interstitial ad f" would match a failed load as well as a failed display, so
        // the exact list also shows that no load failure was logged.
        Assert.Equal(new[] { "Interstitial ad failed to display: NetworkTimeout", "Interstitial ad is hidden." },
            ServicesStage.AdLines(host).Where(l => l.StartsWith("Interstitial ad f", StringComparison.Ordinal) || l.EndsWith("hidden.", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASecondWrapperBroughtByALaterSceneDestroysItselfAndTheFirstKeepsWorking()
    {
        var (host, wrapper) = Start();
        using var _ = host;
        GameFixture.LoadTestScene(host, _ => new SceneObject("Scene's own wrapper").AddComponent<AppLovinManager>());
        host.RunFrame();
        Assert.Same(wrapper, AppLovinManager.Instance);
        // The whole scene object is gone, not just the component on it.
        Assert.Null(Find.ByName("Scene's own wrapper"));
        Assert.Single(Find.ObjectsOfType<AppLovinManager>());
        // The duplicate must not start the network a second time on its way out.
        Assert.Single(host.Ads.CallsOf("Initialize"));

        ServicesStage.FillBothAds(host);
        string? paid = null;
        AppLovinManager.Instance!.OnRewardedAdCompleted += id => paid = id;
        AppLovinManager.Instance.ShowRewardedAd("3");
        host.Ads.WatchRewarded();
        host.RunFrame();
        Assert.Equal("3", paid);
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void AWatchedAdWithNoListenerRaisesNothingAndADestroyedWrapperHearsNoMore()
    {
        var (host, wrapper) = Start();
        using var _ = host;
        ServicesStage.FillBothAds(host);
        // Nothing has subscribed to the completion event, so raising it must cope with an empty
        // handler list.
        wrapper.ShowRewardedAd("0");
        host.Ads.WatchRewarded();
        host.RunFrame();
        Assert.Empty(GameFixture.Errors(host));

        // Counted before the destruction. The reload left pending by the watched ad is finished
        // afterwards, and a wrapper still listening would add its ready line to this count.
        int lines = ServicesStage.AdLines(host).Length;
        Behaviour.Destroy(wrapper.SceneObject);
        host.RunFrame();
        host.Ads.FinishLoad(AdFormat.Rewarded);
        host.RunFrame();
        Assert.Equal(lines, ServicesStage.AdLines(host).Length);
    }
}
