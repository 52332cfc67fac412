using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Walkable ground: a level rectangle (axis-aligned, at the object's height) cut into square cells,
/// with the enabled <see cref="NavObstacle"/>s cut out of it. Without a size it takes the top of a
/// <see cref="BoxCollider"/> on its own object. Built when enabled.
/// </summary>
public sealed class NavSurface : Behaviour
{
    private const int MaxCells = 1 << 22;
    private const int MaxSnapRing = 64;

    private Vector3 _center;
    private Vector2 _size;
    private float _cellSize = 0.5f;
    private float _agentRadius = 0.5f;
    private readonly List<int> _cells = new(128);

    internal NavGrid? Grid;
    internal NavigationSystem? System;
    internal int BuiltVersion = int.MinValue;

    /// <summary>Centre of the rectangle in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Rebuild(); } }

    /// <summary>Width along world x and depth along world z, in world units; zero takes a box collider's top.</summary>
    public Vector2 Size { get => _size; set { _size = Vector2.Abs(value); Rebuild(); } }

    public float CellSize { get => _cellSize; set { _cellSize = MathF.Max(0.05f, value); Rebuild(); } }

    /// <summary>How far agents keep from obstacles.</summary>
    public float AgentRadius { get => _agentRadius; set { _agentRadius = MathF.Max(0f, value); Rebuild(); } }

    public bool IsBuilt => Grid != null;

    /// <summary>Grows whenever the walkable ground changes.</summary>
    public int Revision => _revisionBase + (Grid?.Revision ?? 0);
    private int _revisionBase;

    /// <summary>World height agents walk at.</summary>
    public float Height => Grid?.Height ?? Transform.TransformPoint(_center).Y;

    public Bounds Bounds => Grid == null
        ? new Bounds(Transform.TransformPoint(_center), Vector3.Zero)
        : Bounds.FromMinMax(new Vector3(Grid.MinX, Grid.Height, Grid.MinZ), new Vector3(Grid.MaxX, Grid.Height, Grid.MaxZ));

    public bool Contains(Vector3 point) => Grid != null && Grid.Contains(point.X, point.Z);

    public bool IsWalkable(Vector3 point)
    {
        System?.RefreshObstacles();
        return IsWalkableNow(point);
    }

    internal bool IsWalkableNow(Vector3 point)
    {
        var g = Grid;
        if (g == null) return false;
        int c = g.CellAt(point.X, point.Z);
        return c >= 0 && g.Walkable(c);
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within maxDistance (on the ground plane).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 result)
    {
        result = point;
        System?.RefreshObstacles();
        var g = Grid;
        if (g == null || !float.IsFinite(point.X) || !float.IsFinite(point.Z)) return false;
        int c = g.CellAt(point.X, point.Z);
        if (c >= 0 && g.Walkable(c))
        {
            result = new Vector3(point.X, g.Height, point.Z);
            return true;
        }
        int rings = (int)MathF.Ceiling(MathF.Min(maxDistance, 1e5f) / g.CellSize) + 1;
        int near = g.NearestWalkable(point.X, point.Z, -1, rings);
        if (near < 0) return false;
        var p = PointInCell(g, near, point);
        if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z)) > maxDistance) return false;
        result = p;
        return true;
    }

    /// <summary>
    /// The corners of the way from one point to another, into <paramref name="corners"/>; when the
    /// destination cannot be reached, the way to the reachable point nearest to it. False when the
    /// start has no walkable ground near it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) => Plan(from, to, corners, out _);

    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, out bool partial) => Plan(from, to, corners, out partial);

    internal bool Plan(Vector3 from, Vector3 to, List<Vector3> corners, out bool partial)
    {
        corners.Clear();
        partial = false;
        System?.RefreshObstacles();
        var g = Grid;
        if (g == null || !IsFinite(from) || !IsFinite(to)) return false;
        float h = g.Height;
        var start = new Vector3(from.X, h, from.Z);
        int s = g.CellAt(from.X, from.Z);
        if (s < 0 || !g.Walkable(s))
        {
            s = g.NearestWalkable(from.X, from.Z, -1, MaxSnapRing);
            if (s < 0) return false;
            corners.Add(start);
            start = PointInCell(g, s, from);
        }
        int region = g.RegionOf(s);
        var end = new Vector3(to.X, h, to.Z);
        int e = g.CellAt(to.X, to.Z);
        if (e < 0 || !g.Walkable(e) || g.RegionOf(e) != region)
        {
            // Of equally near reachable points, the one on the walker's side.
            e = g.NearestWalkable(to.X, to.Z, region, int.MaxValue, start.X, start.Z);
            if (e < 0) e = s;
            end = PointInCell(g, e, to);
            partial = true;
        }
        corners.Add(start);
        if (s == e || g.LineWalkable(start, end))
        {
            if (Vector3.DistanceSquared(start, end) > 1e-10f) corners.Add(end);
            return true;
        }
        if (!g.Search.Find(g, s, e, _cells))
        {
            // Same region, so this does not happen; stay put rather than walk through walls.
            partial = true;
            return true;
        }
        Smooth(g, start, end, corners);
        return true;
    }

    /// <summary>
    /// Drops the cells a straight walk can skip: from each corner, on to a far cell in sight, found by
    /// doubling the look-ahead and then halving back (any cell in sight is a sound next corner).
    /// </summary>
    private void Smooth(NavGrid g, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        int n = _cells.Count;
        var anchor = start;
        int i = 0;
        while (i < n - 1)
        {
            int seen = i + 1, step = 1;
            int blocked = -1;
            while (true)
            {
                int j = Math.Min(n - 1, seen + step);
                if (j == seen) break;
                if (g.LineWalkable(anchor, PathPoint(g, j, n, end))) { seen = j; step *= 2; }
                else { blocked = j; break; }
            }
            while (blocked > seen + 1)
            {
                int mid = (seen + blocked) / 2;
                if (g.LineWalkable(anchor, PathPoint(g, mid, n, end))) seen = mid;
                else blocked = mid;
            }
            anchor = PathPoint(g, seen, n, end);
            corners.Add(anchor);
            i = seen;
        }
        if (corners.Count == 0 || Vector3.DistanceSquared(corners[^1], end) > 1e-10f) corners.Add(end);
    }

    private Vector3 PathPoint(NavGrid g, int index, int count, Vector3 end) => index == count - 1 ? end : g.CenterOf(_cells[index]);

    /// <summary>The point of a cell nearest to a wanted point.</summary>
    private static Vector3 PointInCell(NavGrid g, int cell, Vector3 wanted)
    {
        var c = g.CenterOf(cell);
        float half = g.CellSize * 0.49f;
        return new Vector3(Math.Clamp(wanted.X, c.X - half, c.X + half), g.Height, Math.Clamp(wanted.Z, c.Z - half, c.Z + half));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Builds the grid again from the rectangle and every enabled obstacle.</summary>
    public void Rebuild()
    {
        if (System == null || !IsActiveAndEnabled) return;
        Build();
        System.OnSurfaceRebuilt(this);
    }

    internal void Build()
    {
        _revisionBase += (Grid?.Revision ?? 0) + 1;
        Grid = null;
        var t = Transform;
        BuiltVersion = t.Version;
        float minX, minZ, width, depth, height;
        if (_size.X > 0f && _size.Y > 0f)
        {
            var c = t.TransformPoint(_center);
            minX = c.X - _size.X * 0.5f;
            minZ = c.Z - _size.Y * 0.5f;
            width = _size.X;
            depth = _size.Y;
            height = c.Y;
        }
        else if (GetComponent<BoxCollider>() is { } box)
        {
            var b = box.Bounds;
            minX = b.Min.X;
            minZ = b.Min.Z;
            width = b.Size.X;
            depth = b.Size.Z;
            height = b.Max.Y;
        }
        else
        {
            Log.Warning("NavSurface on \"{0}\" has no size and no box collider: it offers no walkable ground.", Name);
            return;
        }
        if (!(width > 0f && depth > 0f && float.IsFinite(width) && float.IsFinite(depth) && float.IsFinite(minX) && float.IsFinite(minZ)))
        {
            Log.Warning("NavSurface on \"{0}\" has an empty or invalid area: it offers no walkable ground.", Name);
            return;
        }
        float cell = _cellSize;
        if ((double)(width / cell) * (depth / cell) > MaxCells)
        {
            cell = MathF.Sqrt(width * depth / MaxCells) * 1.01f;
            Log.Warning("NavSurface on \"{0}\" is too large for cells of {1}; using {2}.", Name, _cellSize, cell);
        }
        int w = Math.Max(1, (int)MathF.Ceiling(width / cell - 1e-4f));
        int d = Math.Max(1, (int)MathF.Ceiling(depth / cell - 1e-4f));
        Grid = new NavGrid(minX, minZ, w, d, cell, height);
    }

    protected internal sealed override void OnEnable()
    {
        System = SceneObject.Engine.GetSystem<NavigationSystem>();
        System.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        System?.Unregister(this);
        _revisionBase += (Grid?.Revision ?? 0) + 1;
        Grid = null;
    }
}
