namespace Barricade.Desktop;

/// <summary>The transparent pass's items, reused frame after frame; sorting allocates nothing.</summary>
public sealed class DrawQueue
{
    // One delegate for every sort: handing Array.Sort a comparer object makes a new delegate each time.
    private static readonly Comparison<DrawItem> FarToNear = (a, b) =>
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        if (byDepth != 0) return byDepth;
        int byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    };
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref _items[index];

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = item;
        _items[Count].Sequence = Count;
        Count++;
    }

    public void Sort() => _items.AsSpan(0, Count).Sort(FarToNear);
}
