namespace Barricade.Platform;

/// <summary>
/// Weighted A* over a grid's cells, eight ways (no squeezing diagonally past a blocked corner), with its
/// buffers made once per grid so a search allocates nothing.
/// </summary>
internal sealed class NavSearch
{
    private const float Diagonal = 1.41421356f;
    private const float HeuristicWeight = 1.5f;

    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heapCell;
    private readonly float[] _heapKey;
    private int _heapCount;
    private int _searchId;

    public NavSearch(int cellCount)
    {
        _cost = new float[cellCount];
        _parent = new int[cellCount];
        _seen = new int[cellCount];
        _closed = new int[cellCount];
        _heapCell = new int[cellCount * 2 + 8];
        _heapKey = new float[cellCount * 2 + 8];
    }

    /// <summary>Cells from start to goal, both included, into <paramref name="path"/>; false when none joins them.</summary>
    public bool Find(NavGrid grid, int start, int goal, List<int> path)
    {
        path.Clear();
        if (++_searchId == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _searchId = 1;
        }
        int id = _searchId;
        int width = grid.Width;
        int gx = goal % width, gz = goal / width;
        _heapCount = 0;
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = id;
        Push(start, Heuristic(start % width, start / width, gx, gz));
        while (_heapCount > 0)
        {
            int c = Pop();
            if (_closed[c] == id) continue;
            _closed[c] = id;
            if (c == goal)
            {
                for (int p = goal; p >= 0; p = _parent[p]) path.Add(p);
                path.Reverse();
                return true;
            }
            int x = c % width, z = c / width;
            float g = _cost[c];
            bool left = grid.Walkable(x - 1, z), right = grid.Walkable(x + 1, z);
            bool down = grid.Walkable(x, z - 1), up = grid.Walkable(x, z + 1);
            if (left) Relax(c - 1, g + 1f, c, gx, gz, width, id);
            if (right) Relax(c + 1, g + 1f, c, gx, gz, width, id);
            if (down) Relax(c - width, g + 1f, c, gx, gz, width, id);
            if (up) Relax(c + width, g + 1f, c, gx, gz, width, id);
            if (left && down && grid.Walkable(x - 1, z - 1)) Relax(c - width - 1, g + Diagonal, c, gx, gz, width, id);
            if (right && down && grid.Walkable(x + 1, z - 1)) Relax(c - width + 1, g + Diagonal, c, gx, gz, width, id);
            if (left && up && grid.Walkable(x - 1, z + 1)) Relax(c + width - 1, g + Diagonal, c, gx, gz, width, id);
            if (right && up && grid.Walkable(x + 1, z + 1)) Relax(c + width + 1, g + Diagonal, c, gx, gz, width, id);
        }
        return false;
    }

    private void Relax(int n, float g, int from, int gx, int gz, int width, int id)
    {
        if (_closed[n] == id) return;
        if (_seen[n] == id && _cost[n] <= g) return;
        _seen[n] = id;
        _cost[n] = g;
        _parent[n] = from;
        Push(n, g + Heuristic(n % width, n / width, gx, gz));
    }

    // Octile distance weighted by 1.5: the search heads for the goal and looks at a fraction of the
    // cells; the path found may be a little longer than the shortest (about 1 % once smoothed).
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi + (Diagonal - 1f) * lo) * HeuristicWeight;
    }

    // ---- binary heap keyed by estimated total cost (stale entries are skipped when popped) ----

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length) { Compact(); if (_heapCount == _heapCell.Length) return; }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapCell[i] = _heapCell[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heapCell[0];
        int lastCell = _heapCell[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapCell[i] = lastCell;
            _heapKey[i] = lastKey;
        }
        return top;
    }

    /// <summary>Drops entries of closed cells when the heap is full of stale ones.</summary>
    private void Compact()
    {
        int id = _searchId;
        int n = 0;
        for (int i = 0; i < _heapCount; i++)
        {
            if (_closed[_heapCell[i]] == id) continue;
            _heapCell[n] = _heapCell[i];
            _heapKey[n] = _heapKey[i];
            n++;
        }
        _heapCount = 0;
        for (int i = 0; i < n; i++) Push(_heapCell[i], _heapKey[i]);
    }
}
