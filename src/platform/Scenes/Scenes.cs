/*
 * Forwards each static call to the scene manager of whichever engine is current at that moment,
 * and keeps no state of its own.
 */
namespace Barricade.Platform;

/// <summary>The current engine's scene manager, for game code.</summary>
public static class Scenes
{
    private static SceneManager M => Engine.Current.SceneManager;

    public static Scene ActiveScene => M.ActiveScene;
    public static int ActiveBuildIndex => M.ActiveBuildIndex;
    public static bool LoadScene(int buildIndex) => M.LoadScene(buildIndex);
    public static void KeepAlive(SceneObject obj) => M.KeepAlive(obj);

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => M.SceneLoaded += value;
        // With no current engine, unsubscribing does nothing, so late teardown code can still call
        // it.
        remove { if (Engine.CurrentOrNull is { } e) e.SceneManager.SceneLoaded -= value; }
    }
}
