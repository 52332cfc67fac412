using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The intro's small menu controller. Only the pause pair the zombies follow is here yet;
/// the intro work completes it.
/// </summary>
public partial class StartSceneMenuController : Behaviour
{
    public static event Action? Pause;
    public static event Action? UnPause;

    /// <summary>Raises <see cref="Pause"/>; the intro's menu calls it when it opens.</summary>
    public static void RaisePause() => Pause?.Invoke();

    /// <summary>Raises <see cref="UnPause"/>; the intro's menu calls it when it closes.</summary>
    public static void RaiseUnPause() => UnPause?.Invoke();

    /// <summary>Drops every listener of the class events; the test fixture calls this between cases.</summary>
    public static void ResetStatics()
    {
        Pause = null;
        UnPause = null;
    }
}
