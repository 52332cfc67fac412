using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The intro's small menu controller. The pause pair the zombies follow and the two dialogue
/// ends are here yet; the intro work completes it.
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

    /// <summary>The end dialogue's tap button.</summary>
    public Button? buttonDialogue;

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
