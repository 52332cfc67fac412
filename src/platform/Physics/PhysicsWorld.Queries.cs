/*
 * Answers ray casts and sphere overlaps against the world's collider slots. Public queries check
 * their input, call SyncTransforms so shapes match the transforms, then collect slots through the
 * grid: TraceRay walks cells along the ray, while GatherCandidates takes the cells under a box.
 * Slots are filtered by trigger flag, bounds, layer and exact shape before they count as hits.
 * Working state and result buffers live in fields that the next query overwrites, so results must
 * be copied out first and two queries must not overlap. The simulation's contact search and sweep
 * share GatherCandidates and its buffer.
 */
using System.Numerics;

namespace Barricade.Platform;

public sealed partial class PhysicsWorld
{
    private const int MaxRaySteps = 1 << 16;

    // State of the ray being traced, kept in fields so the cell walk needs no closure.
    private Vector3 _rayOrigin, _rayDir, _rayInverse;
    /// <summary>
    /// Current reach of the ray. Starts at maxDistance and, in nearest-hit mode, shrinks to each
    /// accepted hit so later tests reject whatever lies behind it; when all hits are wanted it
    /// stays put.
    /// </summary>
    private float _rayBest;
    private int _rayMask;
    private bool _rayTriggers;
    private bool _rayAll;
    private RaycastHit _rayHit;
    private readonly List<RaycastHit> _rayHits = new(32);
    private int[] _candidates = new int[1024];
    private int _candidateCount;
    private int[] _found = new int[256];

    private bool UseTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>
    /// Rejects non-finite origins or directions, NaN or negative distances, and directions too
    /// short to normalise. Infinity passes as a distance. Scaling to unit length makes t a world
    /// distance later on: direction (0, 0, 5) with maxDistance 10 reaches 10 units, not 50.
    /// </summary>
    private static bool PrepareRay(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (!Rigidbody.IsFinite(origin) || !Rigidbody.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float len = direction.Length();
        if (len < 1e-12f) return false;
        direction /= len;
        return true;
    }

    /// <summary>The nearest collider the ray enters within maxDistance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, ref maxDistance)) return false;
        SyncTransforms();
        TraceRay(origin, direction, maxDistance, layerMask, UseTriggers(triggers), all: false);
        hit = _rayHit;
        _rayHit = default;
        return hit.Collider != null;
    }

