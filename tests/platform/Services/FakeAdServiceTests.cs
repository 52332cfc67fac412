/*
 * Checks the scripted ad service that HeadlessHost offers as Ads, which records calls and stays
 * silent until a test scripts an answer. Answers such as CompleteInitialization, FinishLoad and
 * WatchRewarded are queued and reach the AdJournal in the next frame, in script order. A script
 * with no matching call to answer throws at once.
 */
namespace Barricade.Platform.Tests;

public class FakeAdServiceTests
{
    private const string Unit = "fedcba9876543210";

    [Fact]
    public void ANewEngineAnswersNothingAndRecordsEveryCall()
    {
        using var host = new HeadlessHost();
        var ads = host.Ads;
        var journal = new AdJournal(host.Engine, ads);
        ads.Initialize();
        ads.LoadInterstitial(Unit);
        ads.ShowRewardedAd(Unit);
        host.RunSeconds(10f);
        Assert.Empty(journal.Lines);
        Assert.False(ads.IsInitialized);
        Assert.Equal(new[] { "Initialize", "LoadInterstitial", "ShowRewardedAd" }, ads.Calls.Select(c => c.Operation));
        // Initialize is skipped because it names no ad unit.
        Assert.All(ads.Calls.Skip(1), c => Assert.Equal(Unit, c.AdUnitId));
        using var next = new HeadlessHost();
        Assert.NotSame(ads, next.Ads);   // every engine has its own
    }

    [Fact]
    public void AnswersComeInTheNextFrameInTheOrderTheyWereScripted()
    {
        using var host = new HeadlessHost();
        var ads = host.Ads;
        var journal = new AdJournal(host.Engine, ads);
        ads.Initialize();
        ads.CompleteInitialization();
        Assert.Empty(journal.Lines);
        host.RunFrame();
        ads.LoadRewardedAd(Unit);
        ads.FinishLoad(AdFormat.Rewarded);
        // The scripted load has not taken effect yet; readiness changes in the next frame,
        // together with the Loaded callback.
        Assert.False(ads.IsRewardedAdReady(Unit));
        host.RunFrame();
        Assert.True(ads.IsRewardedAdReady(Unit));
        ads.ShowRewardedAd(Unit);
        Assert.False(ads.IsRewardedAdReady(Unit));
        // One script yields three callbacks in a single frame: Displayed, ReceivedReward and
        // Hidden.
        ads.WatchRewarded();
        host.RunFrame();
        Assert.Equal(new[] { "Initialized", "Rewarded.Loaded", "Rewarded.Displayed", "Rewarded.ReceivedReward 1", "Rewarded.Hidden" }, journal.Lines);
        Assert.All(journal.InFrame, Assert.True);
    }

    [Fact]
    public void AScriptWithNothingToAnswerIsRefusedAtOnce()
    {
        using var host = new HeadlessHost();
        var ads = host.Ads;
        // No load or show was requested before these scripts, so there is nothing for them to
        // finish.
        Assert.Throws<InvalidOperationException>(() => ads.FinishLoad(AdFormat.Interstitial));
        Assert.Throws<InvalidOperationException>(() => ads.Hide(AdFormat.Rewarded));
        Assert.Throws<InvalidOperationException>(() => ads.FailDisplay(AdFormat.Rewarded));
    }
}
