using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle HUD. Only the pause pair and the dialogue close that the battle relies on are here
/// yet; the HUD work completes it.
/// </summary>
public partial class GameMenuController : Behaviour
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

    /// <summary>The ammunition text; only the player's hero's gun writes it.</summary>
    public AmmoCounter? ammoCounter;

    public void CloseDialogue()
    {
    }

    /// <summary>Raises <see cref="Pause"/>; the options overlay calls it after stopping time.</summary>
    public static void RaisePause() => PauseListeners.Invoke();

    /// <summary>Raises <see cref="UnPause"/>; the options overlay calls it after restoring time.</summary>
    public static void RaiseUnPause() => UnPauseListeners.Invoke();

    static GameMenuController() => StaticState.Register(typeof(GameMenuController), ResetStatics);


    private static void ResetStatics()
    {
        PauseListeners.Clear();
        UnPauseListeners.Clear();
    }
}
