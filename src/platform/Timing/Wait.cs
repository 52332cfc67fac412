namespace Barricade.Platform;

/// <summary>What a routine yields to wait. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

public sealed class WaitSeconds : WaitInstruction
{
    public readonly float Seconds;
    public readonly bool Realtime;
    internal WaitSeconds(float seconds, bool realtime) { Seconds = seconds; Realtime = realtime; }
}

public sealed class WaitCondition : WaitInstruction
{
    public readonly Func<bool> Condition;
    public readonly bool ResumeWhen;   // true: wait until the condition holds; false: while it holds
    internal WaitCondition(Func<bool> condition, bool resumeWhen) { Condition = condition; ResumeWhen = resumeWhen; }
    internal bool Ready => Condition() == ResumeWhen;
}

public sealed class WaitFrame : WaitInstruction
{
    public readonly bool FixedStep;
    internal WaitFrame(bool fixedStep) { FixedStep = fixedStep; }
}

/// <summary>Waits for routines. Keep a wait in a field to reuse it without allocating.</summary>
public static class Wait
{
    public static readonly WaitFrame NextFrame = new(false);
    public static readonly WaitFrame NextFixedStep = new(true);

    /// <summary>Scaled seconds: stands still while the time scale is 0. A zero wait still takes one frame.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realtime: false);

    /// <summary>Unscaled seconds: runs on while the game is paused.</summary>
    public static WaitSeconds Realtime(float seconds) => new(seconds, realtime: true);

    public static WaitCondition Until(Func<bool> condition) => new(condition, true);
    public static WaitCondition While(Func<bool> condition) => new(condition, false);
}
