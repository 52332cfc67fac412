using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The game's one gateway to the ad network. One instance lives for the whole run: once the
/// network is initialised it keeps an interstitial and a rewarded ad loaded, loads the next one
/// after each is shown, retries a failed load after a delay that doubles up to 64 seconds, and
/// passes a watched rewarded ad on with the reward id it was shown for.
/// </summary>
public sealed class AppLovinManager : Behaviour
{
    // Settings of the publisher's ad account. These are placeholders: the offline network
    // accepts any unit, and the initialisation passes no key.
    private const string KEY = "OfflinePlaceholderKey-NotASecret_OfflinePlaceholderKey-NotASecret_OfflinePlaceholderKe";
    private const string INTERSTITIAL_AD_UNIT_ID = "3a8f5c1e9b2d4f60";
    private const string REWARDED_AD_UNIT_ID = "7c0e4b9a1f6d2e83";
    private const string BANNER_AD_UNIT_ID = "b5d1f7e3a9c04d26";   // no banner is ever requested

    // The retry wait is 2^attempts seconds, at most 2^6 = 64.
    private const int MaxRetryExponent = 6;

    /// <summary>The single wrapper; empty until the first one is created.</summary>
    public static AppLovinManager? Instance { get; private set; }

    /// <summary>A rewarded ad paid: the reward id it was shown for. Every listener hears every id and acts only on its own.</summary>
    public event Action<string>? OnRewardedAdCompleted;

    private int _retryAttemptForInterstitialAd;
    private int _retryAttemptForRewardedAd;
    private string _rewardId = "";
    private bool _duplicate;

    /// <summary>Failed interstitial loads since the last one that succeeded.</summary>
    public int RetryAttemptForInterstitialAd => _retryAttemptForInterstitialAd;

    /// <summary>Failed rewarded loads since the last one that succeeded.</summary>
    public int RetryAttemptForRewardedAd => _retryAttemptForRewardedAd;

    /// <summary>The wrapper, or null with a warning naming the caller (a level opened on its own has none).</summary>
    public static AppLovinManager? InstanceFor(string caller)
    {
        if (Component.Exists(Instance)) return Instance;
        Log.Warning("{0}: there is no ad wrapper in this run, so no ad can be shown.", caller);
        return null;
    }

    protected override void Awake()
    {
        if (Component.Exists(Instance) && Instance != this)
        {
            // Another wrapper came with a later scene: the first one keeps running.
            _duplicate = true;
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        Scenes.KeepAlive(SceneObject);
    }

    protected override void Start()
    {
        if (_duplicate) return;
        Ads.InitializationCompleted += OnSdkInitialized;
        Ads.Initialize();
    }

    private void OnSdkInitialized()
    {
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    // ---- what callers ask for ----

    /// <summary>Shows the loaded interstitial; with none ready, nothing happens.</summary>
    public void ShowInterstitialAd()
    {
        if (Ads.IsInterstitialReady(INTERSTITIAL_AD_UNIT_ID)) Ads.ShowInterstitial(INTERSTITIAL_AD_UNIT_ID);
    }

    /// <summary>Shows the loaded rewarded ad for <paramref name="rewardId"/>; with none ready it only says so in the log.</summary>
    public void ShowRewardedAd(string rewardId)
    {
        if (!Ads.IsRewardedAdReady(REWARDED_AD_UNIT_ID))
        {
            Log.Info("Rewarded video is not ready.");
            return;
        }
        Log.Info("Rewarded video for placement '{0}' is ready, attempting to show.", REWARDED_AD_UNIT_ID);
        _rewardId = rewardId;
        Ads.ShowRewardedAd(REWARDED_AD_UNIT_ID);
    }

    // ---- interstitials ----

    private void InitializeInterstitialAds()
    {
        var callbacks = Ads.Interstitial;
        callbacks.Loaded += OnInterstitialLoadedEvent;
        callbacks.LoadFailed += OnInterstitialLoadFailedEvent;
        callbacks.Displayed += OnInterstitialDisplayedEvent;
        callbacks.Clicked += OnInterstitialClickedEvent;
        callbacks.Hidden += OnInterstitialHiddenEvent;
        callbacks.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        callbacks.RevenuePaid += OnInterstitialAdRevenuePaidEvent;
        LoadInterstitial();
    }

    private void LoadInterstitial() => Ads.LoadInterstitial(INTERSTITIAL_AD_UNIT_ID);

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Interstitial ad is ready for you to show");
        _retryAttemptForInterstitialAd = 0;
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdError errorInfo)
    {
        Log.Info("Interstitial ad failed to load: {0}", errorInfo.Code);
        _retryAttemptForInterstitialAd++;
        Invoke(nameof(LoadInterstitial), RetryDelay(_retryAttemptForInterstitialAd));
    }

    private void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError errorInfo, AdInfo adInfo)
    {
        Log.Info("Interstitial ad failed to display: {0}", errorInfo.Code);
        LoadInterstitial();
    }

