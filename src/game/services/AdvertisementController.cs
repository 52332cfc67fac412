using System.Collections;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The interstitial pacer: a button's request for an interstitial passes only when enough game
/// time has gone by since the waiting period began and enough levels are completed. Both limits
/// come from the remote configuration; until it answers there are none.
/// </summary>
public sealed class AdvertisementController : Behaviour
{
    public const string InterstitialDelayKey = "interstitial_delay";
    public const string LevelOpenedForAdKey = "level_opened_for_ad";

    // The limits when the configuration can only give its defaults, or cannot be read.
    public const float DefaultInterstitialDelay = 120f;
    public const int DefaultLevelOpenedForAd = 2;

    /// <summary>Start of the current waiting period, in seconds of game time.</summary>
    public float interstitialTime;
    public GameManager? gameManager;
    /// <summary>Game seconds from the start of the waiting period to the next interstitial.</summary>
    public float interstitialDelay;
    /// <summary>Completed levels (the intro counts) before any interstitial.</summary>
    public int levelOpenedForAd;

    private AppLovinManager? _wrapper;

    protected override void Awake()
    {
        // Joined for the whole run: the pacer lives as long as the game core.
        RemoteManager.OnDefault += UseDefault;
        RemoteManager.OnCached += UseCached;
        RemoteManager.OnRemote += UseRemote;
        interstitialTime = Time.Now;
    }

    protected override void OnEnable() => ButtonShowAd.ShowInter += ShowAdOnClick;

    protected override void OnDisable() => ButtonShowAd.ShowInter -= ShowAdOnClick;

    protected override void Start()
    {
        _wrapper = AppLovinManager.InstanceFor("The interstitial pacer");
        if (_wrapper != null) _wrapper.OnRewardedAdCompleted += RewardedAD;
    }

    protected override void OnDestroy()
    {
        if (_wrapper != null) _wrapper.OnRewardedAdCompleted -= RewardedAD;
    }

    /// <summary>A button asked: the interstitial is shown if the pacing allows, and the waiting period starts again.</summary>
    public void ShowAdOnClick()
    {
        if (!IsInterstitialReady()) return;
        // The period restarts even when the wrapper has nothing loaded to show.
        interstitialTime = Time.Now;
        var wrapper = AppLovinManager.InstanceFor("The interstitial pacer");
        wrapper?.ShowInterstitialAd();
    }

    public bool IsInterstitialReady()
    {
        int completed = gameManager != null ? gameManager.complitedLevelsCount : 0;
        return Time.Now > interstitialTime + interstitialDelay && completed >= levelOpenedForAd;
    }

    /// <summary>A doubled level reward was just watched: the next interstitial waits a full period.</summary>
    public void RewardedAD(string id)
    {
        if (id == "double") interstitialTime = Time.Now;
    }

    /// <summary>The end of the intro restarts the waiting period.</summary>
    public void ResetTimer() => interstitialTime = Time.Now;

    public void UseDefault()
    {
        interstitialDelay = DefaultInterstitialDelay;
        levelOpenedForAd = DefaultLevelOpenedForAd;
    }

    public void UseCached() => UseReceived();

    public void UseRemote() => UseReceived();

    // A missing key means no limit; a configuration that cannot be read falls back to the defaults, silently.
    private void UseReceived()
    {
        try
        {
            var config = RemoteConfig.Instance?.AppConfig ?? throw new InvalidOperationException("no configuration was received");
            float delay = config.GetFloat(InterstitialDelayKey, 0f);
            int levels = config.GetInt(LevelOpenedForAdKey, 0);
            interstitialDelay = delay;
            levelOpenedForAd = levels;
        }
        catch (Exception e) when (e is RemoteConfigException or InvalidOperationException)
        {
            UseDefault();
        }
    }

    public void GetFlags() { }

    private IEnumerator InterOn()
    {
        yield break;
    }
}
