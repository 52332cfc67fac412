using System.Collections;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A routine that runs again and again without being made anew: each run does its step, waits
/// its interval and goes round again while its condition holds. Start it with
/// <c>RunRoutine(loop.Begin(), name)</c> and stop it by that name.
/// </summary>
public sealed class RepeatingRoutine : IEnumerator
{
    private readonly Action _step;
    private readonly Func<bool> _again;
    private WaitSeconds _wait;
    private bool _first;

    public RepeatingRoutine(Action step, Func<bool> again, float seconds)
    {
        _step = step;
        _again = again;
        _wait = Wait.Seconds(seconds);
    }

    /// <summary>True from a start until the condition fails at the end of a wait (or the routine is stopped).</summary>
    public bool Running { get; private set; }

    public object? Current { get; private set; }

    /// <summary>Seconds between two steps; a change applies from the next wait.</summary>
    public float Interval
    {
        get => _wait.Seconds;
        set
        {
            if (value != _wait.Seconds) _wait = Wait.Seconds(value);
        }
    }

    public IEnumerator Begin()
    {
        _first = true;
        Running = true;
        Current = null;
        return this;
    }

    /// <summary>The routine was stopped from outside.</summary>
    public void Abandon() => Running = false;

    public bool MoveNext()
    {
        if (!Running) return false;
        if (!_first && !_again())
        {
            Running = false;
            return false;
        }
        _first = false;
        _step();
        Current = _wait;
        return Running;
    }

    public void Reset() => throw new NotSupportedException();
}
