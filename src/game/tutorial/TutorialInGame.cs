using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle's lessons, each taught once per player: dragging a hero onto the field (on the
/// hero lesson's level), dragging a defence onto the field and confirming it (on the defence
/// lesson's level), and, on any level until it is done, using the hero's skill after ten kills.
/// A placement lesson dims the field, marks the drop spot, locks the controls of its phase and
/// has a hand show the move; while it runs the placement code leaves the locks alone.
/// </summary>
public sealed partial class TutorialInGame : Behaviour
{
    public RectTransform? handIcon;
    public Button?[] firstTutorialButtonsPhaseOne = Array.Empty<Button?>();
    public Button?[] secondTutorialButtonsPhaseOne = Array.Empty<Button?>();
    public Button?[] firstTutorialButtonsPhaseTwo = Array.Empty<Button?>();
    public Button?[] secondTutorialButtonsPhaseTwo = Array.Empty<Button?>();
    public Sprite? handMobile00;
    public Sprite? handMobile01;
    public Sprite? handPointer00;
    public Sprite? handPointer01;
    public RectTransform? portraitTarget;
    public RectTransform? portraitTargetGame;
    public RectTransform? skillRectHandStart;
    public RectTransform? tacticalTarget;
    public RectTransform? secondPhaseTargetTac;
    public RectTransform? secondPhaseTargetChar;
    public Transform? placeTarget;
    public int characterTutorialSceneIndex = SceneIndex.Level(1);
    public int tacticalTutorialSceneIndex = SceneIndex.Level(2);
    public int curSceneIndex;
    public SceneObject? tutorialObject;
    public Canvas? canvas;
    public RectTransform? canvasRect;
    public float moveTimeChar = 1.2f;
    public AnimationCurve moveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public bool isCharacterTutorial;
    public bool isTacticalTutorial;
    public bool isTutorialRepeat;
    public Vector3 offset = new(20f, -20f, 0f);
    public bool tutorialIsActive;
    public int enemyCount;
    public bool skillTutorial;
    public GameManager? gameManager;
    public SceneObject? skillTextObject;
    public SceneObject? skillStartObject;

    /// <summary>Waits of the hand's loops, made once.</summary>
    public float dragPause = 0.5f;
    public float blinkPause = 0.5f;

    private Image? _handImage;
    private TutorialPlace? _place;
    private bool _placeMissing;
    private Action<Scene, LoadSceneMode>? _onSceneLoaded;
    private Action<int, bool>? _onCharacterPlaced;
    private Action? _onWaveStarted;
    private Action? _onCanvasOpened;
    private Action<int, int>? _onPlacedFromCanvas;
    private Action<Enemy, bool>? _onEnemyDead;

    // ---- set-up ----

    protected override void Awake()
    {
        gameManager = Find.ObjectOfType<GameManager>();
        if (handIcon != null) _handImage = handIcon.SceneObject.GetComponent<Image>();
        curSceneIndex = Scenes.ActiveBuildIndex;
    }

    protected override void OnEnable()
    {
        Scenes.SceneLoaded += _onSceneLoaded ??= OnSceneLoaded;
        CharacterPlacer.CharacterPlaced += _onCharacterPlaced ??= SecondPhaseChar;
        WaveController.WaveStarted += _onWaveStarted ??= ClosePlaceCharTutorial;
        TacticalCanvas.TacticalCanvasOpened += _onCanvasOpened ??= SecondPhaseTac;
        TacticalCanvas.TacticalPlacedFromCanvas += _onPlacedFromCanvas ??= ClosePlaceTacticalTutorial;
        Enemy.EnemyDead += _onEnemyDead ??= CountEnemies;
    }

    protected override void OnDisable()
    {
        Scenes.SceneLoaded -= _onSceneLoaded;
        CharacterPlacer.CharacterPlaced -= _onCharacterPlaced;
        WaveController.WaveStarted -= _onWaveStarted;
        TacticalCanvas.TacticalCanvasOpened -= _onCanvasOpened;
        TacticalCanvas.TacticalPlacedFromCanvas -= _onPlacedFromCanvas;
        Enemy.EnemyDead -= _onEnemyDead;
    }

