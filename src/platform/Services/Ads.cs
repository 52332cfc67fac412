/*
 * Forwards game code's ad calls to the ad service of whichever engine is current at that moment,
 * keeping no state of its own, so readiness, callbacks and subscriptions belong to that service.
 */
namespace Barricade.Platform;

/// <summary>The current engine's ad network, for game code.</summary>
public static class Ads
{
    /// <summary>
    /// Looked up anew on each use, so a replacement assigned to the engine's services takes effect
    /// at once, while handlers already added stay on the earlier service.
    /// </summary>
    public static IAdService Service => Engine.Current.Services.Ads;

    public static bool IsInitialized => Service.IsInitialized;
    public static AdCallbacks Interstitial => Service.Interstitial;
    public static RewardedAdCallbacks Rewarded => Service.Rewarded;

    public static event Action? InitializationCompleted
    {
        add => Service.InitializationCompleted += value;
        // With no engine running this does nothing, so teardown code can unsubscribe late;
        // otherwise only the service current now is asked to drop the handler.
        remove { if (Engine.CurrentOrNull is { } e) e.Services.Ads.InitializationCompleted -= value; }
    }

    public static void Initialize() => Service.Initialize();

    public static void LoadInterstitial(string adUnitId) => Service.LoadInterstitial(adUnitId);
    public static bool IsInterstitialReady(string adUnitId) => Service.IsInterstitialReady(adUnitId);
    public static void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        Service.ShowInterstitial(adUnitId, placement, customData);

    public static void LoadRewardedAd(string adUnitId) => Service.LoadRewardedAd(adUnitId);
    public static bool IsRewardedAdReady(string adUnitId) => Service.IsRewardedAdReady(adUnitId);
    public static void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        Service.ShowRewardedAd(adUnitId, placement, customData);
}
