using System.Globalization;
using Barricade.Platform;

namespace Barricade.Game;

// The button half of a defence button: it exists only once enough levels are completed, chooses
// among placing from stock, placing for money and watching an ad to restock, shows the matching
// price panel and fills one indicator per standing placement.
public sealed partial class TacticalPlacer
{
    public enum TacButtonMode
    {
        disabledMode = 0,
        coinMode = 1,
        adMode = 2,
        storageMode = 3,
    }

    public int progressToActivateTactical;
    public Text? tacticalCostText;
    public Image[] placedIndicator = Array.Empty<Image>();
    public Sprite? filledSprite;
    public Sprite? emptySprite;
    public SceneObject? adPanel;
    public SceneObject? storagePanel;
    public SceneObject? coinPanel;
    public GameManager? gameManager;
    public Storage? storage;
    public TacButtonMode buttonMode = TacButtonMode.disabledMode;
    public Text? storageCountText;

    /// <summary>The scene's battle tutorial, if any: while it runs a drag elsewhere leaves this button live.</summary>
    public TutorialInGame? tutorial;

    private string RewardId => tacticalID >= 0 && tacticalID < Storage.RewardIds.Length
        ? Storage.RewardIds[tacticalID]
        : tacticalID.ToString(CultureInfo.InvariantCulture);

    private bool _warnedNoAds;
    private int _shownStock = int.MinValue;
    private Action? _disable;
    private Action? _check;
    private Action<int, bool>? _onCharacterPlaced;
    private Action<int, int>? _onPlacedFromCanvas;
    private Action<int, int>? _indicatorsFromCanvas;
    private Action? _onWaveStarted;
    private Action<int>? _indicators;

    // ---- set-up ----

    protected override void Awake()
    {
        button = GetComponent<Button>();
        buttonUISoundClick = GetComponent<ButtonUISoundClick>();
        var core = Find.WithTag(GameManager.ObjectTag);
        gameManager = core != null ? core.GetComponent<GameManager>() : null;
        var panel = Find.WithTag(TacticalCanvas.ObjectTag);
        tacticalCanvas = panel != null ? panel.GetComponent<TacticalCanvas>() : null;
        placeZone = PlaceZones.OfScene();
        storage = Find.ObjectOfType<Storage>();
        tutorial = Find.ObjectOfType<TutorialInGame>();
        activationDistance = Screen.Height / 15f;
        if (gameManager == null || gameManager.complitedLevelsCount < progressToActivateTactical) Destroy(SceneObject);
    }

    protected override void OnEnable()
    {
        _disable ??= DisableButtons;
        _check ??= CheckAvaible;
        _onCharacterPlaced ??= CheckAvaible;
        _onPlacedFromCanvas ??= CheckAvaible;
        _indicatorsFromCanvas ??= SetupIndicator;
        _onWaveStarted ??= DisablePlacer;
        _indicators ??= SetupIndicator;
        TacticalStartPlacer += _disable;
        CharacterPlacer.CharacterStartPlacer += _disable;
        TacticalPlaced += _check;
        CharacterPlacer.CharacterPlaced += _onCharacterPlaced;
        TacticalCanvas.TacticalPlacedFromCanvas += _onPlacedFromCanvas;
        TacticalCanvas.TacticalPlacedFromCanvas += _indicatorsFromCanvas;
        WaveController.WaveStarted += _onWaveStarted;
        Storage.Restocked += _check;
        Mine.TacticalDestroyed += _indicators;
        Carousel.TacticalDestroyed += _indicators;
        TurretFire.TacticalDestroyed += _indicators;
        SlowZone.TacticalDestroyed += _indicators;
        ButtonStatus();
        SetupIndicator(tacticalID);
    }

    protected override void OnDisable()
    {
        // A button switched off mid-drag ends the drag as an invalid release: the copy goes, nothing is paid.
        if (touchActivator || placeMode) EndWithoutPanel();
        TacticalStartPlacer -= _disable;
        CharacterPlacer.CharacterStartPlacer -= _disable;
        TacticalPlaced -= _check;
        CharacterPlacer.CharacterPlaced -= _onCharacterPlaced;
        TacticalCanvas.TacticalPlacedFromCanvas -= _onPlacedFromCanvas;
        TacticalCanvas.TacticalPlacedFromCanvas -= _indicatorsFromCanvas;
        WaveController.WaveStarted -= _onWaveStarted;
        Storage.Restocked -= _check;
        Mine.TacticalDestroyed -= _indicators;
        Carousel.TacticalDestroyed -= _indicators;
        TurretFire.TacticalDestroyed -= _indicators;
        SlowZone.TacticalDestroyed -= _indicators;
    }

