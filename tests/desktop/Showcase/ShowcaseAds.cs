using Barricade.Platform;

namespace Barricade.Showcase;

/// <summary>
/// Asks the host's ad network for a rewarded ad and shows it on the key A, so the window tests
/// can look at the offline stand-in's panel. What the network answers goes to the log.
/// </summary>
public sealed class ShowcaseAds : Behaviour
{
    public const string AdUnit = "0123456789abcdef";
    public const string LogPrefix = "Showcase ad ";

    protected override void Start()
    {
        Ads.InitializationCompleted += () => Ads.LoadRewardedAd(AdUnit);
        Ads.Rewarded.Loaded += (_, _) => Log.Info(LogPrefix + "loaded");
        Ads.Rewarded.Displayed += (_, _) => Log.Info(LogPrefix + "displayed");
        Ads.Rewarded.LoadFailed += (_, error) => Log.Info(LogPrefix + "failed to load: " + error.Code);
        Ads.Initialize();
    }

    protected override void Update()
    {
        if (Keyboard.Current is { } keys && keys[Key.A].WasPressedThisFrame) Ads.ShowRewardedAd(AdUnit);
    }
}
