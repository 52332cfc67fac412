/*
 * Holds the parameters, states and transitions that Animator plays, but no playback data, so one
 * instance can serve several animators. The Add methods raise Version, and each animator compares
 * that number in Sync to bring its own arrays up to date. Parameters and states are only appended,
 * so the index given at creation stays valid as a slot in every animator. Resolve turns the
 * parameter names in conditions into those slots, and an animator calls it before testing
 * transitions.
 */
namespace Barricade.Platform;

/// <summary>
/// A state machine defined in code: parameters, states and transitions. One controller may
/// drive many animators; each keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, int> _parameterByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimatorState> _stateByHash = new();
    /// <summary>
    /// The version the condition slots were worked out for; -1 makes the first Resolve run even
    /// while Version is still 0.
    /// </summary>
    private int _resolvedVersion = -1;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    /// <summary>Bumped by every change, so animators and resolved transitions follow later edits.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Whether animators of this controller run the inverse-kinematics pass after each update.</summary>
    public bool IKPass { get; set; }

    internal void Changed() => Version++;

    // ---- parameters ----

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        // Both checks come before anything is stored, so a refused name leaves the controller as
        // it was.
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"Controller '{Name}': a parameter needs a name.", nameof(name));
        if (_parameterByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        var p = new AnimatorParameter(name, type, value, _parameters.Count);
        _parameters.Add(p);
        _parameterByName[name] = p.Index;
        // Uses the same hash callers get from StringToHash, so a cached id leads to the same slot
        // as the name.
        _parameterByHash[Animator.StringToHash(name)] = p.Index;
        Changed();
        return this;
    }

    public AnimatorParameter? FindParameter(string name) =>
        _parameterByName.TryGetValue(name, out int i) ? _parameters[i] : null;

    /// <summary>
    /// Gives -1 for an unknown name, which Animator.Slot turns into a warning and ResolveTransition
    /// stores as a slot that can't pass.
    /// </summary>
    internal int ParameterIndex(string name) => _parameterByName.TryGetValue(name, out int i) ? i : -1;
    internal int ParameterIndex(int hash) => _parameterByHash.TryGetValue(hash, out int i) ? i : -1;

    // ---- states ----

    public AnimatorState AddState(string name, float length = 1f, bool loop = false, float speed = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"Controller '{Name}': a state needs a name.", nameof(name));
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(this, name, length, loop, _states.Count) { Speed = speed };
        _states.Add(s);
        _stateByName[name] = s;
        _stateByHash[Animator.StringToHash(name)] = s;
        // Set before Changed, so an animator that syncs to the new version finds a state to start
        // in.
        DefaultState ??= s;
        Changed();
        return s;
    }

    public AnimatorState? FindState(string name) => _stateByName.TryGetValue(name, out var s) ? s : null;
    public AnimatorState? FindState(int hash) => _stateByHash.TryGetValue(hash, out var s) ? s : null;

    /// <summary>A transition from whichever state is playing; checked before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        // State indices and parameter slots have meaning only within their own controller; a
        // foreign state's index would pick the wrong binding in an animator.
        if (destination.Controller != this) throw new ArgumentException("Transitions stay within one controller.", nameof(destination));
        var t = new AnimatorTransition(this, null, destination);
        _anyState.Add(t);
        Changed();
        return t;
    }

    /// <summary>
    /// Binds the transitions' conditions to parameter slots. A condition on a parameter the
    /// controller lacks, or a transition that could never fire, is reported once here.
    /// </summary>
    internal void Resolve()
    {
        if (_resolvedVersion == Version) return;
        // Animators sharing the controller do this work once per version. After an edit all
        // transitions are resolved again, and a bad one is reported again.
        _resolvedVersion = Version;
        foreach (var t in _anyState) ResolveTransition(t);
        foreach (var s in _states)
            foreach (var t in s.TransitionList) ResolveTransition(t);
    }

    private void ResolveTransition(AnimatorTransition t)
    {
        var conditions = t.ConditionList;
        // Slots run parallel to the conditions. With parameters Speed at 0 and Jump at 1,
        // conditions on Jump and Fly give 1 and -1, and Animator.Passes rejects the transition at
        // the -1.
        var indices = new int[conditions.Count];
        for (int i = 0; i < conditions.Count; i++)
        {
            indices[i] = ParameterIndex(conditions[i].Parameter);
            if (indices[i] < 0)
                Log.Warning("Controller '{0}': transition {1} tests a parameter '{2}' that does not exist; it never fires.", Name, t, conditions[i].Parameter);
        }
        t.ParameterIndices = indices;
        if (!t.CanEverFire)
            Log.Warning("Controller '{0}': transition {1} has no condition and no exit time; it never fires.", Name, t);
    }

    public override string ToString() => Name;
}
