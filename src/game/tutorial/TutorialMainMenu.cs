using System.Collections;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The camp's two spotlight lessons, at most one per visit: right after the intro, the way to the
/// first mission (the map, then its start button); once a battle level is won with enough money
/// and the first gun never levelled, the way into the armory, to the gun's level-up and back out.
/// A dim covers the camp but for a hole over the button to press next, a hand blinks on it, and
/// the other buttons of the step are locked. Nothing of it takes the pointer.
/// </summary>
public sealed class TutorialMainMenu : Behaviour
{
    public const float HoleFactor = 1.15f;
    public const float StartHoleFactor = 1.05f;

    public GameManager? gameManager;
    public RectTransform? handIcon;
    public RectTransform? holeMask;
    public SceneObject? maskObject;
    public Sprite? hand00;
    public Sprite? hand01;
    public Button?[] firstPhase = Array.Empty<Button?>();
    public Button?[] secondPhase = Array.Empty<Button?>();
    public Button?[] thirdPhase = Array.Empty<Button?>();
    public RectTransform? buyRect;
    public RectTransform? armoryRect;
    public RectTransform? backRect;
    public Button? buyButton;
    public Button? armoryButton;
    public Button? backButton;
    public Vector3 offset = new(20f, -20f, 0f);
    public bool isScrollRectCentered;
    public bool isTitleClosed;
    public Button? missonButton;
    public Button? startButton;
    public RectTransform? missonRect;
    public RectTransform? startRect;
    public Button?[] firstPhaseStart = Array.Empty<Button?>();
    public Button?[] secondPhaseStart = Array.Empty<Button?>();

    /// <summary>The armory lesson needs this much money: enough for the first gun's first level-up.</summary>
    public int armoryMoney = 75;
    public float blinkPause = 0.3f;

    /// <summary>
    /// What must be off the screen before a lesson starts: the title, and the new-weapon popup,
    /// which may open the armory over the game panel on the very visit a lesson is due. A lesson
    /// starts only with the game panel showing.
    /// </summary>
    public SceneObject? titlePanel;
    public SceneObject? gamePanel;
    public SceneObject? popupPanel;

    // The step the running lesson waits on. A press of one of the five buttons counts only at its
    // own step: the armory's back button, pressed to leave the new-weapon popup before the first
    // mission's lesson has even started, must not close a lesson that never ran.
    private enum Step
    {
        None,
        Mission,
        Start,
        Armory,
        Buy,
        Back,
    }

    private Step _step;
    private RectTransform? _spotTarget;
    private float _spotFactor;
    private Action? _onArmory;
    private Action? _onBuy;
    private Action? _onBack;
    private Action? _onMission;
    private Action? _onStart;

    // ---- the choice at creation ----

    protected override void Awake()
    {
        var gm = Find.ObjectOfType<GameManager>();
        if (gm == null || gameManager != null) return;
        gameManager = gm;
        if (gm.complitedLevelsCount >= 2)
        {
            if (!gm.GetTutorialBool(TutorialId.Armory) && gm.money >= armoryMoney && gm.weaponsLvl[0] == 0 && gm.weaponEquipedID == 0)
                StartRoutine(WaitForCamp(StartArmoryTutorial));
            else
                Destroy(SceneObject);
        }
        else if (gm.complitedLevelsCount == 1 && !gm.GetTutorialBool(TutorialId.Starting))
            StartRoutine(WaitForCamp(StartStartingTutorial));
        else
            Destroy(SceneObject);
    }

    protected override void OnEnable()
    {
        armoryButton?.OnClick.AddListener(_onArmory ??= OnArmoryButtonClicked);
        buyButton?.OnClick.AddListener(_onBuy ??= OnBuyButtonClicked);
        backButton?.OnClick.AddListener(_onBack ??= OnBackButtonClicked);
        missonButton?.OnClick.AddListener(_onMission ??= OnMissionButtonClicked);
        startButton?.OnClick.AddListener(_onStart ??= OnStartButtonClicked);
    }

    protected override void OnDisable()
    {
        if (_onArmory != null) armoryButton?.OnClick.RemoveListener(_onArmory);
        if (_onBuy != null) buyButton?.OnClick.RemoveListener(_onBuy);
        if (_onBack != null) backButton?.OnClick.RemoveListener(_onBack);
        if (_onMission != null) missonButton?.OnClick.RemoveListener(_onMission);
        if (_onStart != null) startButton?.OnClick.RemoveListener(_onStart);
    }

    // ---- notices from the camp ----

    public void OnTitleClosed() => isTitleClosed = true;

    public void OnScrollRectCentered() => isScrollRectCentered = true;

    public void CheckTitlePanel()
    {
        if (gameManager != null && gameManager.isTitleShowed) isTitleClosed = true;
    }

    // The title was shown in an earlier visit of this run, or the player taps it away; and then
    // the game panel must be up with no popup over it.
    private IEnumerator WaitForCamp(Action start)
    {
        CheckTitlePanel();
        yield return Wait.Until(IsCampReady);
        start();
    }

    private bool IsCampReady() =>
        (isTitleClosed || !Showing(titlePanel))
        && (gamePanel == null || gamePanel.ActiveInHierarchy)
        && !Showing(popupPanel);

    private static bool Showing(SceneObject? panel) => panel != null && panel.ActiveInHierarchy;

    // ---- the first mission ----

    private void StartStartingTutorial()
    {
        _step = Step.Mission;
        DisableButtons(firstPhaseStart);
        ShowSpotlight(true);
        Spotlight(missonRect, HoleFactor, keepWorldPosition: true);
        StartRoutine(Blink());
    }

