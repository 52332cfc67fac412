namespace Barricade.Platform;

/// <summary>
/// A scripted ad network for headless runs. It records every call and answers only when told:
/// each answer is delivered in the next frame, on the main thread, never from inside the call
/// that asked for it. Untold, it is a network that never initialises: nothing is ever ready.
/// </summary>
public sealed class FakeAdService : AdServiceBase
{
    private readonly List<AdCall> _calls = new();

    public FakeAdService(Engine engine) : base(engine) { }

    protected override string NetworkName => "Fake";

    public IReadOnlyList<AdCall> Calls => _calls;

    /// <summary>The calls of one operation ("LoadInterstitial", "ShowRewardedAd", ...), in order.</summary>
    public List<AdCall> CallsOf(string operation)
    {
        var found = new List<AdCall>();
        foreach (var call in _calls)
            if (call.Operation == operation) found.Add(call);
        return found;
    }

    protected override void Record(string operation, string adUnitId) =>
        _calls.Add(new AdCall(operation, adUnitId, Engine.Clock.Time, Engine.Clock.FrameCount));

    protected override void OnInitialize() { }
    protected override void OnLoad(AdUnit unit) { }
    protected override void OnShow(AdUnit unit) { }
    protected override void OnShowNotReady(AdUnit unit, AdInfo info) { }
    protected override void OnShowRefused(AdUnit unit, AdInfo info) { }

    // ---- the script ----

    public void CompleteInitialization() => Later(RaiseInitialized);

    /// <summary>The load on its way for that kind of ad ends with an ad.</summary>
    public void FinishLoad(AdFormat format)
    {
        var unit = Loading(format);
        Later(() => EndLoad(unit, null));
    }

    /// <summary>The load on its way for that kind of ad fails with that code.</summary>
    public void FailLoad(AdFormat format, AdErrorCode code = AdErrorCode.NoFill)
    {
        var unit = Loading(format);
        Later(() => EndLoad(unit, code));
    }

    public void Display(AdFormat format)
    {
        var unit = Shown(format);
        Later(() => RaiseDisplayed(unit));
    }

    /// <summary>The ad on screen fails to show; with none on screen, the last show asked for of that kind fails.</summary>
    public void FailDisplay(AdFormat format, AdErrorCode code = AdErrorCode.FullscreenAdNotReady)
    {
        if (OnScreen is { } shown && shown.Format == format)
        {
            Later(() => RaiseDisplayFailed(shown, code));
            return;
        }
        var unit = Asked(format);
        var info = new AdInfo(unit.Id, format, NetworkName);
        Later(() => RaiseNotShown(unit, code, info));
    }

    public void Click(AdFormat format)
    {
        var unit = Shown(format);
        Later(() => RaiseClicked(unit));
    }

    public void PayRevenue(AdFormat format)
    {
        var unit = Shown(format);
        Later(() => RaiseRevenuePaid(unit));
    }

    public void Reward(string label = "reward", int amount = 1)
    {
        var unit = Shown(AdFormat.Rewarded);
        Later(() => RaiseReward(unit, new AdReward(label, amount)));
    }

    public void Hide(AdFormat format)
    {
        var unit = Shown(format);
        Later(() => RaiseHidden(unit));
    }

    /// <summary>The rewarded ad on screen is watched to its end: displayed, rewarded, hidden.</summary>
    public void WatchRewarded()
    {
        Display(AdFormat.Rewarded);
        Reward();
        Hide(AdFormat.Rewarded);
    }

    private AdUnit Loading(AdFormat format) => Unit(format, u => u.Loading, "no load is on its way");

    private AdUnit Shown(AdFormat format) => Unit(format, u => u.Showing, "no ad is on screen");

    private AdUnit Asked(AdFormat format)
    {
        string show = format == AdFormat.Interstitial ? "ShowInterstitial" : "ShowRewardedAd";
        for (int i = _calls.Count - 1; i >= 0; i--)
            if (_calls[i].Operation == show) return FindUnit(_calls[i].AdUnitId, format)!;
        throw new InvalidOperationException($"The game never asked to show a {format} ad.");
    }

    private AdUnit Unit(AdFormat format, Func<AdUnit, bool> state, string otherwise)
    {
        foreach (var unit in Units)
            if (unit.Format == format && state(unit)) return unit;
        throw new InvalidOperationException($"The fake ad network cannot answer: {otherwise} for a {format} ad.");
    }
}
