using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The online services' side of a campaign. The ad network starts when asked, every load finds
/// an ad, an interstitial is shown and closed, and a rewarded ad is watched to its end; the
/// remote configuration starts and answers that the server had nothing to say, so the game plays
/// on its own defaults. Each call is answered once, in the frame after it was made.
/// </summary>
internal sealed class ServicesScript
{
    private readonly FakeAdService _ads;
    private readonly FakeRemoteConfigService _config;
    private int _configSeen;
    private readonly HashSet<AdUnit> _answeredLoads = new();
    private int _seen;

    public ServicesScript(HeadlessHost host)
    {
        _ads = host.Ads;
        _config = host.RemoteConfig;
    }

    /// <summary>Rewarded ads watched to their end.</summary>
    public int RewardedWatched { get; private set; }

    /// <summary>Interstitials shown and closed.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>Answers the calls made since the last look.</summary>
    public void Answer()
    {
        var asked = _config.Calls;
        while (_configSeen < asked.Count)
        {
            string call = asked[_configSeen++];
            if (call == "InitializeAsync") _config.CompleteInitialization();
            else if (call == "FetchConfigs") _config.Answer(ConfigOrigin.Default);
        }
        _answeredLoads.RemoveWhere(unit => !unit.Loading);
        var calls = _ads.Calls;
        while (_seen < calls.Count)
        {
            var call = calls[_seen++];
            switch (call.Operation)
            {
                case "Initialize":
                    _ads.CompleteInitialization();
                    break;
                case "LoadInterstitial":
                    FinishLoad(call.AdUnitId, AdFormat.Interstitial);
                    break;
                case "LoadRewardedAd":
                    FinishLoad(call.AdUnitId, AdFormat.Rewarded);
                    break;
                case "ShowInterstitial" when _ads.OnScreen is { Format: AdFormat.Interstitial }:
                    _ads.Display(AdFormat.Interstitial);
                    _ads.Hide(AdFormat.Interstitial);
                    InterstitialsShown++;
                    break;
                case "ShowRewardedAd" when _ads.OnScreen is { Format: AdFormat.Rewarded }:
                    _ads.WatchRewarded();
                    RewardedWatched++;
                    break;
            }
        }
    }

    // A load asked for again while one is on its way is the same load: it is answered once.
    private void FinishLoad(string unitId, AdFormat format)
    {
        var unit = _ads.FindUnit(unitId, format);
        if (unit == null || !unit.Loading || !_answeredLoads.Add(unit)) return;
        _ads.FinishLoad(format);
    }
}
