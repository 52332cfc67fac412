/*
 * Runs the ad wrapper, the interstitial pacer and their configuration against the simulators that
 * stand in for the online services. Start puts both simulators into the host before the core scene
 * loads, and the tests then let game time pass and read the payments, the log and the limits. The
 * simulators work on timers, so the checks are placed just before and just after the moment a
 * load, a reward or an answer is due.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Services;

/// <summary>The game's services against the desktop's offline stand-ins, as a player meets them.</summary>
public sealed class AdStandInTests : IDisposable
{
    /// <summary>
    /// Every test gets a fresh folder, because xUnit creates a new instance for each one and
    /// disposes it afterwards. The configuration file and its cache live here, so nothing carries
    /// over between tests.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("barricade-services-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// The simulators must be in place before LoadCore, since the core scene's components start
    /// using the services as they load.
    /// </summary>
    private HeadlessHost Start(AdSimulatorMode mode)
    {
        var host = GameFixture.NewHost();
        host.Engine.Services.Ads = new AdSimulator(host.Engine, mode);
        host.Engine.Services.RemoteConfig = new RemoteConfigSimulator(host.Engine, _folder);
        ServicesStage.LoadCore(host);
        return host;
    }

    /// <summary>
    /// The panel exists only while an ad is on screen. The cast holds because Start installed an
    /// AdSimulator.
    /// </summary>
    private static AdStandInPanel? Panel(HeadlessHost host) => ((AdSimulator)host.Engine.Services.Ads).Panel;

    [Fact]
    public void ADoubledRewardShowsTheStandInAndPaysOnceWhenWatchedAndNothingWhenClosedEarly()
    {
        using var host = Start(AdSimulatorMode.Fill);
        var wrapper = AppLovinManager.Instance!;
        var paid = new List<string>();
        wrapper.OnRewardedAdCompleted += paid.Add;
        // This request is refused with the "not ready" line that opens the expected log, and it
        // must not be kept and paid later.
        wrapper.ShowRewardedAd("double");   // too early: the network is still starting
        host.RunSeconds(1.6f);

        wrapper.ShowRewardedAd("double");
        host.RunFrame();
        Assert.NotNull(Panel(host));
        // With the frame above, this ends just short of the ad's 5 s, and the 0.2 s below go past
        // it, so the reward is pinned to the end of the video.
        host.RunSeconds(4.9f);
        Assert.Empty(paid);
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "double" }, paid);
        Assert.Null(Panel(host));

        host.RunSeconds(1.1f);   // the next one loads
        wrapper.ShowRewardedAd("1");
        host.RunSeconds(1f);
        Panel(host)!.CloseEarly();
        // Six seconds exceed the ad's full length, so a reward that came in spite of the early
        // close would be seen.
        host.RunSeconds(6f);
        Assert.Equal(new[] { "double" }, paid);
        Assert.Equal(new[]
        {
            "Rewarded video is not ready.",
            "Interstitial ad is ready for you to show",
            "Rewarded ad is ready for you to show",
            "Rewarded video for placement '7c0e4b9a1f6d2e83' is ready, attempting to show.",
            "Rewarded ad is hidden.",
            "Rewarded ad is ready for you to show",
            "Rewarded video for placement '7c0e4b9a1f6d2e83' is ready, attempting to show.",
            "Rewarded ad is hidden.",
            "Rewarded ad is ready for you to show",
        }, ServicesStage.AdLines(host));
        Assert.Empty(GameFixture.Errors(host));
    }

    [Fact]
    public void WithNoFillTheRetryLadderShowsInTheLog()
    {
        using var host = Start(AdSimulatorMode.NoFill);
        // Started at 0.5 s; loads fail at 1.5 s, then again 2, 4 and 8 s after each failure (plus the load's own second).
        host.RunSeconds(20f);
        var failures = ServicesStage.AdLines(host).Where(l => l == "Rewarded ad failed to load: NoFill").ToArray();
        // The failures come at 1.5, 4.5, 9.5 and 18.5 s: each waits 2, 4 or 8 s after the last and
        // adds one second of loading. The wait after the fourth has not ended at 20 s.
        Assert.Equal(4, failures.Length);
        Assert.Equal(4, ServicesStage.AdLines(host).Count(l => l == "Interstitial ad failed to load: NoFill"));
        Assert.Equal(4, AppLovinManager.Instance!.RetryAttemptForRewardedAd);
    }

    [Fact]
    public void TheConfigurationFileSetsThePacingAfterAboutASecond()
    {
        // The file is written before the host starts, so it is there when the simulator answers.
        File.WriteAllText(Path.Combine(_folder, RemoteConfigSimulator.FileName), "{\"interstitial_delay\":75,\"level_opened_for_ad\":4}");
        using var host = Start(AdSimulatorMode.Off);
        var pacer = Find.ObjectOfType<AdvertisementController>()!;
        host.RunSeconds(0.8f);
        // Both limits are still zero at 0.8 s because no answer has come; by 1.2 s the file's
        // values have replaced them.
        Assert.Equal((0f, 0), (pacer.interstitialDelay, pacer.levelOpenedForAd));
        host.RunSeconds(0.4f);
        Assert.Equal((75f, 4), (pacer.interstitialDelay, pacer.levelOpenedForAd));
        Assert.True(File.Exists(Path.Combine(_folder, RemoteConfigSimulator.CacheFileName)));
    }

    [Fact]
    public void NothingAllocatesFromFrameToFrameWhileNoAdIsOnScreen()
    {
        using var host = Start(AdSimulatorMode.Fill);
        host.RunSeconds(2f);   // started, configured, both ads loaded
        var wrapper = AppLovinManager.Instance!;
        // One ad is watched to its end first, so the measurement covers the idle state after a
        // panel has come and gone.
        wrapper.ShowRewardedAd("double");
        host.RunSeconds(5.5f);   // watched; the next one loads
        host.RunSeconds(2f);
        Assert.Null(Panel(host));

        // The counter covers this thread alone. Even a few bytes per frame would show over 600
        // frames, so the total must be exactly 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
