using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The intro's small menu controller: the two dialogue ends (the first wave with the shooting
/// lesson, then the last wave) and the options, which stop time and raise the intro's own pause
/// pair, which only the zombies follow.
/// </summary>
public partial class StartSceneMenuController : Behaviour
{
    // Every zombie joins at its spawn and leaves at its death: lists that do not allocate for that.
    private static readonly Listeners PauseListeners = new();
    private static readonly Listeners UnPauseListeners = new();

    public static event Action? Pause
    {
        add => PauseListeners.Add(value);
        remove => PauseListeners.Remove(value);
    }

    public static event Action? UnPause
    {
        add => UnPauseListeners.Add(value);
        remove => UnPauseListeners.Remove(value);
    }

    public AudioManager? audioManager;
    public WaveController? waveController;
    public SceneObject? startDialoguePanel;
    public SceneObject? gamePanel;
    public SceneObject? tutorialPanel;
    public SceneObject? optionPanel;

    /// <summary>The end dialogue's tap button.</summary>
    public Button? buttonDialogue;

    /// <summary>The lesson panel was showing when the options opened.</summary>
    public bool isTutorialActive;

    protected override void Awake()
    {
        audioManager ??= Find.ObjectOfType<AudioManager>();
        waveController ??= Find.ObjectOfType<WaveController>();
    }

    /// <summary>The options button: the lesson and the game panel give way, time stops.</summary>
    public void OpenMenu()
    {
        isTutorialActive = tutorialPanel != null && tutorialPanel.ActiveSelf;
        tutorialPanel?.SetActive(false);
        optionPanel?.SetActive(true);
        gamePanel?.SetActive(false);
        Time.TimeScale = 0f;
        PauseListeners.Invoke();
    }

    /// <summary>The options' close: the lesson comes back only if it was showing.</summary>
    public void CloseMenu()
    {
        if (isTutorialActive) tutorialPanel?.SetActive(true);
        optionPanel?.SetActive(false);
        gamePanel?.SetActive(true);
        Time.TimeScale = 1f;
        UnPauseListeners.Invoke();
    }

    /// <summary>Bound to the start dialogue in the editor; the dialogue opens by itself.</summary>
    public void OpenDialogue()
    {
    }

    /// <summary>The start dialogue is over: the shooting lesson and the first wave begin.</summary>
    public void CloseDialogue()
    {
        startDialoguePanel?.SetActive(false);
        gamePanel?.SetActive(true);
        tutorialPanel?.SetActive(true);
        audioManager?.PlayBattleMusic();
        waveController?.StartWave();
        GameInput.characterInputEnabled = true;
    }

    /// <summary>The end dialogue is over: the last wave comes in, and the hero can no longer shoot.</summary>
    public void CloseEndDialogue()
    {
        if (buttonDialogue != null) buttonDialogue.Interactable = false;
        waveController?.StartWave();
        // After the wave's start has switched it on.
        GameInput.characterInputEnabled = false;
    }

    /// <summary>Raises <see cref="Pause"/>; the intro's menu calls it when it opens.</summary>
    public static void RaisePause() => PauseListeners.Invoke();

    /// <summary>Raises <see cref="UnPause"/>; the intro's menu calls it when it closes.</summary>
    public static void RaiseUnPause() => UnPauseListeners.Invoke();

    /// <summary>Drops every listener of the class events at the start of every run (a test, a benchmark pass).</summary>
    static StartSceneMenuController() => StaticState.Register(typeof(StartSceneMenuController), ResetStatics);

    private static void ResetStatics()
    {
        PauseListeners.Clear();
        UnPauseListeners.Clear();
    }
}
