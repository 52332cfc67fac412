namespace Barricade.Platform;

/// <summary>
/// The build list and the active scene. A load asked for during a frame happens at its end;
/// everything of the old scene is destroyed but the objects kept alive.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly SortedDictionary<int, (string Name, Action<Scene> Build)> _buildList = new();
    private int? _pendingLoad;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene(-1, "Untitled") { IsLoaded = true };
        KeepAliveScene = new Scene(-2, "KeepAlive") { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }
    public int ActiveBuildIndex => ActiveScene.BuildIndex;
    internal Scene KeepAliveScene { get; }

    /// <summary>Raised after a scene is built and its objects have had their creation callbacks.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => _buildList[buildIndex] = (name, build);

    public bool IsInBuildList(int buildIndex) => _buildList.ContainsKey(buildIndex);
    public int BuildListCount => _buildList.Count;
    public string? NameOf(int buildIndex) => _buildList.TryGetValue(buildIndex, out var e) ? e.Name : null;

    /// <summary>Loads a scene by build index: now when no frame runs, otherwise at the end of the frame.</summary>
    public bool LoadScene(int buildIndex)
    {
        if (!_buildList.ContainsKey(buildIndex))
        {
            Log.Error("Scene {0} is not in the build list; staying in {1}.", buildIndex, ActiveScene);
            return false;
        }
        if (_engine.InFrame) _pendingLoad = buildIndex;
        else Load(buildIndex);
        return true;
    }

    public bool LoadPending => _pendingLoad.HasValue;

    internal void RunPendingLoad()
    {
        if (_pendingLoad is not int index) return;
        _pendingLoad = null;
        Load(index);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.KeptAlive || root.IsDetached) return;
        root.Scene?.Roots.Remove(root);
        root.Scene = KeepAliveScene;
        KeepAliveScene.Roots.Add(root);
        root.KeptAlive = true;
    }

    private void Load(int buildIndex)
    {
        var (name, build) = _buildList[buildIndex];
        var old = ActiveScene;
        _engine.DestroyScene(old);
        old.IsLoaded = false;

        var scene = new Scene(buildIndex, name);
        ActiveScene = scene;
        _engine.BeginBuild();
        try { build(scene); }
        catch (Exception e) { Log.Error("Building scene {0} failed: {1}", scene, e); }
        finally { _engine.EndBuild(); }
        scene.IsLoaded = true;

        _engine.NotifySceneLoaded(scene);
        var handlers = SceneLoaded;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Scene, LoadSceneMode>)d)(scene, LoadSceneMode.Single); }
            catch (Exception e) { Log.Error("A scene-loaded listener failed: {0}", e); }
        }
    }

    internal void ClearListeners() => SceneLoaded = null;
}
