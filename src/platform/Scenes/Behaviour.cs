using System.Collections;

namespace Barricade.Platform;

/// <summary>
/// A component with an enabled flag and the engine's callbacks. Override only what you need:
/// the engine calls a per-frame method only on types that override it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool EnabledInternal;   // OnEnable has run and OnDisable has not
    internal bool Started;
    internal bool StartQueued;
    internal bool PendingAwake;
    internal int UpdateSlot = -1, LateSlot = -1, FixedSlot = -1;
    internal BehaviourTypeInfo? TypeInfo;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var obj = SceneObject;
            if (!Awoken || obj.IsDying || obj.IsDetached || !obj.ActiveInHierarchy) return;
            if (value) obj.Engine.EnableBehaviour(this);
            else obj.Engine.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not dying.</summary>
    public bool IsActiveAndEnabled => EnabledInternal && !IsDestroyed;

    // ---- callbacks ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }

    // ---- routines ----

    /// <summary>Starts a routine: it runs at once up to its first wait and resumes after the per-frame update.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) =>
        SceneObject.Engine.Routines.Start(this, routine, name);

    /// <summary>Starts the parameterless routine method of this type with that name.</summary>
    public Routine StartRoutine(string methodName) =>
        SceneObject.Engine.Routines.Start(this, MethodTable.Routine(GetType(), methodName)(this), methodName);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine(IEnumerator, string?)"/> does, but hands back no
    /// handle, so the engine reuses its bookkeeping: with an enumerator the caller keeps for reuse,
    /// starting it allocates nothing. Stop it by name, with StopAllRoutines, or by disabling.
    /// </summary>
    public void RunRoutine(IEnumerator routine, string? name = null) =>
        SceneObject.Engine.Routines.StartUnheld(this, routine, name);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) SceneObject.Engine.Routines.Stop(routine);
    }

    public void StopRoutine(string name) => SceneObject.Engine.Routines.StopByName(this, name);

    public void StopAllRoutines() => SceneObject.Engine.Routines.StopAll(this);

    // ---- delayed calls ----

    /// <summary>Calls the parameterless method with that name after a delay of scaled time.</summary>
    public void Invoke(string methodName, float seconds) =>
        SceneObject.Engine.Delayed.Add(this, methodName, MethodTable.Action(GetType(), methodName), seconds, -1f);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        SceneObject.Engine.Delayed.Add(this, methodName, MethodTable.Action(GetType(), methodName), seconds, repeatRate);

    public void Invoke(Action action, float seconds) =>
        SceneObject.Engine.Delayed.Add(this, null, _ => action(), seconds, -1f);

    public void CancelInvoke() => SceneObject.Engine.Delayed.Cancel(this, null);
    public void CancelInvoke(string methodName) => SceneObject.Engine.Delayed.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => SceneObject.Engine.Delayed.IsPending(this, methodName);
    public bool IsInvoking() => SceneObject.Engine.Delayed.IsPending(this, null);

    // ---- shortcuts that read like ordinary game code ----
    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);
    public static void Destroy(SceneObject? obj, float seconds) => SceneObject.Destroy(obj, seconds);
    public static bool Exists(SceneObject? obj) => SceneObject.Exists(obj);
    public static SceneObject Instantiate(Template template) => SceneObject.Instantiate(template);
    public static SceneObject Instantiate(Template template, Transform? parent) => SceneObject.Instantiate(template, parent);
    public static SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        SceneObject.Instantiate(template, position, rotation, parent);
}
