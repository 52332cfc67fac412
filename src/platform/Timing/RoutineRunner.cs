using System.Collections;

namespace Barricade.Platform;

/// <summary>Resumes routines after the per-frame update (and after fixed steps for those waiting on one).</summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _active = new(64);
    private readonly Stack<Routine> _spare = new();
    private int _fixedSteps;
    private bool _needsCompact;

    internal RoutineRunner(Engine engine) => _engine = engine;

    public int Count => _active.Count;

    internal Routine Start(Behaviour owner, IEnumerator enumerator, string? name) =>
        Launch(new Routine(owner, enumerator, name));

    /// <summary>Starts a routine whose handle nobody holds: its bookkeeping is reused once it is over.</summary>
    internal void StartUnheld(Behaviour owner, IEnumerator enumerator, string? name)
    {
        var routine = _spare.Count > 0 ? _spare.Pop() : new Routine();
        routine.Reset(owner, enumerator, name);
        routine.Reusable = true;
        Launch(routine);
    }

    /// <summary>
    /// Runs a routine's nested enumerator as its child, on bookkeeping that is reused once it is
    /// over (nobody else holds a child); null when the child is over at once.
    /// </summary>
    private Routine? StartNested(Routine parent, IEnumerator nested)
    {
        var child = _spare.Count > 0 ? _spare.Pop() : new Routine();
        child.Reset(parent.Owner, nested, parent.Name);
        child.Parent = parent;
        child.Reusable = true;
        Launch(child);
        // A child refused at launch has been taken back already (its parent cleared).
        return child.IsDone || child.Parent != parent ? null : child;
    }

    private Routine Launch(Routine routine)
    {
        var owner = routine.Owner;
        var name = routine.Name;
        // Allowed from Awake on: the owner must be enabled, created and on an active object.
        if (!(owner.IsActiveAndEnabled || (owner.Awoken && owner.Enabled && !owner.IsDestroyed && owner.SceneObject.ActiveInHierarchy)))
        {
            Log.Warning("Routine {0} of {1} not started: the behaviour is disabled or its object is inactive.", name ?? "(unnamed)", owner);
            routine.IsDone = true;
            if (routine.Reusable) Recycle(routine);
            return routine;
        }
        _active.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        _needsCompact = true;
        // A nested routine dies with the one that waits on it.
        if (routine.WaitingFor != null) Stop(routine.WaitingFor);
    }

    internal void StopByName(Behaviour owner, string name)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (!r.IsDone && r.Owner == owner && r.Name == name && r.Parent == null) Stop(r);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (!r.IsDone && r.Owner == owner) { r.IsDone = true; _needsCompact = true; }
        }
    }

    internal void StopEverything()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].IsDone = true;
        _active.Clear();
        _spare.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame after the update.</summary>
    internal void ResumeFrame()
    {
        var clock = _engine.Clock;
        int frame = clock.FrameCount;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.IsDone || r.YieldFrame == frame) continue;
            bool ready = r.Kind switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.Seconds => clock.Time >= r.ResumeAt,
                Routine.WaitKind.Realtime => clock.UnscaledTime >= r.ResumeAt,
                Routine.WaitKind.Condition => Check(r),
                Routine.WaitKind.Routine => r.WaitingFor!.IsDone,
                _ => false,
            };
            if (ready) Step(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for a fixed step; called after each fixed step.</summary>
    internal void ResumeFixed()
    {
        _fixedSteps++;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (!r.IsDone && r.Kind == Routine.WaitKind.FixedStep && r.YieldFixedStep < _fixedSteps) Step(r);
        }
    }

    private static bool Check(Routine r)
    {
        try { return r.Condition!.Ready; }
        catch (Exception e)
        {
            Log.Error("Routine {0} of {1}: its wait condition failed: {2}", r.Name ?? "(unnamed)", r.Owner, e);
            r.IsDone = true;
            return false;
        }
    }

    private void Step(Routine r)
    {
        while (true)
        {
            if (r.IsDone) return;
            bool more;
            try { more = r.Enumerator.MoveNext(); }
            catch (Exception e)
            {
                Log.Error("Routine {0} of {1} failed: {2}", r.Name ?? "(unnamed)", r.Owner, e);
                Finish(r);
                return;
            }
            if (r.IsDone) return;   // stopped from inside itself
            if (!more) { Finish(r); return; }

            var clock = _engine.Clock;
            r.YieldFrame = clock.FrameCount;
            r.YieldFixedStep = _fixedSteps;
            r.WaitingFor = null;
            switch (r.Enumerator.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
                case WaitFrame wf:
                    r.Kind = wf.FixedStep ? Routine.WaitKind.FixedStep : Routine.WaitKind.Frame;
                    return;
                case WaitSeconds ws:
                    r.Kind = ws.Realtime ? Routine.WaitKind.Realtime : Routine.WaitKind.Seconds;
                    r.ResumeAt = (ws.Realtime ? clock.UnscaledTime : clock.Time) + ws.Seconds;
                    return;
                case WaitCondition wc:
                    r.Kind = Routine.WaitKind.Condition;
                    r.Condition = wc;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Kind = Routine.WaitKind.Routine;
                    r.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    var child = StartNested(r, nested);
                    if (child == null) continue;   // finished without waiting: carry on at once
                    r.Kind = Routine.WaitKind.Routine;
                    r.WaitingFor = child;
                    return;
                default:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
            }
        }
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        _needsCompact = true;
        var parent = r.Parent;
        if (parent != null && !parent.IsDone && parent.WaitingFor == r) Step(parent);
    }

    private void Recycle(Routine r)
    {
        r.Reset(null, null, null);
        _spare.Push(r);
    }

    /// <summary>Lets go of routines already over (a scene was destroyed) without waiting for the next frame.</summary>
    internal void DropFinished() => Compact();

    private void Compact()
    {
        if (!_needsCompact) return;
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (!r.IsDone) { _active[w++] = r; continue; }
            if (r.Reusable) Recycle(r);
        }
        _active.RemoveRange(w, _active.Count - w);
        _needsCompact = false;
    }
}
