namespace Barricade.Platform;

/// <summary>
/// The offline ad network of the desktop: it behaves as a real one does as the game sees it.
/// Initialisation ends on a later frame, a load takes about a second, and a shown ad puts up
/// a full-screen panel that says it stands in for an ad. Everything counts real time, so an ad
/// also runs out while the game is paused; the game's time scale is never touched.
/// </summary>
public sealed class AdSimulator : AdServiceBase
{
    public const float InitializationSeconds = 0.5f;
    public const float LoadSeconds = 1f;

    private AdStandInPanel? _panel;

    public AdSimulator(Engine engine, AdSimulatorMode mode) : base(engine) => Mode = mode;

    public AdSimulatorMode Mode { get; }

    protected override string NetworkName => "Offline stand-in";

    /// <summary>The panel of the ad on screen, or null.</summary>
    public AdStandInPanel? Panel => _panel != null && _panel.IsOpen ? _panel : null;

    protected override void OnInitialize()
    {
        if (Mode == AdSimulatorMode.Off)
        {
            Log.Info("Ads are off: the offline ad network will not initialise.");
            return;
        }
        Later(RaiseInitialized, InitializationSeconds);
    }

    protected override void OnLoad(AdUnit unit)
    {
        if (!IsInitialized)
        {
            Later(() => EndLoad(unit, AdErrorCode.NotInitialized));
            return;
        }
        Later(() => EndLoad(unit, Mode == AdSimulatorMode.Fill ? null : AdErrorCode.NoFill), LoadSeconds);
    }

    protected override void OnShow(AdUnit unit) => Later(() =>
    {
        if (!Component.Exists(_panel)) _panel = AdStandInPanel.Create();
        _panel!.Open(unit.Format, watched => Closed(unit, watched), () => RaiseClicked(unit));
        RaiseDisplayed(unit);
        RaiseRevenuePaid(unit);
    });

    protected override void OnShowNotReady(AdUnit unit, AdInfo info) =>
        Later(() => RaiseNotShown(unit, AdErrorCode.FullscreenAdNotReady, info));

    protected override void OnShowRefused(AdUnit unit, AdInfo info) =>
        Later(() => RaiseNotShown(unit, AdErrorCode.FullscreenAdAlreadyShowing, info));

    // The panel's one report: watched to the end (a rewarded ad pays first) or closed.
    private void Closed(AdUnit unit, bool watched)
    {
        if (watched && unit.Format == AdFormat.Rewarded) RaiseReward(unit, new AdReward("reward", 1));
        RaiseHidden(unit);
    }
}
