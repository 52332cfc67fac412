/*
 * Checks how the origin of a remote settings answer picks one static event, and what a failed
 * service start leaves behind. Both tests load the core first and then decide the fate of the fake
 * service's initialization, because the fetch is requested only once that succeeds.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Services;

public class RemoteManagerTests
{
    /// <summary>
    /// The cast value 7 stands for an origin outside the three tested names and must raise nothing.
    /// </summary>
    [Theory]
    [InlineData(ConfigOrigin.Default, "default")]
    [InlineData(ConfigOrigin.Cached, "cached")]
    [InlineData(ConfigOrigin.Remote, "remote")]
    [InlineData((ConfigOrigin)7, "")]
    public void TheOriginOfTheAnswerRaisesItsOneEvent(ConfigOrigin origin, string raised)
    {
        using var host = GameFixture.NewHost();
        ServicesStage.LoadCore(host);
        var heard = new List<string>();
        RemoteManager.OnDefault += () => heard.Add("default");
        RemoteManager.OnCached += () => heard.Add("cached");
        RemoteManager.OnRemote += () => heard.Add("remote");
        host.RemoteConfig.CompleteInitialization();
        host.RunFrame();
        // Handed over directly, without answering the fetch that the completed initialization
        // requested, so that single fetch is the one counted below.
        Find.ObjectOfType<RemoteManager>()!.ApplyRemoteSettings(new ConfigResponse(origin));
        Assert.Equal(raised == "" ? Array.Empty<string>() : new[] { raised }, heard);
        Assert.Single(host.RemoteConfig.Calls, "FetchConfigs");
    }

    [Fact]
    public void AFailedStartIsReportedOnceAndLeavesThePacerWithoutLimits()
    {
        using var host = GameFixture.NewHost();
        host.ExpectError("no services today");
        ServicesStage.LoadCore(host);
        host.RemoteConfig.FailInitialization(new InvalidOperationException("no services today"));
        host.RunSeconds(1f);
        var pacer = Find.ObjectOfType<AdvertisementController>()!;
        // Zero for both the delay and the level count is what having no limits means here.
        Assert.Equal((0f, 0), (pacer.interstitialDelay, pacer.levelOpenedForAd));
        Assert.DoesNotContain("FetchConfigs", host.RemoteConfig.Calls);
        var error = Assert.Single(GameFixture.Errors(host));
        Assert.Contains("no services today", error);
    }
}
