namespace Barricade.Platform;

/// <summary>
/// The enabled components of one kind, kept by a system and read by the host every frame.
/// Indexing and <c>foreach</c> allocate nothing; removal during the system's own pass leaves
/// a hole that is closed when the pass ends, so a component switched off by a callback never
/// shifts the ones still to visit.
/// </summary>
public sealed class LiveList<T> where T : class
{
    private T?[] _items = new T?[16];
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _count;
    private int _passDepth;
    private bool _holes;

    /// <summary>Entries, holes included while a pass runs (holes read as null).</summary>
    public int Count => _count;

    public T? this[int index] => (uint)index < (uint)_count ? _items[index] : null;

    public bool Contains(T item) => _slots.ContainsKey(item);

    public void Add(T item)
    {
        if (_slots.ContainsKey(item)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _slots[item] = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return;
        if (_passDepth > 0)
        {
            _items[slot] = null;
            _holes = true;
            return;
        }
        int last = _count - 1;
        if (slot != last)
        {
            var moved = _items[last]!;
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items[last] = null;
        _count--;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _slots.Clear();
        _count = 0;
        _holes = false;
    }

    /// <summary>Starts a pass: until <see cref="EndPass"/>, removals leave holes.</summary>
    public void BeginPass() => _passDepth++;

    public void EndPass()
    {
        if (--_passDepth > 0 || !_holes) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item == null) continue;
            if (w != r)
            {
                _items[w] = item;
                _slots[item] = w;
            }
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Walks the entries, skipping holes.</summary>
    public struct Enumerator
    {
        private readonly LiveList<T> _list;
        private int _index;

        internal Enumerator(LiveList<T> list)
        {
            _list = list;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        public bool MoveNext()
        {
            while (++_index < _list._count)
            {
                var item = _list._items[_index];
                if (item != null) { Current = item; return true; }
            }
            return false;
        }
    }
}
