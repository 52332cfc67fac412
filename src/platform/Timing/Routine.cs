using System.Collections;

namespace Barricade.Platform;

/// <summary>A running routine: owned by the behaviour that started it.</summary>
public sealed class Routine
{
    internal readonly IEnumerator Enumerator;
    internal Routine? Parent;
    internal Routine? WaitingFor;
    internal WaitKind Kind;
    internal float ResumeAt;
    internal WaitCondition? Condition;
    internal int YieldFrame;
    internal int YieldFixedStep;

    internal Routine(Behaviour owner, IEnumerator enumerator, string? name)
    {
        Owner = owner;
        Enumerator = enumerator;
        Name = name;
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; internal set; }

    internal enum WaitKind { Frame, Seconds, Realtime, Condition, FixedStep, Routine }
}
