using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A hashed grid over the ground plane (x, z): each collider is listed in every cell its bounds
/// touch, rebuilt in one pass when something moved. Colliders that span many cells (the ground,
/// long walls) go to a short list that every query checks.
/// </summary>
internal sealed class BroadPhaseGrid
{
    public const float CellSize = 4f;
    public const float InverseCellSize = 1f / CellSize;
    private const int BucketBits = 12;
    public const int BucketCount = 1 << BucketBits;
    private const int BucketMask = BucketCount - 1;
    private const int MaxCellsPerShape = 64;
    private const float FarCoordinate = 1e6f;

    private readonly int[] _start = new int[BucketCount + 1];
    private readonly int[] _fill = new int[BucketCount];
    private int[] _entries = new int[256];
    private int[] _large = new int[16];
    private int _largeCount;

    public int MinCellX, MaxCellX, MinCellZ, MaxCellZ;
    public float MinY, MaxY;
    public bool HasCells;

    public ReadOnlySpan<int> Large => new(_large, 0, _largeCount);

    public ReadOnlySpan<int> Bucket(int cellX, int cellZ)
    {
        int b = Hash(cellX, cellZ);
        return new ReadOnlySpan<int>(_entries, _start[b], _start[b + 1] - _start[b]);
    }

    public static int Cell(float v) => (int)MathF.Floor(v * InverseCellSize);

    private static int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & BucketMask;

    /// <summary>Lists every used slot; <paramref name="used"/> tells which slots hold a collider.</summary>
    public void Rebuild(WorldShape[] shapes, bool[] used, int slotCount)
    {
        Array.Clear(_start);
        _largeCount = 0;
        HasCells = false;
        MinCellX = MinCellZ = int.MaxValue;
        MaxCellX = MaxCellZ = int.MinValue;
        MinY = float.PositiveInfinity;
        MaxY = float.NegativeInfinity;
        int total = 0;
        for (int s = 0; s < slotCount; s++)
        {
            if (!used[s]) continue;
            if (!Range(shapes[s], out int x0, out int x1, out int z0, out int z1))
            {
                if (_largeCount == _large.Length) Array.Resize(ref _large, _large.Length * 2);
                _large[_largeCount++] = s;
                continue;
            }
            HasCells = true;
            if (x0 < MinCellX) MinCellX = x0;
            if (x1 > MaxCellX) MaxCellX = x1;
            if (z0 < MinCellZ) MinCellZ = z0;
            if (z1 > MaxCellZ) MaxCellZ = z1;
            if (shapes[s].Min.Y < MinY) MinY = shapes[s].Min.Y;
            if (shapes[s].Max.Y > MaxY) MaxY = shapes[s].Max.Y;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    _start[Hash(x, z) + 1]++;
            total += (x1 - x0 + 1) * (z1 - z0 + 1);
        }
        for (int b = 0; b < BucketCount; b++) _start[b + 1] += _start[b];
        if (_entries.Length < total) Array.Resize(ref _entries, Math.Max(total, _entries.Length * 2));
        Array.Copy(_start, _fill, BucketCount);
        for (int s = 0; s < slotCount; s++)
        {
            if (!used[s]) continue;
            if (!Range(shapes[s], out int x0, out int x1, out int z0, out int z1)) continue;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    _entries[_fill[Hash(x, z)]++] = s;
        }
    }

    /// <summary>
    /// True when one shape changing from <paramref name="before"/> to <paramref name="after"/> leaves
    /// the grid exactly as a rebuild would make it: the same cells (or the short list both times)
    /// and the same heights of the whole grid. Most moves are like that: a step within its cells.
    /// </summary>
    public bool Unchanged(in WorldShape before, in WorldShape after)
    {
        bool wasInCells = Range(before, out int ax0, out int ax1, out int az0, out int az1);
        bool isInCells = Range(after, out int bx0, out int bx1, out int bz0, out int bz1);
        if (wasInCells != isInCells) return false;
        if (!isInCells) return true;
        if (ax0 != bx0 || ax1 != bx1 || az0 != bz0 || az1 != bz1) return false;
        // The grid's heights are the lowest and highest of its shapes: they hold unless this shape made them.
        bool lowHolds = after.Min.Y == before.Min.Y || (before.Min.Y > MinY && after.Min.Y >= MinY);
        bool highHolds = after.Max.Y == before.Max.Y || (before.Max.Y < MaxY && after.Max.Y <= MaxY);
        return lowHolds && highHolds;
    }

    /// <summary>The cells a shape covers; false when it belongs on the short list of large ones.</summary>
    private static bool Range(in WorldShape shape, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = x1 = z0 = z1 = 0;
        var min = shape.Min;
        var max = shape.Max;
        if (!shape.IsFinite || min.X < -FarCoordinate || min.Z < -FarCoordinate || max.X > FarCoordinate || max.Z > FarCoordinate) return false;
        x0 = Cell(min.X); x1 = Cell(max.X);
        z0 = Cell(min.Z); z1 = Cell(max.Z);
        return (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= MaxCellsPerShape;
    }

    /// <summary>The cell range of a query box, or false when it is so large that a full scan is cheaper.</summary>
    public bool QueryRange(Vector3 min, Vector3 max, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = x1 = z0 = z1 = 0;
        if (!HasCells) return true;
        if (!(min.X >= -FarCoordinate && min.Z >= -FarCoordinate && max.X <= FarCoordinate && max.Z <= FarCoordinate)) return false;
        x0 = Math.Max(Cell(min.X), MinCellX); x1 = Math.Min(Cell(max.X), MaxCellX);
        z0 = Math.Max(Cell(min.Z), MinCellZ); z1 = Math.Min(Cell(max.Z), MaxCellZ);
        return (long)Math.Max(0, x1 - x0 + 1) * Math.Max(0, z1 - z0 + 1) <= BucketCount;
    }
}