    protected override void Start()
    {
        tacticalCostText?.SetNumber(tacticalCost);
        ButtonStatus();
    }

    // ---- mode ----

    /// <summary>
    /// Chooses the mode, the interactable state and the price panel from the stock s, the placements
    /// standing g (units placed over units per placement, rounded up) and the limit m of placements:
    /// at the limit the button is inert; otherwise it places from stock while any is left, and with
    /// an empty stock asks for an ad for the last placement the limit allows, and for an earlier one
    /// takes money when the money covers the price, else asks for an ad. While a placement is under
    /// way the button stays inert.
    /// </summary>
    public void ButtonStatus()
    {
        var s = storage != null ? storage.GetStorageTacCount(tacticalID) : 0;
        var g = StandingPlacements();
        var m = storage != null ? storage.GetStorageTacMax(tacticalID) : 0;
        ShowStock(s);
        bool interactable;
        if (g >= m)
        {
            interactable = false;
            buttonMode = s >= 1 ? TacButtonMode.storageMode : TacButtonMode.coinMode;
        }
        else if (s >= 1)
        {
            interactable = true;
            buttonMode = TacButtonMode.storageMode;
        }
        else
        {
            interactable = true;
            var last = g == m - 1;
            var money = gameManager != null ? gameManager.money : 0;
            buttonMode = !last && money >= tacticalCost ? TacButtonMode.coinMode : TacButtonMode.adMode;
        }
        if (placeZone != null && placeZone.IsPlacing) interactable = false;
        if (button != null) button.Interactable = interactable;
        ShowPanels();
    }

    private void ShowStock(int stock)
    {
        if (storageCountText == null || stock == _shownStock) return;
        _shownStock = stock;
        storageCountText.SetNumber(stock);
    }

    private void ShowPanels()
    {
        switch (buttonMode)
        {
            case TacButtonMode.coinMode:
                Show(coinPanel, adPanel, storagePanel);
                break;
            case TacButtonMode.adMode:
                Show(adPanel, coinPanel, storagePanel);
                break;
            case TacButtonMode.storageMode:
                Show(storagePanel, adPanel, coinPanel);
                break;
        }
    }

    private static void Show(SceneObject? shown, SceneObject? hidden, SceneObject? alsoHidden)
    {
        if (shown != null) shown.SetActive(true);
        if (hidden != null) hidden.SetActive(false);
        if (alsoHidden != null) alsoHidden.SetActive(false);
    }

    /// <summary>Placements standing: units placed over units per placement, rounded up (0 for none).</summary>
    private int StandingPlacements()
    {
        var units = storage != null ? storage.GetCurrentTacCount(tacticalID) : 0;
        var perPlacement = Math.Max(1, tacticalCount);
        return (units + perPlacement - 1) / perPlacement;
    }

    public void CheckAvaible() => ButtonStatus();

    public void CheckAvaible(int a) => ButtonStatus();

    public void CheckAvaible(int a, int b) => ButtonStatus();

    public void CheckAvaible(int id, bool isTrue) => ButtonStatus();

    // ---- indicators ----

    /// <summary>One filled indicator per standing placement of this button's item, as many as there are images.</summary>
    public void SetupIndicator(int id)
    {
        if (id != tacticalID) return;
        var filled = Math.Min(StandingPlacements(), placedIndicator.Length);
        for (var i = 0; i < placedIndicator.Length; i++)
            if (placedIndicator[i] != null) placedIndicator[i].Sprite = i < filled ? filledSprite : emptySprite;
    }

    public void SetupIndicator(int id, int a) => SetupIndicator(id);

    // ---- the other drags and the waves ----

    /// <summary>Inert while another drag is under way; only <see cref="ButtonStatus"/> makes it live again.</summary>
    public void DisableButtons()
    {
        if (button != null && !(Component.Exists(tutorial) && tutorial!.isTutorialIsActive())) button.Interactable = false;
    }

    /// <summary>A wave's start leaves the button as it is; the HUD hides the panel.</summary>
    public void DisablePlacer()
    {
    }

    public int GetTacticalCost() => tacticalCost;

    public int GetProgressToOpen() => progressToActivateTactical;

    // ---- ads ----

    // Without the ad wrapper (a level opened on its own) the press says so once and does nothing.
    private void RequestRestockAd(string rewardId)
    {
        var ads = AppLovinManager.Instance;
        if (Component.Exists(ads))
        {
            ads!.ShowRewardedAd(rewardId);
            return;
        }
        if (_warnedNoAds) return;
        _warnedNoAds = true;
        Log.Warning("{0}: there is no ad wrapper in this run, so the restock ad \"{1}\" cannot be shown.", SceneObject.Name, rewardId);
    }
}
