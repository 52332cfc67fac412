namespace Barricade.Platform;

/// <summary>
/// The ad-mediation network as the game sees it. Each ad unit holds at most one loaded ad: a
/// load while one is on its way or loaded is ignored, and readiness ends the moment the ad is
/// shown. Nothing is ready before the initialisation has completed. Every callback arrives
/// later, in a frame, on the main thread.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }

    /// <summary>Raised once, when <see cref="Initialize"/> has completed.</summary>
    event Action? InitializationCompleted;

    AdCallbacks Interstitial { get; }
    RewardedAdCallbacks Rewarded { get; }

    void Initialize();

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);
}
