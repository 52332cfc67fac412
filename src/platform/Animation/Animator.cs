/*
 * Steps the playing state, and during a blend a second one, through time, firing events, picking
 * transitions and writing curves. OnEnable registers the animator with AnimationSystem, which
 * calls Tick once a frame. Tick syncs with the controller, moves time, fires the events it
 * crossed, then either advances the blend or looks for a transition, and last applies curves and
 * IK. Sync keeps _values, one float per parameter index, and the curve bindings in step with the
 * controller's version. Event handlers may call Play, CrossFade or Rebind in mid-tick; these raise
 * _serial, and Tick stops when it sees that.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters, the current state,
/// transitions, property curves and events. Updated after the frame's update in scaled time,
/// so a time scale of 0 (or <see cref="Speed"/> 0) freezes it. Events fire once every time
/// playback crosses their time and go, by method name, to the game's components on this object.
/// Unless <see cref="KeepStateOnDisable"/> is set, disabling the animator (or its object) puts
/// it back in the default state with default parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Limits how many loops one step scans for events: a step across 1,000 loops scans just the
    /// last 65 (last - 64 up to last), so a huge step over a short clip can't stall the frame.
    /// </summary>
    private const int MaxCyclesPerStep = 64;

    private AnimatorController? _controller;
    private int _syncedVersion = -1;
    /// <summary>
    /// One slot per controller parameter, whatever its type: bools and triggers are 0 or 1. Ints
    /// are cast to float, so they are sure to come back exact up to 16,777,216 either side of zero.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    private CurveBinding?[] _bindings = Array.Empty<CurveBinding?>();

    private AnimatorState? _state;
    /// <summary>
    /// Seconds since the state's start, not wrapped at loops: with length 2, a value of 5 means two
    /// loops done and 1 second into the third. ClipTime does the wrapping.
    /// </summary>
    private double _time;
    /// <summary>
    /// True until the state's first step, so an event lying exactly on the start time fires. Later
    /// steps leave out their starting time, because the step before already covered it.
    /// </summary>
    private bool _fresh;
    private AnimatorState? _next;
    private double _nextTime;
    private bool _nextFresh;
    private float _blendElapsed;
    private float _blendDuration;
    /// <summary>
    /// Counts the playback changes made by StartState, BeginBlend and Rebind. Tick takes a copy, so
    /// Dispatch can tell when a handler has replaced what is being stepped.
    /// </summary>
    private int _serial;

    private float _speed = 1f;
    private readonly IKGoalState[] _ik = NewGoals();
    private readonly List<IAnimatorIKHandler> _ikHandlers = new();
    private int _ikComponentsSeen = -1;

    private HashSet<string>? _warnedNames;
    private HashSet<string>? _warnedStates;
    private HashSet<AnimationEvent>? _warnedEvents;
    private HashSet<int>? _warnedHashes;
    private bool _warnedNoController;
    private AnimationSystem? _system;

    // ---- set-up ----

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            // Two controllers can have the same version number, so -1 is what makes Sync rebuild
            // slots and bindings for the new one. Rebind must follow, as Sync leaves a non-null
            // _state alone and that state belongs to the old controller.
            _syncedVersion = -1;
            _values = Array.Empty<float>();
            Sync();
            Rebind();
        }
    }

    /// <summary>Playback rate; 0 freezes time, events and transitions.</summary>
    public float Speed
    {
        get => _speed;
        // NaN and infinities become 0, a freeze. Negative rates are kept and reverse the direction
        // of time.
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public bool KeepStateOnDisable { get; set; }

    // ---- what is playing ----

    /// <summary>The playing state ("" without a controller); during a blend, the state being left.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    public AnimatorState? CurrentState => _state;

    /// <summary>The state being blended to, or null.</summary>
    public string? NextStateName => _next?.Name;

    public bool IsInTransition => _next != null;

    public bool IsInState(string stateName) => _state != null && _state.Name == stateName;

    /// <summary>Time in the current state over its length: the whole part counts finished loops.</summary>
    public float NormalizedTime => _state == null ? 0f : (float)(_time / _state.Length);

    /// <summary>Seconds into the current state's clip (within the current loop).</summary>
    public float StateTime => _state == null ? 0f : ClipTime(_state, _time);

    // ---- parameters ----

    public void SetFloat(string name, float value) { int i = Slot(name, AnimatorParameterType.Float); if (i >= 0) _values[i] = value; }
    public void SetFloat(int id, float value) { int i = Slot(id, AnimatorParameterType.Float); if (i >= 0) _values[i] = value; }
    public float GetFloat(string name) { int i = Slot(name, AnimatorParameterType.Float); return i >= 0 ? _values[i] : 0f; }
    public float GetFloat(int id) { int i = Slot(id, AnimatorParameterType.Float); return i >= 0 ? _values[i] : 0f; }

    public void SetInt(string name, int value) { int i = Slot(name, AnimatorParameterType.Int); if (i >= 0) _values[i] = value; }
    public void SetInt(int id, int value) { int i = Slot(id, AnimatorParameterType.Int); if (i >= 0) _values[i] = value; }
    public int GetInt(string name) { int i = Slot(name, AnimatorParameterType.Int); return i >= 0 ? (int)_values[i] : 0; }
    public int GetInt(int id) { int i = Slot(id, AnimatorParameterType.Int); return i >= 0 ? (int)_values[i] : 0; }

    public void SetBool(string name, bool value) { int i = Slot(name, AnimatorParameterType.Bool); if (i >= 0) _values[i] = value ? 1f : 0f; }
    public void SetBool(int id, bool value) { int i = Slot(id, AnimatorParameterType.Bool); if (i >= 0) _values[i] = value ? 1f : 0f; }
    public bool GetBool(string name) { int i = Slot(name, AnimatorParameterType.Bool); return i >= 0 && _values[i] != 0f; }
    public bool GetBool(int id) { int i = Slot(id, AnimatorParameterType.Bool); return i >= 0 && _values[i] != 0f; }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) { int i = Slot(name, AnimatorParameterType.Trigger); if (i >= 0) _values[i] = 1f; }
    public void SetTrigger(int id) { int i = Slot(id, AnimatorParameterType.Trigger); if (i >= 0) _values[i] = 1f; }
    public void ResetTrigger(string name) { int i = Slot(name, AnimatorParameterType.Trigger); if (i >= 0) _values[i] = 0f; }
    public void ResetTrigger(int id) { int i = Slot(id, AnimatorParameterType.Trigger); if (i >= 0) _values[i] = 0f; }
    public bool IsTriggerSet(string name) { int i = Slot(name, AnimatorParameterType.Trigger); return i >= 0 && _values[i] != 0f; }

    public bool HasParameter(string name) => _controller != null && _controller.ParameterIndex(name) >= 0;

    /// <summary>A stable id for a parameter or state name, for the id overloads.</summary>
    public static int StringToHash(string name)
    {
        // This is 32-bit FNV-1a taken over UTF-16 characters instead of bytes, so "a" gives
        // -468965076. Unlike string.GetHashCode it is the same in every run. The multiplication is
        // meant to overflow, hence the unchecked block.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    // ---- playback control ----

    /// <summary>Switches to a state at once, from <paramref name="normalizedTime"/>; playing a state again restarts it.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = FindStateOrWarn(stateName);
        if (state != null) StartState(state, normalizedTime);
    }

    public void Play(int stateId, float normalizedTime = 0f)
    {
        Sync();
        var state = _controller?.FindState(stateId);
        if (state == null) { WarnHashOnce(stateId, "state"); return; }
        StartState(state, normalizedTime);
    }

    /// <summary>Blends from the playing state into another over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var state = FindStateOrWarn(stateName);
        if (state == null) return;
        // The negated test sends NaN to the immediate switch along with zero and negative times.
        // BeginBlend needs a duration above 0 because ApplyCurves divides by it, and without a
        // playing state there is nothing to blend from.
        if (!(seconds > 0f) || _state == null) { StartState(state, normalizedTime); return; }
        BeginBlend(state, seconds, normalizedTime);
    }

    /// <summary>Back to the default state with every parameter at its default value.</summary>
    public void Rebind()
    {
        Sync();
        var c = _controller;
        if (c != null)
            for (int i = 0; i < _values.Length; i++) _values[i] = c.Parameters[i].DefaultValue;
        _next = null;
        _state = c?.DefaultState;
        _time = 0;
        _fresh = true;
        _serial++;
        // A default struct would hold an all-zero quaternion, which is not a rotation, so identity
        // is set explicitly. Weights return to 0.
        for (int i = 0; i < _ik.Length; i++) _ik[i] = new IKGoalState { Rotation = Quaternion.Identity };
    }

    // ---- inverse kinematics (read by the renderer) ----

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _ik[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _ik[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _ik[(int)goal].Position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _ik[(int)goal].Rotation = rotation;
    public float GetIKPositionWeight(AvatarIKGoal goal) => _ik[(int)goal].PositionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => _ik[(int)goal].RotationWeight;
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ik[(int)goal].Position;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ik[(int)goal].Rotation;
    public ref readonly IKGoalState GetIKGoal(AvatarIKGoal goal) => ref _ik[(int)goal];

    // ---- lifecycle ----

    protected internal override void OnEnable()
    {
        _system ??= SceneObject.Engine.GetSystem<AnimationSystem>();
        _system.Animators.Add(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Animators.Remove(this);
        if (!KeepStateOnDisable) Rebind();
    }

    // ---- the update ----

    internal void Tick(float deltaTime)
    {
        var controller = _controller;
        if (controller == null) return;
        Sync();
        if (_state == null) return;
        float step = deltaTime * _speed;
        // A frozen animator stops here: no events, no transitions, no curves and no IK. A trigger
        // set meanwhile waits in _values.
        if (step == 0f || !float.IsFinite(step)) return;

        int serial = _serial;
        var state = _state;
        double before = _time;
        double after = before + step * state.Speed;
        // Time and the fresh flag are stored before events fire, so a handler that calls Play or
        // Rebind has the last word. Storing them afterwards would overwrite its new start.
        _time = after;
        bool fresh = _fresh;
        _fresh = false;
        // Only forward movement fires events. A false result means playback changed or the
        // animator went inactive, so the rest of this tick, curves included, is dropped.
        if (after > before && !FireEvents(state, before, after, fresh, serial)) return;

        if (_next != null)
        {
            var next = _next;
            double nb = _nextTime, na = nb + step * next.Speed;
            _nextTime = na;
            bool nextFresh = _nextFresh;
            _nextFresh = false;
            if (na > nb && !FireEvents(next, nb, na, nextFresh, serial)) return;
            // The absolute value lets a blend finish while playing backwards. With a duration of
            // 0.25 and steps of 0.1, elapsed time goes 0.1, 0.2, 0.3, and the third step completes
            // it.
            _blendElapsed += MathF.Abs(step);
            if (_blendElapsed >= _blendDuration)
            {
                // The target carries on from the time it reached during the blend instead of
                // restarting. Transitions are not tested while a blend runs, nor in the step that
                // ends it.
                _state = next;
                _time = _nextTime;
                _fresh = _nextFresh;
                _next = null;
            }
        }
        else
        {
            // Done after the events, since a handler may have edited the controller and the slots
            // must match its current conditions.
            controller.Resolve();
            var taken = FindTransition(controller, state, before / state.Length, after / state.Length);
            if (taken != null) Take(taken);
        }

        ApplyCurves();
        if (!IsActiveAndEnabled) return;
        if (controller.IKPass) RunIK();
    }

    /// <summary>
    /// Fires events after from, up to and including to; includeFrom adds those exactly at from.
    /// Both scans break at the first event past the end, so they rely on EventList being in
    /// ascending time order.
    /// </summary>
    private bool FireEvents(AnimatorState state, double from, double to, bool includeFrom, int serial)
    {
        var events = state.EventList;
        if (events.Count == 0) return true;
        double length = state.Length;
        if (!state.Loop)
        {
            double end = Math.Min(to, length);
            for (int i = 0; i < events.Count; i++)
            {
                double at = events[i].Time;
                if (at > end) break;
                if (at < from || (at == from && !includeFrom)) continue;
                if (!Dispatch(state, events[i], serial)) return false;
            }
            return true;
        }
        // With length 2, an event at 0.5 and a step from 1.9 to 2.6, cycles 0 and 1 are scanned:
        // 0.5 lies before the range, and 2.5 fires.
        long first = (long)Math.Floor(from / length), last = (long)Math.Floor(to / length);
        if (last - first > MaxCyclesPerStep) first = last - MaxCyclesPerStep;
        for (long cycle = first; cycle <= last; cycle++)
        {
            double start = cycle * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = start + Math.Min(events[i].Time, length);
                if (at > to) break;
                if (at < from || (at == from && !includeFrom)) continue;
                if (!Dispatch(state, events[i], serial)) return false;
            }
        }
        return true;
    }

    /// <summary>Calls the event's method on each game component of the object; false when playback changed under it.</summary>
    private bool Dispatch(AnimatorState state, AnimationEvent e, int serial)
    {
        var components = SceneObject.Components;
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Components from the platform's own assembly never receive events, and one destroyed
            // by an earlier receiver is passed over.
            if (c._destroyed || c.GetType().Assembly == typeof(Animator).Assembly) continue;
            var call = MethodTable.Message(c.GetType(), e.MethodName, e.ArgumentType);
            if (call == null) continue;
            received = true;
            try { call(c, e.Argument); }
            catch (Exception ex)
            {
                Log.Error("Animation event {0} of state '{1}' on '{2}' failed: {3}", e.MethodName, state.Name, Name, ex);
            }
        }
        if (!received && (_warnedEvents ??= new HashSet<AnimationEvent>()).Add(e))
            Log.Warning("Animation event {0} of state '{1}' on '{2}' has no receiver.", e.MethodName, state.Name, Name);
        // The serial catches a handler that switched state or rebound. The active check is needed
        // too, since disabling with KeepStateOnDisable set leaves the serial alone.
        return serial == _serial && IsActiveAndEnabled;
    }

    /// <summary>
    /// Returns the first transition that passes, with any-state ones ahead of the state's own, so
    /// list order is priority.
    /// </summary>
    private AnimatorTransition? FindTransition(AnimatorController controller, AnimatorState state, double from, double to)
    {
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this, an any-state transition whose condition stays true would keep
            // restarting its own destination.
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Passes(controller, t, state, from, to)) return t;
        }
        var own = state.TransitionList;
        for (int i = 0; i < own.Count; i++)
            if (Passes(controller, own[i], state, from, to)) return own[i];
        return null;
    }

    private bool Passes(AnimatorController controller, AnimatorTransition t, AnimatorState state, double from, double to)
    {
        if (!t.CanEverFire) return false;
        var conditions = t.ConditionList;
        var slots = t.ParameterIndices;
        for (int i = 0; i < conditions.Count; i++)
        {
            int slot = slots[i];
            // A slot of -1 means the controller lacks the parameter. One past the end can belong
            // to a parameter that an event handler added after this tick's Sync; the next Sync
            // gives it a value.
            if (slot < 0 || slot >= _values.Length) return false;
            if (!conditions[i].Holds(_values[slot], controller.Parameters[slot].Type)) return false;
        }
        if (!t.HasExitTime) return true;
        double exit = t.ExitTime;
        // Exit 0.75 and a step from 1.7 to 1.8 give floor(1.05) = 1 above floor(0.95) = 0, so it
        // passes; 1.8 to 1.9 gives 1 and 1, and waits for the next loop. Otherwise total time is
        // compared, which stays true once reached, so conditions may be met later.
        if (state.Loop && exit < 1.0)
            return Math.Floor(to - exit) > Math.Floor(from - exit);   // crossed exit time in some cycle
        return to >= exit;
    }

    /// <summary>
    /// Clears the triggers the transition tests, so one SetTrigger drives one transition; other
    /// parameters keep their values.
    /// </summary>
    private void Take(AnimatorTransition t)
    {
        var slots = t.ParameterIndices;
        var parameters = t.Controller.Parameters;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] >= 0 && parameters[slots[i]].Type == AnimatorParameterType.Trigger) _values[slots[i]] = 0f;
        if (t.Duration > 0f) BeginBlend(t.Destination, t.Duration, t.Offset);
        else StartState(t.Destination, t.Offset);
    }

    /// <summary>
    /// Switches at once and drops a running blend. The start is given in clip lengths: 0.5 in a 3
    /// second state begins at 1.5 seconds, and a non-finite value begins at 0.
    /// </summary>
    private void StartState(AnimatorState state, float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        _state = state;
        _time = normalizedTime * (double)state.Length;
        _fresh = true;
        _next = null;
        _serial++;
    }

    /// <summary>
    /// Leaves _state playing and sets the blend's target, replacing one already being blended to.
    /// The duration must be above 0.
    /// </summary>
    private void BeginBlend(AnimatorState state, float seconds, float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        _next = state;
        _nextTime = normalizedTime * (double)state.Length;
        _nextFresh = true;
        _blendElapsed = 0f;
        _blendDuration = seconds;
        _serial++;
    }

    private void ApplyCurves()
    {
        var state = _state!;
        // The state being left goes first at full weight, then the target at the blend's fraction:
        // 0.1 of 0.4 seconds gives 0.25. A blend begun by a transition in this tick has weight 0.
        if (state.CurveList.Count > 0) Binding(state).Apply(state, ClipTime(state, _time), 1f);
        var next = _next;
        if (next != null && next.CurveList.Count > 0)
            Binding(next).Apply(next, ClipTime(next, _nextTime), Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f));
    }

    /// <summary>
    /// Finds the objects of every state's curves now instead of at each state's first frame:
    /// for pooled copies whose hierarchy is complete, so the work (and its allocation) happens
    /// when the copy is made rather than in the middle of a battle.
    /// </summary>
    public void BindAllStates()
    {
        Sync();
        var c = _controller;
        if (c == null) return;
        var states = c.States;
        for (int i = 0; i < states.Count; i++)
            if (states[i].CurveList.Count > 0) Binding(states[i]);
    }

    private CurveBinding Binding(AnimatorState state)
    {
        // The array can be too short when an event handler added a state after this tick's Sync
        // and a transition then led to it.
        if (state.Index >= _bindings.Length) Array.Resize(ref _bindings, _controller!.States.Count);
        return _bindings[state.Index] ??= new CurveBinding(this, state);
    }

    private static float ClipTime(AnimatorState state, double time)
    {
        double length = state.Length;
        if (!state.Loop) return (float)Math.Clamp(time, 0.0, length);
        // The remainder keeps the sign of the time, so -0.5 with length 2 stays -0.5, and adding
        // the length gives 1.5. A time of exactly 2 wraps to 0.
        double t = time % length;
        if (t < 0) t += length;
        return (float)t;
    }

    private void RunIK()
    {
        var components = SceneObject.Components;
        // Handlers are collected again when the component count differs from the last pass, which
        // spares a type test per component each frame. The initial -1 forces the first collection.
        if (components.Count != _ikComponentsSeen)
        {
            _ikComponentsSeen = components.Count;
            _ikHandlers.Clear();
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IAnimatorIKHandler h) _ikHandlers.Add(h);
        }
        for (int i = 0; i < _ikHandlers.Count; i++)
        {
            var h = _ikHandlers[i];
            if (h is Component { IsDestroyed: true }) continue;
            try { h.OnAnimatorIK(0); }
            catch (Exception e) { Log.Error("{0}.OnAnimatorIK failed: {1}", h.GetType().Name, e); }
        }
    }

    // ---- parameter slots ----

    /// <summary>Follows later edits of the controller: new parameters get their defaults, new states their bindings.</summary>
    private void Sync()
    {
        var c = _controller;
        if (c == null || _syncedVersion == c.Version) return;
        _syncedVersion = c.Version;
        int old = _values.Length;
        // Existing slots keep their values, because the controller only appends parameters and an
        // index never moves; just the new tail takes defaults.
        if (old != c.Parameters.Count)
        {
            Array.Resize(ref _values, c.Parameters.Count);
            for (int i = old; i < _values.Length; i++) _values[i] = c.Parameters[i].DefaultValue;
        }
        // Curves may have been added to states already bound.
        Array.Clear(_bindings);
        if (_bindings.Length != c.States.Count) Array.Resize(ref _bindings, c.States.Count);
        if (_state == null && c.DefaultState != null)
        {
            _state = c.DefaultState;
            _time = 0;
            _fresh = true;
        }
    }

    /// <summary>
    /// Turns a name into an index in _values, or -1 without a controller, for an unknown name or
    /// for another type. Setters then do nothing and getters return 0 or false. Sync comes first so
    /// that the index fits the array.
    /// </summary>
    private int Slot(string name, AnimatorParameterType type)
    {
        var c = _controller;
        if (c == null) { WarnNoController(); return -1; }
        Sync();
        int i = c.ParameterIndex(name);
        if (i >= 0 && c.Parameters[i].Type == type) return i;
        if ((_warnedNames ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
        {
            if (i < 0) Log.Warning("Animator on '{0}': parameter '{1}' does not exist in '{2}'.", Name, name, c.Name);
            else Log.Warning("Animator on '{0}': parameter '{1}' is a {2}, not a {3}.", Name, name, c.Parameters[i].Type, type);
        }
        return -1;
    }

    private int Slot(int id, AnimatorParameterType type)
    {
        var c = _controller;
        if (c == null) { WarnNoController(); return -1; }
        Sync();
        int i = c.ParameterIndex(id);
        if (i >= 0 && c.Parameters[i].Type == type) return i;
        WarnHashOnce(id, i < 0 ? "parameter" : $"{type} parameter");
        return -1;
    }

    private AnimatorState? FindStateOrWarn(string stateName)
    {
        var c = _controller;
        if (c == null) { WarnNoController(); return null; }
        Sync();
        var state = c.FindState(stateName);
        if (state == null && (_warnedStates ??= new HashSet<string>(StringComparer.Ordinal)).Add(stateName))
            Log.Warning("Animator on '{0}': state '{1}' does not exist in '{2}'.", Name, stateName, c.Name);
        return state;
    }

    /// <summary>
    /// States and parameters share this set, so an id reported as one is not reported again as the
    /// other.
    /// </summary>
    private void WarnHashOnce(int id, string what)
    {
        if ((_warnedHashes ??= new HashSet<int>()).Add(id))
            Log.Warning("Animator on '{0}': no {1} with id {2}.", Name, what, id);
    }

    private void WarnNoController()
    {
        if (_warnedNoController) return;
        _warnedNoController = true;
        Log.Warning("Animator on '{0}' has no controller.", Name);
    }

    private static IKGoalState[] NewGoals()
    {
        var goals = new IKGoalState[4];
        for (int i = 0; i < goals.Length; i++) goals[i].Rotation = Quaternion.Identity;
        return goals;
    }
}
