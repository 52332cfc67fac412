namespace Barricade.Platform;

/// <summary>
/// The listeners of an interface event: those the scene builder set (persistent) come first,
/// then those added at run time, each group in the order added. The call list is rebuilt only
/// after a change, so invoking allocates nothing; listeners changed during a call take effect
/// from the next call.
/// </summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private readonly List<T> _persistent = new();
    private readonly List<T> _runtime = new();
    private T[] _calls = Array.Empty<T>();
    private bool _dirty;

    public int PersistentCount => _persistent.Count;
    public int RuntimeCount => _runtime.Count;

    public void AddPersistent(T listener) { _persistent.Add(listener); _dirty = true; }

    public bool RemovePersistent(T listener)
    {
        bool removed = _persistent.Remove(listener);
        _dirty |= removed;
        return removed;
    }

    public void Add(T listener) { _runtime.Add(listener); _dirty = true; }

    public bool Remove(T listener)
    {
        bool removed = _runtime.Remove(listener);
        _dirty |= removed;
        return removed;
    }

    public void RemoveAllRuntime()
    {
        if (_runtime.Count == 0) return;
        _runtime.Clear();
        _dirty = true;
    }

    public T[] Calls
    {
        get
        {
            if (_dirty)
            {
                var calls = new T[_persistent.Count + _runtime.Count];
                _persistent.CopyTo(calls, 0);
                _runtime.CopyTo(calls, _persistent.Count);
                _calls = calls;
                _dirty = false;
            }
            return _calls;
        }
    }
}