    private void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Interstitial ad is hidden.");
        LoadInterstitial();
    }

    private void OnInterstitialAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    // ---- rewarded ads ----

    private void InitializeRewardedAds()
    {
        var callbacks = Ads.Rewarded;
        callbacks.Loaded += OnRewardedAdLoadedEvent;
        callbacks.LoadFailed += OnRewardedAdLoadFailedEvent;
        callbacks.Displayed += OnRewardedAdDisplayedEvent;
        callbacks.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        callbacks.Clicked += OnRewardedAdClickedEvent;
        callbacks.Hidden += OnRewardedAdHiddenEvent;
        callbacks.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        callbacks.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    private void LoadRewardedAd() => Ads.LoadRewardedAd(REWARDED_AD_UNIT_ID);

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded ad is ready for you to show");
        _retryAttemptForRewardedAd = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError errorInfo)
    {
        Log.Info("Rewarded ad failed to load: {0}", errorInfo.Code);
        _retryAttemptForRewardedAd++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(_retryAttemptForRewardedAd));
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError errorInfo, AdInfo adInfo)
    {
        Log.Info("Rewarded ad failed to display: {0}", errorInfo.Code);
        LoadRewardedAd();
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Rewarded ad is hidden.");
        LoadRewardedAd();
    }

    // The network's own reward label and amount mean nothing here: the id the ad was shown for does.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) =>
        OnRewardedAdCompleted?.Invoke(_rewardId);

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    /// <summary>Joined to no callback.</summary>
    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    private static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MaxRetryExponent, attempt));

    protected override void OnDestroy()
    {
        if (_duplicate) return;
        var interstitial = Ads.Interstitial;
        interstitial.Loaded -= OnInterstitialLoadedEvent;
        interstitial.LoadFailed -= OnInterstitialLoadFailedEvent;
        interstitial.Displayed -= OnInterstitialDisplayedEvent;
        interstitial.Clicked -= OnInterstitialClickedEvent;
        interstitial.Hidden -= OnInterstitialHiddenEvent;
        interstitial.DisplayFailed -= OnInterstitialAdFailedToDisplayEvent;
        interstitial.RevenuePaid -= OnInterstitialAdRevenuePaidEvent;
        var rewarded = Ads.Rewarded;
        rewarded.Loaded -= OnRewardedAdLoadedEvent;
        rewarded.LoadFailed -= OnRewardedAdLoadFailedEvent;
        rewarded.Displayed -= OnRewardedAdDisplayedEvent;
        rewarded.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        rewarded.Clicked -= OnRewardedAdClickedEvent;
        rewarded.Hidden -= OnRewardedAdHiddenEvent;
        rewarded.ReceivedReward -= OnRewardedAdReceivedRewardEvent;
        rewarded.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
    }

    static AppLovinManager() => StaticState.Register(typeof(AppLovinManager), ResetStatics);

    private static void ResetStatics() => Instance = null;
}
