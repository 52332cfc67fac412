namespace Barricade.Platform;

/// <summary>
/// What every ad service keeps alike: the callbacks, one ad per unit, readiness that ends at a
/// show, and answers that only ever come later, in a frame. A subclass decides when each
/// answer comes and calls the protected answer methods from inside <see cref="Later"/>.
/// </summary>
public abstract class AdServiceBase : IAdService
{
    private readonly Dictionary<(string, AdFormat), AdUnit> _units = new();
    private bool _initializing;

    protected AdServiceBase(Engine engine) => Engine = engine;

    protected Engine Engine { get; }

    /// <summary>Who serves the ads, as <see cref="AdInfo.NetworkName"/> reports it.</summary>
    protected abstract string NetworkName { get; }

    public bool IsInitialized { get; private set; }
    public event Action? InitializationCompleted;
    public AdCallbacks Interstitial { get; } = new(AdFormat.Interstitial);
    public RewardedAdCallbacks Rewarded { get; } = new();

    // ---- what the game calls ----

    public void Initialize()
    {
        Record("Initialize", "");
        if (_initializing || IsInitialized) return;
        _initializing = true;
        OnInitialize();
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormat.Interstitial);
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormat.Interstitial);
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Show(adUnitId, AdFormat.Interstitial, placement);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormat.Rewarded);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormat.Rewarded);
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Show(adUnitId, AdFormat.Rewarded, placement);

    /// <summary>The unit's state, or null when nothing was ever asked of it.</summary>
    public AdUnit? FindUnit(string adUnitId, AdFormat format) => _units.GetValueOrDefault((adUnitId, format));

    /// <summary>The unit whose ad is on screen, or null.</summary>
    public AdUnit? OnScreen { get; private set; }

    /// <summary>Every unit something was asked of.</summary>
    protected IEnumerable<AdUnit> Units => _units.Values;

    private void Load(string adUnitId, AdFormat format)
    {
        Record(format == AdFormat.Interstitial ? "LoadInterstitial" : "LoadRewardedAd", adUnitId);
        var unit = UnitOf(adUnitId, format);
        if (unit.Loading || unit.Ready) return;
        unit.Loading = true;
        OnLoad(unit);
    }

    private bool IsReady(string adUnitId, AdFormat format) =>
        _units.TryGetValue((adUnitId, format), out var unit) && unit.Ready;

    private void Show(string adUnitId, AdFormat format, string? placement)
    {
        Record(format == AdFormat.Interstitial ? "ShowInterstitial" : "ShowRewardedAd", adUnitId);
        var unit = UnitOf(adUnitId, format);
        if (!unit.Ready)
        {
            OnShowNotReady(unit, new AdInfo(adUnitId, format, NetworkName, placement));
            return;
        }
        unit.Ready = false;
        var info = new AdInfo(adUnitId, format, NetworkName, placement);
        if (OnScreen != null)
        {
            // One full-screen ad at a time: this one is spent without being seen.
            OnShowRefused(unit, info);
            return;
        }
        OnScreen = unit;
        unit.Showing = true;
        unit.Info = info;
        OnShow(unit);
    }

    private AdUnit UnitOf(string adUnitId, AdFormat format)
    {
        if (!_units.TryGetValue((adUnitId, format), out var unit))
        {
            unit = new AdUnit(adUnitId, format);
            _units[(adUnitId, format)] = unit;
        }
        return unit;
    }

    protected AdCallbacks CallbacksOf(AdUnit unit) => unit.Format == AdFormat.Interstitial ? Interstitial : Rewarded;

    // ---- what a subclass decides ----

    /// <summary>Every call the game makes, before it is acted on.</summary>
    protected virtual void Record(string operation, string adUnitId) { }

    protected abstract void OnInitialize();

    /// <summary>A load has started; end it with <see cref="EndLoad"/>.</summary>
    protected abstract void OnLoad(AdUnit unit);

    /// <summary>A loaded ad is to be shown (readiness has already ended).</summary>
    protected abstract void OnShow(AdUnit unit);

    /// <summary>A show was asked for with no ad loaded; answer it with <see cref="RaiseNotShown"/>.</summary>
    protected abstract void OnShowNotReady(AdUnit unit, AdInfo info);

    /// <summary>A loaded ad was asked for while another is on screen; answer it with <see cref="RaiseNotShown"/>.</summary>
    protected abstract void OnShowRefused(AdUnit unit, AdInfo info);

    /// <summary>Runs the answer after that many seconds of real time, inside a frame; never at once.</summary>
    protected void Later(Action answer, float seconds = 0f) => ServiceAnswers.Later(Engine, answer, seconds, "An ad network callback");

    // ---- the answers (call them from inside Later) ----

    protected void RaiseInitialized()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _initializing = false;
        InitializationCompleted?.Invoke();
    }

    protected void EndLoad(AdUnit unit, AdErrorCode? failure)
    {
        if (!unit.Loading) return;
        unit.Loading = false;
        var callbacks = CallbacksOf(unit);
        if (failure is AdErrorCode code)
        {
            callbacks.RaiseLoadFailed(unit.Id, new AdError(code, "The ad could not be loaded."));
            return;
        }
        unit.Ready = true;
        callbacks.RaiseLoaded(new AdInfo(unit.Id, unit.Format, NetworkName));
    }

    protected void RaiseDisplayed(AdUnit unit)
    {
        if (unit.Showing) CallbacksOf(unit).RaiseDisplayed(unit.Info!);
    }

    /// <summary>The ad on screen fails to show.</summary>
    protected void RaiseDisplayFailed(AdUnit unit, AdErrorCode code)
    {
        if (!unit.Showing) return;
        LeaveScreen(unit);
        CallbacksOf(unit).RaiseDisplayFailed(new AdError(code, "The ad could not be shown."), unit.Info!);
    }

    /// <summary>A show that put nothing on screen fails.</summary>
    protected void RaiseNotShown(AdUnit unit, AdErrorCode code, AdInfo info) =>
        CallbacksOf(unit).RaiseDisplayFailed(new AdError(code, "The ad could not be shown."), info);

    protected void RaiseClicked(AdUnit unit)
    {
        if (unit.Showing) CallbacksOf(unit).RaiseClicked(unit.Info!);
    }

    protected void RaiseRevenuePaid(AdUnit unit)
    {
        if (unit.Info != null) CallbacksOf(unit).RaiseRevenuePaid(unit.Info);
    }

    protected void RaiseReward(AdUnit unit, AdReward reward)
    {
        if (unit.Showing && unit.Format == AdFormat.Rewarded) Rewarded.RaiseReceivedReward(reward, unit.Info!);
    }

    protected void RaiseHidden(AdUnit unit)
    {
        if (!unit.Showing) return;
        LeaveScreen(unit);
        CallbacksOf(unit).RaiseHidden(unit.Info!);
    }

    private void LeaveScreen(AdUnit unit)
    {
        unit.Showing = false;
        if (OnScreen == unit) OnScreen = null;
    }
}
