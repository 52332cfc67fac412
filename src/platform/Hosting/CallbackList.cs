/*
 * Holds the behaviours for one of three per-frame callbacks and calls them in the order they were
 * added. Each behaviour stores its own index, so Add can spot a duplicate and Remove finds the
 * entry without a search. Remove just empties the slot; when the outermost Run ends, Compact
 * closes the gaps and rewrites the stored indexes.
 */
namespace Barricade.Platform;

/// <summary>Behaviours that get one per-frame callback; removal leaves a hole that is closed after the pass.</summary>
internal sealed class CallbackList
{
    public enum Kind { Update, LateUpdate, FixedUpdate }

    private readonly Kind _kind;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private bool _holes;
    private int _iterating;

    public CallbackList(Kind kind) => _kind = kind;

    public int Count => _count;

    public void Add(Behaviour b)
    {
        if (Slot(b) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = b;
        SetSlot(b, _count);
        _count++;
    }

    public void Remove(Behaviour b)
    {
        int slot = Slot(b);
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(b, -1);
        _holes = true;
    }

    public void Run()
    {
        _iterating++;
        // Taken before the loop, so a behaviour added during the pass waits for the next one.
        int count = _count;
        var items = _items;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            // Behaviours are listed when enabled, which may be before their Start has run; until
            // then they are passed over.
            if (b == null || !b.Started) continue;
            try
            {
                switch (_kind)
                {
                    case Kind.Update: b.Update(); break;
                    case Kind.LateUpdate: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // A failing behaviour is logged and the rest still get their call.
                Log.Error("{0}.{1} failed: {2}", b.GetType().Name, _kind, e);
            }
        }
        _iterating--;
        // Compacting moves entries, so it must wait for nested passes: in [A, hole, C], C moves
        // from 2 to 1 and a loop already at 2 would miss it.
        if (_iterating == 0 && _holes) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            _items[w] = b;
            SetSlot(b, w);
            w++;
        }
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = false;
    }

    private int Slot(Behaviour b) => _kind switch
    {
        Kind.Update => b.UpdateSlot,
        Kind.LateUpdate => b.LateSlot,
        _ => b.FixedSlot,
    };

    private void SetSlot(Behaviour b, int slot)
    {
        switch (_kind)
        {
            case Kind.Update: b.UpdateSlot = slot; break;
            case Kind.LateUpdate: b.LateSlot = slot; break;
            default: b.FixedSlot = slot; break;
        }
    }
}
