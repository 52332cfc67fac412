namespace Barricade.Platform;

/// <summary>The collider pairs that touched in the last step, to tell a new touch from a lasting one.</summary>
internal sealed class PairTracker
{
    internal struct Pair
    {
        public Collider A;
        public Collider B;
        public long Key;
        public int LastStep;
    }

    private readonly Dictionary<long, int> _index = new(64);
    private Pair[] _pairs = new Pair[64];
    private int _count;

    public int Count => _count;

    public ref Pair this[int i] => ref _pairs[i];

    private static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Marks the pair as touching in this step; true when it did not touch in the last one.</summary>
    public bool Touch(Collider a, Collider b, int step)
    {
        long key = KeyOf(a, b);
        if (_index.TryGetValue(key, out int i))
        {
            bool fresh = _pairs[i].LastStep < step - 1;
            _pairs[i].LastStep = step;
            return fresh;
        }
        if (_count == _pairs.Length) Array.Resize(ref _pairs, _count * 2);
        _pairs[_count] = new Pair { A = a, B = b, Key = key, LastStep = step };
        _index[key] = _count;
        _count++;
        return true;
    }

    public void RemoveAt(int i)
    {
        _index.Remove(_pairs[i].Key);
        int last = _count - 1;
        if (i != last)
        {
            _pairs[i] = _pairs[last];
            _index[_pairs[i].Key] = i;
        }
        _pairs[last] = default;
        _count--;
    }

    /// <summary>Drops every pair of a collider without telling anyone.</summary>
    public void Forget(Collider c)
    {
        for (int i = _count - 1; i >= 0; i--)
            if (_pairs[i].A == c || _pairs[i].B == c) RemoveAt(i);
    }

    public void Clear()
    {
        _index.Clear();
        Array.Clear(_pairs, 0, _count);
        _count = 0;
    }
}
