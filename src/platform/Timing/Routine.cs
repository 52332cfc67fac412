using System.Collections;

namespace Barricade.Platform;

/// <summary>A running routine: owned by the behaviour that started it.</summary>
public sealed class Routine
{
    internal IEnumerator Enumerator = null!;
    internal Routine? Parent;
    internal Routine? WaitingFor;
    internal WaitKind Kind;
    internal float ResumeAt;
    internal WaitCondition? Condition;
    internal int YieldFrame;
    internal int YieldFixedStep;
    internal bool Reusable;   // started without a handle: the runner takes it back once it is over

    internal Routine(Behaviour owner, IEnumerator enumerator, string? name)
    {
        Owner = owner;
        Enumerator = enumerator;
        Name = name;
    }

    internal Routine() => Owner = null!;

    public Behaviour Owner { get; private set; }
    public string? Name { get; private set; }
    public bool IsDone { get; internal set; }

    /// <summary>Made ready for another run (or emptied, with nulls, while it waits for one).</summary>
    internal void Reset(Behaviour? owner, IEnumerator? enumerator, string? name)
    {
        Owner = owner!;
        Enumerator = enumerator!;
        Name = name;
        Parent = null;
        WaitingFor = null;
        Kind = WaitKind.Frame;
        ResumeAt = 0f;
        Condition = null;
        YieldFrame = 0;
        YieldFixedStep = 0;
        IsDone = false;
        Reusable = false;
    }

    internal enum WaitKind { Frame, Seconds, Realtime, Condition, FixedStep, Routine }
}
