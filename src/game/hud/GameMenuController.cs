using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle HUD. Only the pause pair and the dialogue close that the battle relies on are here
/// yet; the HUD work completes it.
/// </summary>
public partial class GameMenuController : Behaviour
{
    public static event Action? Pause;
    public static event Action? UnPause;

    /// <summary>The ammunition text; only the player's hero's gun writes it.</summary>
    public AmmoCounter? ammoCounter;

    public void CloseDialogue()
    {
    }

    /// <summary>Raises <see cref="Pause"/>; the options overlay calls it after stopping time.</summary>
    public static void RaisePause() => Pause?.Invoke();

    /// <summary>Raises <see cref="UnPause"/>; the options overlay calls it after restoring time.</summary>
    public static void RaiseUnPause() => UnPause?.Invoke();

    public static void ResetStatics()
    {
        Pause = null;
        UnPause = null;
    }
}
