/*
 * Keeps pending calls in one list that Run scans, calling those whose due time on their own clock
 * has passed, in the order they were added. Removal has two stages: Cancel, DropGone and Run flag
 * entries as cancelled, and a later sweep takes out the flagged ones when _needsCompact is set.
 * Entries are structs, so changes go through a span over the list, not through a copy.
 */
namespace Barricade.Platform;

/// <summary>Calls made after a delay of scaled time (or unscaled, for engine work), in the order they fall due.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Behaviour? Owner;
        public string? Name;
        public Action<object>? Call;
        public Action? Plain;
        public float Due;
        /// <summary>
        /// Negative means the call runs once; zero or more is the interval between runs.
        /// </summary>
        public float Repeat;
        public bool Scaled;
        /// <summary>
        /// The frame in which the entry was added; Run skips it during that frame, so even a zero
        /// delay waits for a later one.
        /// </summary>
        public int Frame;
        public bool Cancelled;
    }

    private readonly Engine _engine;
    private readonly List<Entry> _entries = new(32);
    private bool _needsCompact;

    internal DelayedCalls(Engine engine) => _engine = engine;

    /// <summary>
    /// Includes cancelled entries that have not been swept out yet.
    /// </summary>
    public int Count => _entries.Count;

    internal void Add(Behaviour owner, string? name, Action<object> call, float seconds, float repeat)
    {
        var clock = _engine.Clock;
        _entries.Add(new Entry { Owner = owner, Name = name, Call = call, Due = clock.Time + MathF.Max(0f, seconds), Repeat = repeat, Scaled = true, Frame = clock.FrameCount });
    }

    internal void Add(Action action, float seconds, bool scaled)
    {
        var clock = _engine.Clock;
        _entries.Add(new Entry { Plain = action, Due = (scaled ? clock.Time : clock.UnscaledTime) + MathF.Max(0f, seconds), Repeat = -1f, Scaled = scaled, Frame = clock.FrameCount });
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            // Only flagged, not removed, because a call may cancel others while Run is walking the
            // list by index. A null name matches all of the owner's calls.
            if (e.Owner == owner && (name == null || e.Name == name)) { e.Cancelled = true; _needsCompact = true; }
        }
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    internal void Run()
    {
        var clock = _engine.Clock;
        // Fixed before the loop, so entries added by the calls themselves are not visited in this
        // pass.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Frame == clock.FrameCount) continue;
            if (e.Owner != null && e.Owner.IsDestroyed) { Mark(i); continue; }
            float now = e.Scaled ? clock.Time : clock.UnscaledTime;
            if (now < e.Due) continue;
            if (e.Repeat >= 0f)
            {
                var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
                // Counts on from the old due time, not from now, so lateness does not build up.
                // Due 1.0, repeat 0.5, now 2.2: it runs once, becomes due at 1.5 and catches up
                // one run per frame. The floor keeps a zero interval moving forward.
                span[i].Due += MathF.Max(e.Repeat, 1e-4f);
            }
            else Mark(i);
            // The entry is already rescheduled or marked by now, so a call that throws is not
            // retried as the same run, and a repeating call can cancel itself from inside.
            try
            {
                if (e.Plain != null) e.Plain();
                else e.Call!(e.Owner!);
            }
            catch (Exception ex)
            {
                Log.Error("Delayed call {0} of {1} failed: {2}", e.Name ?? "(action)", (object?)e.Owner ?? "engine", ex);
            }
        }
        if (_needsCompact)
        {
            _entries.RemoveAll(static e => e.Cancelled);
            _needsCompact = false;
        }
    }

    internal void Clear() => _entries.Clear();

    /// <summary>Lets go of the calls of destroyed behaviours (a scene was destroyed) without waiting for the next frame.</summary>
    internal void DropGone()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Owner is { IsDestroyed: true }) { span[i].Cancelled = true; _needsCompact = true; }
        if (!_needsCompact) return;
        _entries.RemoveAll(static e => e.Cancelled);
        _needsCompact = false;
    }

    private void Mark(int i)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        span[i].Cancelled = true;
        _needsCompact = true;
    }
}
