namespace Barricade.Platform;

/// <summary>
/// A state of a controller: a clip of <see cref="Length"/> seconds, played once or looped at
/// <see cref="Speed"/>, with events at clip times, property curves and transitions out.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<AnimationEvent> EventList = new();
    internal readonly List<PropertyCurve> CurveList = new();
    internal readonly List<AnimatorTransition> TransitionList = new();
    private float _length;
    private float _speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop, int index)
    {
        Controller = controller;
        Name = name;
        Length = length;
        Loop = loop;
        Index = index;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int NameHash => Animator.StringToHash(Name);
    internal int Index { get; }

    /// <summary>Seconds of the clip at speed 1 (at least a millisecond).</summary>
    public float Length
    {
        get => _length;
        set => _length = float.IsFinite(value) ? Math.Max(0.001f, value) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Playback rate of this state, multiplied by the animator's own speed.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    public IReadOnlyList<AnimationEvent> Events => EventList;
    public IReadOnlyList<PropertyCurve> Curves => CurveList;
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    public AnimatorState AddEvent(float time, string methodName) => AddEvent(time, methodName, null, null);
    public AnimatorState AddEvent(float time, string methodName, float argument) => AddEvent(time, methodName, argument, typeof(float));
    public AnimatorState AddEvent(float time, string methodName, int argument) => AddEvent(time, methodName, argument, typeof(int));
    public AnimatorState AddEvent(float time, string methodName, string argument) => AddEvent(time, methodName, argument, typeof(string));

    private AnimatorState AddEvent(float time, string methodName, object? argument, Type? type)
    {
        if (string.IsNullOrEmpty(methodName)) throw new ArgumentException($"State '{Name}': an animation event needs a method name.", nameof(methodName));
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), $"State '{Name}': event '{methodName}' has time {time}.");
        var e = new AnimationEvent(time, methodName, argument, type);
        int at = EventList.Count;
        while (at > 0 && EventList[at - 1].Time > time) at--;
        EventList.Insert(at, e);
        Controller.Changed();
        return this;
    }

    /// <summary>Drives a property of the object at <paramref name="path"/> ("" for the animator's own object).</summary>
    public AnimatorState AddCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        CurveList.Add(new PropertyCurve(path ?? "", property, curve));
        Controller.Changed();
        return this;
    }

    /// <summary>A transition from this state; set its conditions on the result.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.Controller != Controller) throw new ArgumentException("Transitions stay within one controller.", nameof(destination));
        var t = new AnimatorTransition(Controller, this, destination);
        TransitionList.Add(t);
        Controller.Changed();
        return t;
    }

    public override string ToString() => Name;
}