    public void OnMissionButtonClicked()
    {
        if (_step != Step.Mission) return;
        _step = Step.Start;
        AppMetricaHelper.ReportEvent("tutorial_step_05_missionButtonClicked");
        EnableButtons(firstPhaseStart);
        DisableButtons(secondPhaseStart);
        Spotlight(startRect, StartHoleFactor, keepWorldPosition: true, handParent: startButton != null ? RectTransform.Of(startButton.SceneObject) : null);
    }

    public void OnStartButtonClicked()
    {
        if (_step != Step.Start) return;
        AppMetricaHelper.ReportEvent("tutorial_step_06_startButtonClicked");
        CloseStartTutorial();
    }

    private void CloseStartTutorial()
    {
        EnableButtons(secondPhaseStart);
        Close(TutorialId.Starting);
    }

    // ---- the armory ----

    private void StartArmoryTutorial()
    {
        _step = Step.Armory;
        DisableButtons(firstPhase);
        ShowSpotlight(true);
        Spotlight(armoryRect, HoleFactor, keepWorldPosition: true);
        StartRoutine(Blink());
    }

    public void OnArmoryButtonClicked()
    {
        if (_step != Step.Armory) return;
        _step = Step.Buy;
        AppMetricaHelper.ReportEvent("tutorial_step_11_armoryOpened");
        EnableButtons(firstPhase);
        DisableButtons(secondPhase);
        StartRoutine(SpotlightWhenListCentred());
    }

    // The level-up button is where it belongs only once the weapon list has glided onto its card.
    private IEnumerator SpotlightWhenListCentred()
    {
        yield return Wait.Until(() => isScrollRectCentered);
        Spotlight(buyRect, HoleFactor, keepWorldPosition: false);
    }

    public void OnBuyButtonClicked()
    {
        if (_step != Step.Buy) return;
        _step = Step.Back;
        AppMetricaHelper.ReportEvent("tutorial_step_12_weaponLeveled");
        EnableButtons(secondPhase);
        DisableButtons(thirdPhase);
        Spotlight(backRect, HoleFactor, keepWorldPosition: true);
    }

    public void OnBackButtonClicked()
    {
        if (_step != Step.Back) return;
        AppMetricaHelper.ReportEvent("tutorial_step_13_armoryClosed");
        CloseArmoryTutorial();
    }

    private void CloseArmoryTutorial()
    {
        EnableButtons(thirdPhase);
        Close(TutorialId.Armory);
    }

    private void Close(int id)
    {
        _step = Step.None;
        ShowSpotlight(false);
        _spotTarget = null;
        StopAllRoutines();
        gameManager?.CompliteTutorial(id);
        Destroy(SceneObject);
    }

    // ---- the spotlight ----

    private void ShowSpotlight(bool shown)
    {
        handIcon?.SceneObject.SetActive(shown);
        maskObject?.SetActive(shown);
        holeMask?.SceneObject.SetActive(shown);
    }

    /// <summary>The hole goes over the target, the hand onto it; the hole keeps following the target while it moves.</summary>
    private void Spotlight(RectTransform? target, float factor, bool keepWorldPosition, RectTransform? handParent = null)
    {
        if (!Component.Exists(target)) return;
        _spotTarget = target;
        _spotFactor = factor;
        PlaceHole();
        var parent = Component.Exists(handParent) ? handParent! : target!;
        if (handIcon == null) return;
        handIcon.Transform.SetParent(parent.Transform, keepWorldPosition);
        // Its size is in canvas units whichever canvas it lands on (the defence panel's is in the world).
        handIcon.Transform.LocalScale = Vector3.One;
        handIcon.Transform.LocalRotation = Quaternion.Identity;
        handIcon.AnchoredPosition = new Vector2(offset.X, offset.Y);
    }

    protected override void LateUpdate()
    {
        if (_spotTarget != null) PlaceHole();
    }

    // The hole is sized from the target as the screen shows it: a card grown for its equipped look
    // is larger than its own rectangle says.
    private void PlaceHole()
    {
        if (holeMask == null || !Component.Exists(_spotTarget)) return;
        var frame = holeMask.Parent;
        if (frame == null) return;
        var onScreen = RectTransformUtility.ScreenRect(_spotTarget!, _spotTarget!.Canvas?.EventCamera);
        var camera = frame.Canvas?.EventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(frame, new Vector2(onScreen.XMin, onScreen.YMin), camera, out var low)) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(frame, new Vector2(onScreen.XMax, onScreen.YMax), camera, out var high)) return;
        var size = (high - low) * _spotFactor;
        var centre = (low + high) / 2f;
        // From the frame's pivot to the hole's anchor point, which sits at the frame's middle.
        var frameRect = frame.Rect;
        var anchorPoint = new Vector2(frameRect.X + frameRect.Width * holeMask.AnchorMin.X, frameRect.Y + frameRect.Height * holeMask.AnchorMin.Y);
        holeMask.SizeDelta = size;
        holeMask.AnchoredPosition = centre - anchorPoint;
    }

    private IEnumerator Blink()
    {
        var pause = Wait.Seconds(blinkPause);
        var image = handIcon != null ? handIcon.SceneObject.GetComponent<Image>() : null;
        while (true)
        {
            yield return pause;
            if (image != null && hand01 != null) image.Sprite = hand01;
            yield return pause;
            if (image != null && hand00 != null) image.Sprite = hand00;
        }
    }

    // ---- locks ----

    public void DisableButtons(Button?[] phase) => ButtonLocks.Set(phase, false);

    public void EnableButtons(Button?[] phase) => ButtonLocks.Set(phase, true);
}
