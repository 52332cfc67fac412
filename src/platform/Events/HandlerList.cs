namespace Barricade.Platform;

/// <summary>
/// The handlers behind a class event that many short-lived objects join and leave (each time a
/// pooled object is taken out and put back). It behaves as a multicast delegate does: handlers run in the order
/// they joined, a handler may join more than once, leaving removes its last entry, and a raise
/// calls the handlers that were there when it began. Unlike a multicast delegate, joining and
/// leaving allocate nothing once the list has grown; a change made while a raise is running
/// copies the list once.
/// </summary>
public abstract class HandlerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _items = Array.Empty<TDelegate>();
    private int _count;
    private int _raising;
    private bool _shared;

    public int Count => _count;

    public void Add(TDelegate? handler)
    {
        if (handler == null) return;
        if (handler.HasSingleTarget) { Insert(handler); return; }
        foreach (var single in Delegate.EnumerateInvocationList(handler)) Insert(single);
    }

    public void Remove(TDelegate? handler)
    {
        if (handler == null || _count == 0) return;
        if (handler.HasSingleTarget)
        {
            for (int i = _count - 1; i >= 0; i--)
                if (_items[i].Equals(handler)) { RemoveRange(i, 1); return; }
            return;
        }
        // A combined handler leaves as a whole: its last complete run in the list.
        var parts = handler.GetInvocationList();
        for (int start = _count - parts.Length; start >= 0; start--)
        {
            int k = 0;
            while (k < parts.Length && _items[start + k].Equals(parts[k])) k++;
            if (k == parts.Length) { RemoveRange(start, parts.Length); return; }
        }
    }

    public void Clear()
    {
        PrepareToChange(0);
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>Starts a raise: the handlers to call stay as they are until <see cref="EndRaise"/>.</summary>
    protected ReadOnlySpan<TDelegate> BeginRaise()
    {
        _raising++;
        _shared = true;
        return new ReadOnlySpan<TDelegate>(_items, 0, _count);
    }

    protected void EndRaise()
    {
        if (--_raising == 0) _shared = false;
    }

    private void Insert(TDelegate handler)
    {
        PrepareToChange(_count + 1);
        _items[_count++] = handler;
    }

    private void RemoveRange(int start, int length)
    {
        PrepareToChange(_count);
        Array.Copy(_items, start + length, _items, start, _count - start - length);
        _count -= length;
        Array.Clear(_items, _count, length);
    }

    // A raise in progress reads the current array: changes go to a copy of it.
    private void PrepareToChange(int needed)
    {
        if (!_shared && needed <= _items.Length) return;
        var next = new TDelegate[Math.Max(needed, Math.Max(4, _shared ? _items.Length : _items.Length * 2))];
        Array.Copy(_items, next, _count);
        _items = next;
        _shared = false;
    }
}