    /// <summary>On a level where no lesson can run the object goes; on a lesson's level the drop spot is found.</summary>
    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        curSceneIndex = scene.BuildIndex;
        if (!isThatTutorialLevel())
        {
            Destroy(SceneObject);
            return;
        }
        _place = Find.ObjectOfType<TutorialPlace>();
        if (_place != null)
        {
            placeTarget = _place.Transform;
            return;
        }
        // Without its drop spot a placement lesson cannot show the move: the level plays without it.
        if (PlacementLessonDue())
        {
            _placeMissing = true;
            Log.Error("Battle tutorial: level scene {0} teaches placement but has no TutorialPlace; the level plays without the lesson.", curSceneIndex);
        }
    }

    // ---- what runs where ----

    /// <summary>This level teaches a placement still to learn, or the skill lesson is still to come.</summary>
    public bool isThatTutorialLevel() =>
        curSceneIndex == characterTutorialSceneIndex || curSceneIndex == tacticalTutorialSceneIndex || !IsDone(TutorialId.Skill);

    public bool isTutorialIsActive() => tutorialIsActive;

    private bool PlacementLessonDue() =>
        (curSceneIndex == characterTutorialSceneIndex && !IsDone(TutorialId.Character))
        || (curSceneIndex == tacticalTutorialSceneIndex && !IsDone(TutorialId.Tactical));

    // Without the game core (a scene built on its own) every lesson counts as done.
    private bool IsDone(int id) => gameManager == null || gameManager.GetTutorialBool(id);

    // ---- the placement lessons ----

    /// <summary>Starts this level's placement lesson if it is still to learn. A second call reapplies the locks but starts no second hand.</summary>
    public void StartTutorial()
    {
        if (_placeMissing) return;
        if (curSceneIndex == characterTutorialSceneIndex && !IsDone(TutorialId.Character))
        {
            AppMetricaHelper.ReportEvent("tutorial_step_07_charPlaceStart");
            BeginPhaseOne(firstTutorialButtonsPhaseOne);
            if (isCharacterTutorial || isTutorialRepeat) return;
            isCharacterTutorial = true;
            StartTutorialMovement(portraitTarget, secondPhaseTargetChar);
        }
        else if (curSceneIndex == tacticalTutorialSceneIndex && !IsDone(TutorialId.Tactical))
        {
            AppMetricaHelper.ReportEvent("tutorial_step_14_tacPlaceStart");
            BeginPhaseOne(secondTutorialButtonsPhaseOne);
            if (isTacticalTutorial || isTutorialRepeat) return;
            isTacticalTutorial = true;
            StartTutorialMovement(tacticalTarget, secondPhaseTargetTac);
        }
    }

    private void BeginPhaseOne(Button?[] locked)
    {
        tutorialIsActive = true;
        if (tutorialObject != null) tutorialObject.SetActive(true);
        _place?.SetActiveQuad(true);
        DisableAllButtons(locked);
    }

    /// <summary>A hero stands on the field: the hand moves on to the next control. Every later placement does it again.</summary>
    public void SecondPhaseChar(int a, bool b)
    {
        if (!b || isTutorialRepeat || IsDone(TutorialId.Character) || curSceneIndex != characterTutorialSceneIndex) return;
        AppMetricaHelper.ReportEvent("tutorial_step_08_charPlaceEnd");
        BeginPhaseTwo(firstTutorialButtonsPhaseOne, firstTutorialButtonsPhaseTwo, secondPhaseTargetChar);
    }

    /// <summary>A defence waits on its confirmation panel: the hand points at the panel.</summary>
    public void SecondPhaseTac()
    {
        if (isTutorialRepeat || IsDone(TutorialId.Tactical) || curSceneIndex != tacticalTutorialSceneIndex) return;
        AppMetricaHelper.ReportEvent("tutorial_step_14_tacCanvasOpen");
        BeginPhaseTwo(secondTutorialButtonsPhaseOne, secondTutorialButtonsPhaseTwo, secondPhaseTargetTac);
    }

    private void BeginPhaseTwo(Button?[] unlocked, Button?[] locked, RectTransform? target)
    {
        _place?.SetActiveQuad(false);
        StopAllRoutines();
        EnableAllButtons(unlocked);
        DisableAllButtons(locked);
        SetHandPicture(handPointer00);
        PointHandAt(target, keepWorldPosition: true);
        StartRoutine(Blink(), BlinkRoutine);
    }

    /// <summary>The wave started: the hero lesson is learnt.</summary>
    public void ClosePlaceCharTutorial()
    {
        if (!isCharacterTutorial || isTutorialRepeat) return;
        AppMetricaHelper.ReportEvent("tutorial_step_09_waveStarted");
        StopAllRoutines();
        isCharacterTutorial = false;
        EnableAllButtons(firstTutorialButtonsPhaseTwo);
        Finish(TutorialId.Character);
    }

    /// <summary>The defence was confirmed or cancelled: either way the defence lesson is learnt.</summary>
    public void ClosePlaceTacticalTutorial(int a, int b)
    {
        if (!isTacticalTutorial || isTutorialRepeat) return;
        AppMetricaHelper.ReportEvent("tutorial_step_15_tacPlaced");
        StopAllRoutines();
        _place?.SetActiveQuad(false);
        isTacticalTutorial = false;
        EnableAllButtons(secondTutorialButtonsPhaseTwo);
        Finish(TutorialId.Tactical);
    }

    private void Finish(int id)
    {
        tutorialIsActive = false;
        isTutorialRepeat = true;
        gameManager?.CompliteTutorial(id);
        ShowHand(false);
        if (tutorialObject != null) tutorialObject.SetActive(false);
    }

    // ---- locks ----

    public void DisableAllButtons(Button?[] buttonForEnable) => ButtonLocks.Set(buttonForEnable, false);

    public void EnableAllButtons(Button?[] buttonForEnable) => ButtonLocks.Set(buttonForEnable, true);
}
