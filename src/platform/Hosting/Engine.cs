/*
 * Drives the game: Frame runs input, fixed steps, pointer events, updates, rendering and
 * destruction in a set order, with the systems' hooks in between. Behaviours come in through
 * OnBehaviourAdded and go on to Activate, for Awake, and EnableBehaviour, for OnEnable, the
 * callback lists and the Start queue. Objects sit in a registry that the searches read; Destroy
 * marks them dying at once, and DestroyNow does the rest. Exceptions from lifecycle methods and
 * system hooks are logged and do not stop the frame. BeginBuild and BeginDetached must be matched
 * by their End calls.
 */
namespace Barricade.Platform;

/// <summary>
/// Owns every facility and runs one frame. There is one current engine; making a new one
/// disposes the old, so nothing leaks from one run (or test) into the next.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ProcessWide("the running engine: each new engine disposes and replaces it")]
    private static Engine? _current;

    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");
    public static Engine? CurrentOrNull => _current;

    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly CallbackList _update = new(CallbackList.Kind.Update);
    private readonly CallbackList _lateUpdate = new(CallbackList.Kind.LateUpdate);
    private readonly CallbackList _fixedUpdate = new(CallbackList.Kind.FixedUpdate);
    private readonly List<Behaviour> _pendingStart = new(64);
    private List<Behaviour> _pendingAwake = new(64);
    /// <summary>
    /// Emptied batches kept for reuse by EndBuild.
    /// </summary>
    private readonly Stack<List<Behaviour>> _spareLists = new();
    private readonly List<SceneObject> _destroyQueue = new(64);
    /// <summary>
    /// An object's RegistryIndex is its place here; null marks one that was destroyed, until
    /// CompactObjects runs.
    /// </summary>
    private readonly List<SceneObject?> _objects = new(1024);
    private bool _objectHoles;
    /// <summary>
    /// Above zero, new behaviours wait in _pendingAwake for the outermost EndBuild.
    /// </summary>
    private int _buildDepth;
    /// <summary>
    /// Above zero, new objects are marked detached and stay out of the registry and the scenes.
    /// </summary>
    private int _detachedDepth;

    public Engine(IPrefsBackend? prefs = null, int seed = 0)
    {
        // The old engine shuts down while it is still current, so its objects' last callbacks
        // reach it, and not the new one, through Current.
        _current?.Dispose();
        _current = this;
        Clock = new Clock();
        Log = new Logger();
        SceneManager = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Delayed = new DelayedCalls(this);
        Dispatcher = new MainThreadDispatcher();
        Random = new RandomSource(seed);
        App = new AppSettings();
        Screen = new ScreenState();
        Prefs = prefs ?? new MemoryPrefsBackend();
    }

    public Clock Clock { get; }
    public Logger Log { get; }
    public SceneManager SceneManager { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls Delayed { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public RandomSource Random { get; }
    public AppSettings App { get; }
    public ScreenState Screen { get; }
    public IPrefsBackend Prefs { get; set; }
    public bool InFrame { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>Live objects (dying ones included until the end of the frame) in the order they were made.</summary>
    public int ObjectCount { get { int n = 0; foreach (var o in _objects) if (o != null) n++; return n; } }

    // ---- systems ----

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var found)) return (T)found;
        var system = new T { Engine = this };
        _systemsByType[typeof(T)] = system;
        // Sorted insertion, with equal orders kept in creation order: a new 10 among 0, 10, 20
        // goes to index 2. The frame calls systems in this order.
        int at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        _systems.Insert(at, system);
        return system;
    }

    public T? TryGetSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var found) ? (T)found : null;

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Frame(float deltaSeconds)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(Engine));
        var previousContext = SynchronizationContext.Current;
        // Code that awaits during the frame captures Dispatcher as its context; the caller's own
        // context is put back at the end, even after an exception.
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
        InFrame = true;
        try
        {
            Clock.BeginFrame(deltaSeconds);
            for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 0, 0f);
            RunPendingStarts();
            RunFixedSteps();
            for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 2, 0f);
            // A second round, so behaviours enabled by fixed steps or pointer events have had
            // Start before this frame's Update.
            RunPendingStarts();
            _update.Run();
            Routines.ResumeFrame();
            Delayed.Run();
            Dispatcher.Pump();
            float dt = Clock.FrameDeltaTime;
            for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 3, dt);
            _lateUpdate.Run();
            for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 4, 0f);
            ProcessDestroys();
            SceneManager.RunPendingLoad();
            // Destroy merely queues while InFrame is set, so what the scene load queued is carried
            // out here and does not wait for the next frame.
            ProcessDestroys();
            for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 5, 0f);
            CompactObjects();
        }
        finally
        {
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunFixedSteps()
    {
        const int maxSteps = 20;
        int steps = 0;
        float step = Clock.FixedDeltaTime;
        if (step <= 0f) return;
        // With a step of 0.02 and 0.05 accumulated, two steps run and 0.01 is carried over. The
        // small tolerance lets a sum that rounding left just short still count as a full step.
        while (Clock.FixedAccumulator >= step - 1e-6f && steps < maxSteps)
        {
            Clock.FixedAccumulator -= step;
            Clock.AdvanceFixed();
            Clock.InFixedStep = true;
            try
            {
                for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 1, step);
                _fixedUpdate.Run();
            }
            finally { Clock.InFixedStep = false; }
            // Runs after the flag is cleared, so fixed-step routines resume with InFixedStep
            // false.
            Routines.ResumeFixed();
            steps++;
        }
        // At the cap the backlog is dropped: with a step of 0.02 and 1 second accumulated, 0.4 is
        // simulated and 0.6 is lost. Carrying it over would burden the following frames with the
        // same catch-up.
        if (steps == maxSteps) Clock.FixedAccumulator = 0f;
    }

    /// <summary>
    /// The number picks the hook, from 0 for input to 5 for the end of the frame; dt reaches just
    /// hooks 1 and 3. An exception is logged, so the other systems still run.
    /// </summary>
    private static void Guard(EngineSystem system, int hook, float dt)
    {
        try
        {
            switch (hook)
            {
                case 0: system.OnInput(); break;
                case 1: system.OnFixedStep(dt); break;
                case 2: system.OnPointerEvents(); break;
                case 3: system.OnAfterUpdate(dt); break;
                case 4: system.OnRender(); break;
                default: system.OnEndOfFrame(); break;
            }
        }
        catch (Exception e)
        {
            // Qualified because plain Log here would mean the engine's own Logger property.
            Platform.Log.Error("{0} failed: {1}", system.GetType().Name, e);
        }
    }

    /// <summary>Calls an action after a delay, owned by the engine rather than a behaviour.</summary>
    public void Delay(Action action, float seconds, bool scaled = true) => Delayed.Add(action, seconds, scaled);

    // ---- object registry ----

    internal void Register(SceneObject obj)
    {
        // A detached object gets no registry place and no scene, so searches miss it and
        // OnBehaviourAdded does not activate its behaviours.
        if (_detachedDepth > 0) { obj.IsDetached = true; return; }
        obj.RegistryIndex = _objects.Count;
        _objects.Add(obj);
        obj.Scene = SceneManager.ActiveScene;
        SceneManager.ActiveScene.Roots.Add(obj);
    }

    internal void OnRootDetached(SceneObject obj)
    {
        if (obj.IsDetached) return;
        obj.Scene?.Roots.Remove(obj);
    }

    internal void OnRootAttached(SceneObject obj)
    {
        if (obj.IsDetached) return;
        // A root without a scene joins the active one.
        var scene = obj.Scene ?? SceneManager.ActiveScene;
        obj.Scene = scene;
        scene.Roots.Add(obj);
    }

    internal void OnReparented(SceneObject obj, Transform? parent)
    {
        if (parent != null && !obj.IsDetached)
        {
            // The root settles which scene an object belongs to and whether it outlives that
            // scene, so a child copies both. Without a parent they stay as they were.
            var root = parent.Root.SceneObject;
            obj.Scene = root.Scene;
            obj.KeptAlive = root.KeptAlive;
        }
    }

    /// <summary>
    /// Closes the holes in place and keeps the order, so searches go on meeting older objects
    /// first. Five entries with two holes end with w at 3, and the last two are cut off.
    /// </summary>
    private void CompactObjects()
    {
        if (!_objectHoles) return;
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            var o = _objects[r];
            if (o == null) continue;
            o.RegistryIndex = w;
            _objects[w++] = o;
        }
        _objects.RemoveRange(w, _objects.Count - w);
        _objectHoles = false;
    }

    // ---- searches ----

    private static bool Visible(SceneObject? o, bool includeInactive) =>
        o != null && !o.IsDying && !o.IsDestroyed && (includeInactive || o.ActiveInHierarchy);

    /// <summary>
    /// Returns the oldest match that is active and not dying, or null.
    /// </summary>
    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (Visible(o, false) && o!.Tag == tag) return o;
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it.
    /// </summary>
    internal void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var o in _objects)
            if (Visible(o, false) && o!.Tag == tag) results.Add(o);
    }

    internal SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (Visible(o, false) && o!.Name == name) return o;
        return null;
    }

    /// <summary>
    /// T may be an interface, since matching is a type test. Without includeInactive, disabled
    /// behaviours are passed over as well as inactive objects.
    /// </summary>
    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var o in _objects)
        {
            if (!Visible(o, includeInactive)) continue;
            var comps = o!.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T match && !comps[i]._destroyed && (includeInactive || comps[i] is not Behaviour { Enabled: false })) return match;
        }
        return null;
    }

    /// <summary>
    /// Appends one entry per matching component, so an object with two matches appears as two
    /// entries.
    /// </summary>
    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var o in _objects)
        {
            if (!Visible(o, includeInactive)) continue;
            var comps = o!.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T match && !comps[i]._destroyed && (includeInactive || comps[i] is not Behaviour { Enabled: false })) results.Add(match);
        }
    }

    // ---- building ----

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        // An inner build leaves its behaviours to the outermost one.
        if (--_buildDepth > 0) return;
        var batch = _pendingAwake;
        // Another list takes over before the loop because Awake or OnEnable may run a build of its
        // own, whose EndBuild would otherwise walk and clear this same batch.
        _pendingAwake = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Behaviour>();
        for (int i = 0; i < batch.Count; i++)
        {
            var b = batch[i];
            // Cleared one at a time: OnActivationChanged skips behaviours still flagged, so the
            // later ones in the batch keep their turn.
            b.PendingAwake = false;
            var obj = b.SceneObject;
            // A behaviour on an inactive object is left out here and gets Awake from
            // OnActivationChanged once the object becomes active.
            if (!obj.IsDying && obj.ActiveInHierarchy) Activate(b);
        }
        batch.Clear();
        _spareLists.Push(batch);
    }

    internal void BeginDetached() => _detachedDepth++;
    internal void EndDetached() => _detachedDepth--;

    internal void OnBehaviourAdded(Behaviour b)
    {
        // Set before the early returns, because EnableBehaviour relies on TypeInfo being there.
        b.TypeInfo = BehaviourTypeInfo.Of(b.GetType());
        var obj = b.SceneObject;
        if (obj.IsDetached || obj.IsDying) return;
        if (_buildDepth > 0) { b.PendingAwake = true; _pendingAwake.Add(b); return; }
        if (obj.ActiveInHierarchy) Activate(b);
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that switches its own object off and on does not
            // run twice.
            b.Awoken = true;
            try { b.Awake(); }
            catch (Exception e) { Platform.Log.Error("{0}.Awake failed: {1}", b.GetType().Name, e); }
        }
        var obj = b.SceneObject;
        // Checked after Awake, which may have disabled the behaviour, switched off its object or
        // destroyed it.
        if (b.Enabled && !b.EnabledInternal && !obj.IsDying && obj.ActiveInHierarchy) EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.EnabledInternal) return;
        // Set before OnEnable, so a nested call returns at once.
        b.EnabledInternal = true;
        var info = b.TypeInfo!;
        if (info.HasUpdate) _update.Add(b);
        if (info.HasLateUpdate) _lateUpdate.Add(b);
        if (info.HasFixedUpdate) _fixedUpdate.Add(b);
        try { b.OnEnable(); }
        catch (Exception e) { Platform.Log.Error("{0}.OnEnable failed: {1}", b.GetType().Name, e); }
        // OnEnable may have disabled the behaviour again. StartQueued prevents a second entry when
        // it is switched off and on before Start.
        if (!b.Started && !b.StartQueued && b.EnabledInternal)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.EnabledInternal) return;
        // Cleared first, so a nested call from OnDisable returns at once and one enable gets one
        // OnDisable.
        b.EnabledInternal = false;
        Unlist(b);
        Routines.StopAll(b);
        try { b.OnDisable(); }
        catch (Exception e) { Platform.Log.Error("{0}.OnDisable failed: {1}", b.GetType().Name, e); }
    }

    private void Unlist(Behaviour b)
    {
        _update.Remove(b);
        _lateUpdate.Remove(b);
        _fixedUpdate.Remove(b);
    }

    private void RunPendingStarts()
    {
        // The count is read on each turn, so a behaviour enabled by another's Start is started in
        // this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.StartQueued = false;
            // One that was disabled before its turn drops out; enabling it queues it again, since
            // StartQueued has been reset.
            if (b.Started || !b.EnabledInternal || b.IsDestroyed) continue;
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { Platform.Log.Error("{0}.Start failed: {1}", b.GetType().Name, e); }
        }
        _pendingStart.Clear();
    }

    internal void OnActivationChanged(SceneObject obj, bool nowActive)
    {
        if (obj.IsDetached) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b._destroyed) continue;
            if (nowActive)
            {
                if (b.PendingAwake) continue;
                // An earlier component's Awake or OnEnable may have switched the object off or
                // destroyed it; the remaining ones are then left alone.
                if (obj.IsDying || !obj.ActiveInHierarchy) break;
                Activate(b);
            }
            else DisableBehaviour(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child that is itself switched off was inactive before and stays so, and its whole
            // subtree is skipped.
            if (child.ActiveSelf) OnActivationChanged(child, nowActive);
        }
    }

    // ---- destruction ----

    internal void Destroy(SceneObject obj)
    {
        // Searches, per-frame callbacks and routines let go of the object now. OnDisable and
        // OnDestroy follow when the queue is processed: before this returns when outside a frame
        // and a build, otherwise later.
        MarkDying(obj);
        _destroyQueue.Add(obj);
        if (!InFrame && _buildDepth == 0) ProcessDestroys();
    }

    private void MarkDying(SceneObject obj)
    {
        obj.IsDying = true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b)
            {
                Unlist(b);
                Routines.StopAll(b);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDying(children[i].SceneObject);
    }

    private void ProcessDestroys()
    {
        // The count is read on each turn, so during a frame an object queued by another's
        // OnDestroy goes in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private void DestroyNow(SceneObject obj)
    {
        // An object may be queued twice, or go with its parent before its own turn.
        if (obj.IsDestroyed) return;
        if (!obj.IsDying) MarkDying(obj);
        // The whole subtree gets OnDisable before the first OnDestroy in it. Forget comes last, so
        // these callbacks still find the objects not yet flagged as destroyed.
        CallDisable(obj);
        CallDestroy(obj);
        obj.Transform.DetachFromParentForDestroy();
        if (obj.Transform.Parent == null) obj.Scene?.Roots.Remove(obj);
        Forget(obj);
    }

    private void CallDisable(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) DisableBehaviour(b);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CallDisable(children[i].SceneObject);
    }

    private void CallDestroy(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // OnDestroy pairs with Awake: a behaviour that was not awoken gets neither.
            if (comps[i] is not Behaviour b || !b.Awoken) continue;
            try { b.OnDestroy(); }
            catch (Exception e) { Platform.Log.Error("{0}.OnDestroy failed: {1}", b.GetType().Name, e); }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CallDestroy(children[i].SceneObject);
    }

    private void Forget(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components) c._destroyed = true;
        // Confirms that the entry is this object, as a detached one has no place in the registry.
        // Leaving a hole keeps the other objects' indexes valid until CompactObjects.
        if (obj.RegistryIndex >= 0 && obj.RegistryIndex < _objects.Count && _objects[obj.RegistryIndex] == obj)
        {
            _objects[obj.RegistryIndex] = null;
            _objectHoles = true;
        }
        obj.RegistryIndex = -1;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Forget(children[i].SceneObject);
    }

    internal void DestroyScene(Scene scene)
    {
        // A copy, because DestroyNow takes roots out of scene.Roots during the loop.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
            if (!root.KeptAlive && !root.IsDestroyed) DestroyNow(root);
        scene.Roots.Clear();
        // What waited on the old scene's behaviours goes now, not at the next frame.
        Routines.DropFinished();
        Delayed.DropGone();
    }

    internal void NotifySceneLoaded(Scene scene)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            // A system that throws does not keep the others from hearing of the scene.
            try { _systems[i].OnSceneLoaded(scene); }
            catch (Exception e) { Platform.Log.Error("{0} failed on scene load: {1}", _systems[i].GetType().Name, e); }
        }
    }

    // ---- shutdown ----

    /// <summary>Disables and destroys everything, so no listener outlives the engine.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
        try
        {
            ProcessDestroys();
            DestroyScene(SceneManager.ActiveScene);
            foreach (var root in SceneManager.KeepAliveScene.Roots.ToArray())
                if (!root.IsDestroyed) DestroyNow(root);
            SceneManager.KeepAliveScene.Roots.Clear();
            ProcessDestroys();
            // Systems go after the objects, so OnDisable and OnDestroy can still use them.
            foreach (var system in _systems)
            {
                try { system.OnDispose(); }
                catch (Exception e) { Platform.Log.Error("{0} failed on dispose: {1}", system.GetType().Name, e); }
            }
            Routines.StopEverything();
            Delayed.Clear();
            SceneManager.ClearListeners();
            // A failed write is logged and does not break the shutdown.
            try { Prefs.Flush(); }
            catch (Exception e) { Platform.Log.Error("Preferences could not be written on shutdown: {0}", e.Message); }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            IsDisposed = true;
            // Cleared at the very end, because the callbacks above may still use Current; the test
            // leaves a different current engine in place.
            if (_current == this) _current = null;
        }
    }
}
