using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// The walkable ground of a surface as a grid of square cells. A cell is blocked while any
/// obstacle footprint (grown by the agents' radius) covers its centre; connected walkable cells
/// form regions, so a path to another region is known to be impossible before any search.
/// </summary>
internal sealed class NavGrid
{
    private readonly int[] _blocked;
    private readonly int[] _region;
    private int _regionRevision = -1;
    private int[] _stack;

    public NavGrid(float minX, float minZ, int width, int depth, float cellSize, float height)
    {
        MinX = minX;
        MinZ = minZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Height = height;
        _blocked = new int[width * depth];
        _region = new int[width * depth];
        _stack = new int[Math.Max(64, width + depth)];
        Search = new NavSearch(width * depth);
    }

    public float MinX { get; }
    public float MinZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public float Height { get; }
    public int CellCount => Width * Depth;
    public float MaxX => MinX + Width * CellSize;
    public float MaxZ => MinZ + Depth * CellSize;

    /// <summary>Bumped whenever a cell changes from walkable to blocked or back.</summary>
    public int Revision { get; private set; }

    public NavSearch Search { get; }

    public bool Walkable(int cell) => _blocked[cell] == 0;
    public bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _blocked[z * Width + x] == 0;

    public int CellX(float x) => (int)MathF.Floor((x - MinX) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - MinZ) / CellSize);

    public bool Contains(float x, float z) => x >= MinX && z >= MinZ && x < MaxX && z < MaxZ;

    /// <summary>The cell under a point, or -1 off the grid.</summary>
    public int CellAt(float x, float z)
    {
        if (!Contains(x, z)) return -1;
        return Math.Min(CellZ(z), Depth - 1) * Width + Math.Min(CellX(x), Width - 1);
    }

    /// <summary>The cell nearest to a point, on the grid even when the point is off it.</summary>
    public int ClampedCellAt(float x, float z)
    {
        int cx = Math.Clamp(CellX(x), 0, Width - 1);
        int cz = Math.Clamp(CellZ(z), 0, Depth - 1);
        return cz * Width + cx;
    }

    public Vector3 CenterOf(int cell)
    {
        int x = cell % Width, z = cell / Width;
        return new Vector3(MinX + (x + 0.5f) * CellSize, Height, MinZ + (z + 0.5f) * CellSize);
    }

    /// <summary>Adds (+1) or removes (-1) an obstacle; returns whether any cell changed state.</summary>
    public bool Stamp(in NavFootprint f, int delta)
    {
        int x0 = Math.Max(0, CellX(f.Min.X)), x1 = Math.Min(Width - 1, CellX(f.Max.X));
        int z0 = Math.Max(0, CellZ(f.Min.Y)), z1 = Math.Min(Depth - 1, CellZ(f.Max.Y));
        bool changed = false;
        for (int z = z0; z <= z1; z++)
        {
            float cz = MinZ + (z + 0.5f) * CellSize;
            for (int x = x0; x <= x1; x++)
            {
                float cx = MinX + (x + 0.5f) * CellSize;
                if (!f.Covers(new Vector2(cx, cz))) continue;
                int i = z * Width + x;
                int before = _blocked[i];
                int after = Math.Max(0, before + delta);
                _blocked[i] = after;
                if ((before == 0) != (after == 0)) changed = true;
            }
        }
        if (changed) Revision++;
        return changed;
    }

    // ---- regions ----

    public int RegionOf(int cell)
    {
        EnsureRegions();
        return _region[cell];
    }

    private void EnsureRegions()
    {
        if (_regionRevision == Revision) return;
        _regionRevision = Revision;
        Array.Fill(_region, -1);
        int next = 0;
        for (int seed = 0; seed < _region.Length; seed++)
        {
            if (_region[seed] >= 0 || _blocked[seed] != 0) continue;
            int id = next++;
            int top = 0;
            _region[seed] = id;
            Push(ref top, seed);
            while (top > 0)
            {
                int c = _stack[--top];
                int x = c % Width, z = c / Width;
                if (x > 0) Visit(c - 1, id, ref top);
                if (x < Width - 1) Visit(c + 1, id, ref top);
                if (z > 0) Visit(c - Width, id, ref top);
                if (z < Depth - 1) Visit(c + Width, id, ref top);
            }
        }
    }

    private void Visit(int c, int id, ref int top)
    {
        if (_region[c] >= 0 || _blocked[c] != 0) return;
        _region[c] = id;
        Push(ref top, c);
    }

    private void Push(ref int top, int c)
    {
        if (top == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = c;
    }

    /// <summary>
    /// The walkable cell nearest to a point (of one region, or of any when region is -1), searched in
    /// growing square rings around the cell under the point; of equally near cells, the one nearest
    /// to (tieX, tieZ). -1 when there is none.
    /// </summary>
    public int NearestWalkable(float x, float z, int region, int maxRing) => NearestWalkable(x, z, region, maxRing, x, z);

    public int NearestWalkable(float x, float z, int region, int maxRing, float tieX, float tieZ)
    {
        if (region >= 0) EnsureRegions();
        int cx = Math.Clamp(CellX(x), 0, Width - 1);
        int cz = Math.Clamp(CellZ(z), 0, Depth - 1);
        int limit = Math.Min(maxRing, Math.Max(Width, Depth));
        int best = -1;
        float bestD = float.PositiveInfinity, bestTie = float.PositiveInfinity;
        for (int ring = 0; ring <= limit; ring++)
        {
            int x0 = cx - ring, x1 = cx + ring, z0 = cz - ring, z1 = cz + ring;
            for (int gz = z0; gz <= z1; gz++)
            {
                if (gz < 0 || gz >= Depth) continue;
                bool edgeRow = gz == z0 || gz == z1;
                for (int gx = x0; gx <= x1; gx += edgeRow ? 1 : Math.Max(1, x1 - x0))
                {
                    if (gx < 0 || gx >= Width) continue;
                    int c = gz * Width + gx;
                    if (_blocked[c] != 0 || (region >= 0 && _region[c] != region)) continue;
                    float px = MinX + (gx + 0.5f) * CellSize, pz = MinZ + (gz + 0.5f) * CellSize;
                    float d = (px - x) * (px - x) + (pz - z) * (pz - z);
                    float tie = (px - tieX) * (px - tieX) + (pz - tieZ) * (pz - tieZ);
                    float slack = 1e-3f * CellSize * CellSize;
                    if (d < bestD - slack || (d <= bestD + slack && tie < bestTie))
                    {
                        bestD = MathF.Min(d, bestD);
                        bestTie = tie;
                        best = c;
                    }
                }
            }
            // Cells of the next ring lie at least (ring + 0.5) cells away; stop once none can be nearer.
            if (best >= 0 && (ring + 0.5f) * CellSize >= MathF.Sqrt(bestD)) break;
        }
        return best;
    }

    // ---- straight lines ----

    /// <summary>Whether the straight line between two ground points crosses walkable cells only.</summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        float ax = (a.X - MinX) / CellSize, az = (a.Z - MinZ) / CellSize;
        float bx = (b.X - MinX) / CellSize, bz = (b.Z - MinZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!Walkable(x, z) || !Walkable(ex, ez)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tMaxX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : ((dx > 0 ? x + 1 : x) - ax) / dx;
        float tMaxZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : ((dz > 0 ? z + 1 : z) - az) / dz;
        float tDeltaX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        float tDeltaZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(dz);
        int guard = Width + Depth + 4;
        // Walk cell to cell until the next cell boundary lies beyond the end of the line.
        while (guard-- > 0)
        {
            float next = MathF.Min(tMaxX, tMaxZ);
            if (next > 1f) break;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a cell corner: both side cells must be free, or the line squeezes past a block.
                if (!Walkable(x + sx, z) || !Walkable(x, z + sz)) return false;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += sx; tMaxX += tDeltaX; }
            else { z += sz; tMaxZ += tDeltaZ; }
            if (!Walkable(x, z)) return false;
        }
        return true;
    }
}
