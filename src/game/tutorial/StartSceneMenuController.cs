using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The intro's small menu controller. Only the pause pair the zombies follow is here yet;
/// the intro work completes it.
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