    /// <summary>Every collider the ray enters, nearest first, into the caller's buffer; returns the count kept.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        // The hits are sorted before this cut, so a short buffer gets the nearest ones; elements
        // past the returned count are left untouched.
        n = Math.Min(n, results.Length);
        for (int i = 0; i < n; i++) results[i] = _rayHits[i];
        _rayHits.Clear();
        return n;
    }

    /// <summary>Every collider the ray enters, nearest first (allocates the array).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        int n = CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        var result = new RaycastHit[n];
        for (int i = 0; i < n; i++) result[i] = _rayHits[i];
        _rayHits.Clear();
        return result;
    }

    private int CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _rayHits.Clear();
        if (!PrepareRay(origin, ref direction, ref maxDistance)) return 0;
        SyncTransforms();
        TraceRay(origin, direction, maxDistance, layerMask, UseTriggers(triggers), all: true);
        // Insertion sort: nearly sorted already, since cells are walked from near to far.
        for (int i = 1; i < _rayHits.Count; i++)
        {
            var h = _rayHits[i];
            int j = i - 1;
            while (j >= 0 && _rayHits[j].Distance > h.Distance) { _rayHits[j + 1] = _rayHits[j]; j--; }
            _rayHits[j + 1] = h;
        }
        return _rayHits.Count;
    }

    /// <summary>
    /// Expects a unit direction. Tests the large slots first, then walks the grid cells, leaving
    /// the answer in _rayHit or, with all set, unsorted in _rayHits.
    /// </summary>
    private void TraceRay(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers, bool all)
    {
        _rayOrigin = origin;
        _rayDir = dir;
        _rayInverse = new Vector3(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z));
        _rayBest = maxDistance;
        _rayMask = mask;
        _rayTriggers = triggers;
        _rayAll = all;
        _rayHit = default;
        // One collider may sit in several cells; this mark lets TestRay handle it once per trace.
        int visit = NextVisit();

        var large = _grid.Large;
        for (int i = 0; i < large.Length; i++) TestRay(large[i], visit);
        if (!_grid.HasCells) return;

        // Clip the ray to the occupied part of the grid, then walk its cells from near to far.
        float t0 = 0f, t1 = maxDistance;
        float minX = _grid.MinCellX * BroadPhaseGrid.CellSize, maxX = (_grid.MaxCellX + 1) * BroadPhaseGrid.CellSize;
        float minZ = _grid.MinCellZ * BroadPhaseGrid.CellSize, maxZ = (_grid.MaxCellZ + 1) * BroadPhaseGrid.CellSize;
        if (!ClipAxis(origin.X, dir.X, minX, maxX, ref t0, ref t1)) return;
        if (!ClipAxis(origin.Z, dir.Z, minZ, maxZ, ref t0, ref t1)) return;
        // The grid is flat; its heights are known, so a ray from high above starts where it comes down to them.
        if (!ClipAxis(origin.Y, dir.Y, _grid.MinY, _grid.MaxY, ref t0, ref t1)) return;

        var start = origin + dir * t0;
        // A ray entering from the high side starts right on the outer edge, which is where cell
        // MaxCellX + 1 begins; the clamp pulls it, and any rounding error, back inside.
        int cx = Math.Clamp(BroadPhaseGrid.Cell(start.X), _grid.MinCellX, _grid.MaxCellX);
        int cz = Math.Clamp(BroadPhaseGrid.Cell(start.Z), _grid.MinCellZ, _grid.MaxCellZ);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        float tMaxX = float.PositiveInfinity, tMaxZ = float.PositiveInfinity;
        float tDeltaX = float.PositiveInfinity, tDeltaZ = float.PositiveInfinity;
        if (MathF.Abs(dir.X) > 1e-9f)
        {
            // Going right from cell 3 the next border is at 4 cell sizes, going left at 3. tMaxX
            // is measured from the ray's origin, not from start, so it compares directly with
            // _rayBest and t1.
            float edge = (cx + (stepX > 0 ? 1 : 0)) * BroadPhaseGrid.CellSize;
            tMaxX = (edge - origin.X) / dir.X;
            tDeltaX = BroadPhaseGrid.CellSize / MathF.Abs(dir.X);
        }
        if (MathF.Abs(dir.Z) > 1e-9f)
        {
            float edge = (cz + (stepZ > 0 ? 1 : 0)) * BroadPhaseGrid.CellSize;
            tMaxZ = (edge - origin.Z) / dir.Z;
            tDeltaZ = BroadPhaseGrid.CellSize / MathF.Abs(dir.Z);
        }
        for (int steps = 0; steps < MaxRaySteps; steps++)
        {
            var bucket = _grid.Bucket(cx, cz);
            for (int i = 0; i < bucket.Length; i++) TestRay(bucket[i], visit);
            float exit = MathF.Min(tMaxX, tMaxZ);
            // A hit may lie beyond this cell, because a collider can span several, and something
            // in the next cell could be nearer. The walk stops early only when the hit is no
            // farther than the cell's exit.
            if (!_rayAll && _rayBest <= exit) break;
            if (exit > t1) break;
            // On a tie Z steps first and X follows at the same distance, so a ray through a corner
            // passes by way of a side cell.
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
        }
    }

    // A tiny stand-in for zero keeps the slab test free of 0 × infinity.
    private static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e-20f : 1e-20f) : d);

    /// <summary>
    /// Narrows t0 to t1 to the part of the ray between min and max, and returns false when nothing
    /// is left. With o = 0, d = 0.5, min 2 and max 4 the crossings are 4 and 8, so an interval of 0
    /// to 6 becomes 4 to 6.
    /// </summary>
    private static bool ClipAxis(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    private void TestRay(int slot, int visit)
    {
        if (_visit[slot] == visit) return;
        // Marked before the filters, so a rejected slot is not looked at again. That holds because
        // the trigger choice and mask stay fixed during a trace and _rayBest can only shrink.
        _visit[slot] = visit;
        if (_triggers[slot] && !_rayTriggers) return;
        ref readonly var shape = ref _shapes[slot];
        if (!ShapeGeometry.RayAabb(_rayOrigin, _rayInverse, shape.Min, shape.Max, _rayBest)) return;
        var c = _colliders[slot]!;
        var obj = c.SceneObject;
        // Layer 3 tests the mask value 8; the & 31 keeps the shift between 0 and 31.
        if (obj.IsDying || (_rayMask & (1 << (obj.Layer & 31))) == 0) return;
        if (!ShapeGeometry.Raycast(shape, _rayOrigin, _rayDir, _rayBest, 0f, out float t, out var normal)) return;
        var hit = new RaycastHit(_rayOrigin + _rayDir * t, normal, t, c);
        if (_rayAll) _rayHits.Add(hit);
        else
        {
            _rayBest = t;
            _rayHit = hit;
        }
    }

    // ---- overlap sphere ----

    /// <summary>Colliders touching the sphere, in the order they were enabled, into the caller's buffer.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = CollectSphere(center, radius, layerMask, UseTriggers(triggers));
        n = Math.Min(n, results.Length);
        for (int i = 0; i < n; i++) results[i] = _colliders[_found[i]]!;
        return n;
    }

    /// <summary>Colliders touching the sphere, in the order they were enabled (allocates the array).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        int n = CollectSphere(center, radius, layerMask, UseTriggers(triggers));
        var result = new Collider[n];
        for (int i = 0; i < n; i++) result[i] = _colliders[_found[i]]!;
        return result;
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CollectSphere(center, radius, layerMask, UseTriggers(triggers)) > 0;

    /// <summary>
    /// Fills _found with matching slots, sorted by collider Id, and returns how many are valid.
    /// Tests go from cheap to costly: flag, bounding box, layer, exact shape. A zero radius is
    /// accepted and tests a point; a negative or non-finite one finds nothing.
    /// </summary>
    private int CollectSphere(Vector3 center, float radius, int mask, bool triggers)
    {
        if (!Rigidbody.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return 0;
        SyncTransforms();
        var r = new Vector3(radius);
        GatherCandidates(center - r, center + r);
        int n = 0;
        for (int i = 0; i < _candidateCount; i++)
        {
            int slot = _candidates[i];
            if (_triggers[slot] && !triggers) continue;
            ref readonly var shape = ref _shapes[slot];
            if (!BoxTouchesSphere(shape.Min, shape.Max, center, radius)) continue;
            var obj = _colliders[slot]!.SceneObject;
            if (obj.IsDying || (mask & (1 << (obj.Layer & 31))) == 0) continue;
            if (!ShapeGeometry.OverlapsSphere(shape, center, radius)) continue;
            if (n == _found.Length) Array.Resize(ref _found, n * 2);
            _found[n++] = slot;
        }
        // Enable order (ids grow), so the answer does not depend on where things sit in the grid.
        for (int i = 1; i < n; i++)
        {
            int s = _found[i];
            int id = _colliders[s]!.Id;
            int j = i - 1;
            while (j >= 0 && _colliders[_found[j]]!.Id > id) { _found[j + 1] = _found[j]; j--; }
            _found[j + 1] = s;
        }
        return n;
    }

    /// <summary>
    /// Clamping the centre into the box gives the box's nearest point. For a box from 0 to 1 and a
    /// centre at x = 3, level with it on the other axes, the squared distance is 4, which touches
    /// at radius 2.
    /// </summary>
    private static bool BoxTouchesSphere(Vector3 min, Vector3 max, Vector3 c, float r) =>
        Vector3.DistanceSquared(Vector3.Clamp(c, min, max), c) <= r * r;

    /// <summary>Every slot whose grid cells meet the box, each once, into <see cref="_candidates"/>.</summary>
    private void GatherCandidates(Vector3 min, Vector3 max)
    {
        _candidateCount = 0;
        int visit = NextVisit();
        var large = _grid.Large;
        for (int i = 0; i < large.Length; i++) AddCandidate(large[i], visit);
        // Without a usable cell range each used slot becomes a candidate. The large ones are
        // already marked, so they are not added twice.
        if (!_grid.QueryRange(min, max, out int x0, out int x1, out int z0, out int z1))
        {
            for (int s = 0; s < _slotCount; s++)
                if (_used[s]) AddCandidate(s, visit);
            return;
        }
        if (!_grid.HasCells) return;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                var bucket = _grid.Bucket(x, z);
                for (int i = 0; i < bucket.Length; i++) AddCandidate(bucket[i], visit);
            }
    }

    /// <summary>
    /// Adds without checking bounds, triggers or layers: a candidate need not touch the box, and
    /// callers must filter.
    /// </summary>
    private void AddCandidate(int slot, int visit)
    {
        if (_visit[slot] == visit) return;
        _visit[slot] = visit;
        if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidateCount * 2);
        _candidates[_candidateCount++] = slot;
    }
}
