using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The dialogue box of the battle levels and of the intro's start: a tap shows the next line,
/// and after the last one the scene's controller takes over (the battle HUD, or the intro's menu
/// when <see cref="isStartScene"/> is set). A tap hint appears when the player waits on a line
/// longer than <see cref="delayTimeForHandIcon"/>, once the hint timer has been started.
/// </summary>
public class DialogueController : DialogueBox
{
    public const string ClosedTutorialStep = "tutorial_step_02_dialogueClosed";

    public SceneObject? handIcon;
    public int dialogueLength;
    public bool isStartScene;
    public GameMenuController? gameMenuController;
    public StartSceneMenuController? startSceneMenuController;

    /// <summary>When set, the close reports the tutorial step of a closed dialogue.</summary>
    public bool tutorial;
    public float delayTimeForHandIcon = 7f;
    public float currentTime;
    public bool repeater;
    public bool isStartCounter;

    protected override void Awake()
    {
        if (isStartScene) startSceneMenuController = Find.ObjectOfType<StartSceneMenuController>(includeInactive: true);
        else gameMenuController = Find.ObjectOfType<GameMenuController>(includeInactive: true);
        ReadLanguage();
    }

    protected override void OnEnable() => JoinLanguageChanges();

    protected override void OnDisable() => LeaveLanguageChanges();

    protected override void Start()
    {
        ChangeLanguage(lang);
        dialogueLength = LineCount;
        ShowDailogues();
    }

    protected override void Update() => CheckDialogueTimer();

    /// <summary>The box's tap: the next line, or after the last one the close.</summary>
    public void ShowDailogues()
    {
        handIcon?.SetActive(false);
        repeater = false;
        currentTime = Time.Now;
        // At or past the end (lines replaced by shorter ones count as ended too).
        if (dialogueID >= dialogueLength)
        {
            DisableDialogue();
            if (tutorial) AppMetricaHelper.ReportEvent(ClosedTutorialStep);
            return;
        }
        DialogueChange(languages);
        dialogueID++;
    }

    /// <summary>Starts or stops the hint timer; the wait counts from now.</summary>
    public void SetCounter(bool isStartCounter)
    {
        this.isStartCounter = isStartCounter;
        currentTime = Time.Now;
    }

    /// <summary>Shows the tap hint once per line, when the player has waited long enough.</summary>
    public void CheckDialogueTimer()
    {
        if (!isStartCounter || repeater || Time.Now <= currentTime + delayTimeForHandIcon) return;
        handIcon?.SetActive(true);
        repeater = true;
    }

    /// <summary>Hands over to the scene's controller; the box leaves hiding itself to it.</summary>
    public void DisableDialogue()
    {
        if (isStartScene)
        {
            if (startSceneMenuController != null) startSceneMenuController.CloseDialogue();
            else Log.Warning("{0}: the intro has no menu controller to hand the closed dialogue to.", SceneObject.Name);
        }
        else if (gameMenuController != null) gameMenuController.CloseDialogue();
        else Log.Warning("{0}: the level has no battle HUD to hand the closed dialogue to.", SceneObject.Name);
    }
}
