/*
 * Keeps colliders in reusable slots, with parallel arrays for world shape, occupancy, trigger flag
 * and visit stamp, and keeps rigid bodies in a list where each body stores its own index.
 * Registering a collider or body ties colliders to the nearest enabled body at or above them and
 * marks the cached state stale. SyncTransforms then refreshes stale shapes and rebuilds the grid
 * if needed, so it has to run after moves and before code reads shapes or the grid.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// The engine's physics: every enabled collider and rigid body, the layer collision matrix, the
/// queries and the fixed-step simulation with its trigger and collision callbacks.
/// Get it with <c>Engine.Current.GetSystem&lt;PhysicsWorld&gt;()</c>; game code uses <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    internal const int MaxContactsPerPair = 4;

    /// <summary>
    /// Indexed by Collider.Slot together with the four arrays below, so they must grow together. A
    /// null entry below _slotCount is a free slot.
    /// </summary>
    private Collider?[] _colliders = new Collider?[64];
    private WorldShape[] _shapes = new WorldShape[64];
    private bool[] _used = new bool[64];
    private bool[] _triggers = new bool[64];
    private int[] _visit = new int[64];
    private int _visitStamp;
    /// <summary>
    /// High-water mark of slots handed out. It does not shrink when a collider leaves, so loops up
    /// to it must skip empty slots.
    /// </summary>
    private int _slotCount;
    private readonly Stack<int> _freeSlots = new();
    private int _nextId = 1;
    private int _syncedStamp = int.MinValue;
    /// <summary>
    /// Forces a pass over the shapes even when the global transform stamp has not moved, for
    /// example after a settings change. _gridDirty is separate because a shape can change without
    /// leaving its cells.
    /// </summary>
    private bool _dirty = true;
    private bool _gridDirty = true;
    private readonly BroadPhaseGrid _grid = new();
    private readonly List<Rigidbody> _bodies = new(64);
    /// <summary>
    /// One bit mask per layer: bit b of entry a is set when the two layers interact. Both
    /// directions are stored, so a lookup works in either order.
    /// </summary>
    private readonly uint[] _layerCollides = MakeMatrix();
    private readonly List<Collider> _scratchColliders = new(16);

    public override int Order => -100;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that follow the global default report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Enabled colliders.</summary>
    public int ColliderCount => _slotCount - _freeSlots.Count;

    public int BodyCount => _bodies.Count;

    private static uint[] MakeMatrix()
    {
        var m = new uint[Layers.Count];
        for (int i = 0; i < m.Length; i++) m[i] = uint.MaxValue;
        return m;
    }

    // ---- layer collision matrix ----

    /// <summary>Stops (or restores) contacts and trigger events between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        // The cast to uint turns a negative layer into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        if (ignore)
        {
            // Ignoring layers 3 and 5 clears bit 5 of entry 3 and bit 3 of entry 5.
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
    }

    /// <summary>
    /// Unlike the setter, a layer out of range gives false here instead of throwing.
    /// </summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA < Layers.Count && (uint)layerB < Layers.Count && (_layerCollides[layerA] & (1u << layerB)) == 0;

    private bool LayersInteract(Collider a, Collider b)
    {
        int la = a.SceneObject.Layer, lb = b.SceneObject.Layer;
        // An object on a layer outside the matrix interacts with everything.
        if ((uint)la >= Layers.Count || (uint)lb >= Layers.Count) return true;
        return (_layerCollides[la] & (1u << lb)) != 0;
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            // With no free slot to reuse, the next one is taken. Slot 64 is the first that does
            // not fit and doubles the arrays to 128.
            slot = _slotCount++;
            if (slot == _colliders.Length)
            {
                int size = _colliders.Length * 2;
                Array.Resize(ref _colliders, size);
                Array.Resize(ref _shapes, size);
                Array.Resize(ref _used, size);
                Array.Resize(ref _triggers, size);
                Array.Resize(ref _visit, size);
            }
        }
        c.Slot = slot;
        // The id is new at each registration, while the slot may have belonged to another collider
        // before.
        c.Id = _nextId++;
        c.ShapeDirty = true;
        _colliders[slot] = c;
        _used[slot] = true;
        // Stamps from NextVisit start at 1, so 0 means not visited and a reused slot does not
        // inherit an old mark.
        _visit[slot] = 0;
        // The shape is computed at once because RefreshShape later compares against the stored
        // one.
        _shapes[slot] = c.ComputeShape();
        _triggers[slot] = c.IsTrigger;
        c.ShapeVersion = c.Transform.Version;
        c.ShapeDirty = false;
        Attach(c, FindBody(c));
        _gridDirty = true;
        _dirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.Slot < 0) return;
        // Pairs are dropped while the collider still has its slot and body; both are cleared
        // below.
        ForgetPairs(c);
        Attach(c, null);
        int slot = c.Slot;
        _colliders[slot] = null;
        _used[slot] = false;
        _freeSlots.Push(slot);
        c.Slot = -1;
        _gridDirty = true;
        _dirty = true;
    }

    internal void RegisterBody(Rigidbody body)
    {
        if (body.Index >= 0) return;
        // FindBody skips bodies with a negative index, so this must be set before the colliders
        // below are attached.
        body.Index = _bodies.Count;
        _bodies.Add(body);
        body.InertiaDirty = true;
        // Colliders below this body that were enabled first now move with it.
        _scratchColliders.Clear();
        body.SceneObject.GetComponentsInChildren(_scratchColliders, includeInactive: false);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            // FindBody is asked again for each collider, so one under a nested body stays with
            // that nearer body.
            if (c.Slot >= 0 && c.World == this) Attach(c, FindBody(c));
        }
        _scratchColliders.Clear();
        _dirty = true;
    }

    internal void UnregisterBody(Rigidbody body)
    {
        if (body.Index < 0) return;
        _bodies.RemoveAt(body.Index);
        // Closing the gap shifts the later bodies: removing index 2 of 5 moves 3 and 4 down to 2
        // and 3.
        for (int i = body.Index; i < _bodies.Count; i++) _bodies[i].Index = i;
        // Cleared before the loop so that FindBody passes over this body and hands its colliders
        // to the next one up, or to none.
        body.Index = -1;
        while (body.Colliders.Count > 0)
        {
            var c = body.Colliders[^1];
            ForgetPairs(c);
            Attach(c, FindBody(c));
            if (c.Body == body) body.Colliders.RemoveAt(body.Colliders.Count - 1);
        }
        _dirty = true;
    }

    internal void OnBodyKindChanged(Rigidbody body)
    {
        for (int i = 0; i < body.Colliders.Count; i++) ForgetContactPairs(body.Colliders[i]);
        _dirty = true;
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents, so the nearest enabled and
    /// registered body wins.
    /// </summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled && rb.Index >= 0) return rb;
        }
        return null;
    }

    private static void Attach(Collider c, Rigidbody? body)
    {
        if (c.Body == body) return;
        if (c.Body != null)
        {
            c.Body.Colliders.Remove(c);
            // Inertia is computed from the body's collider list, so both the body that loses a
            // collider and the one that gains it must recompute.
            c.Body.InertiaDirty = true;
        }
        c.Body = body;
        if (body != null)
        {
            body.Colliders.Add(c);
            body.InertiaDirty = true;
        }
    }

    internal void MarkDirty() => _dirty = true;

    internal WorldShape ShapeOf(int slot) => _shapes[slot];

    /// <summary>Brings one collider's world shape up to date with its transform and settings.</summary>
    internal void RefreshShape(Collider c)
    {
        int version = c.Transform.Version;
        // Needs both tests: ShapeDirty covers changed settings, the version covers a moved
        // transform.
        if (!c.ShapeDirty && c.ShapeVersion == version) return;
        var before = _shapes[c.Slot];
        var after = c.ComputeShape();
        _shapes[c.Slot] = after;
        _triggers[c.Slot] = c.IsTrigger;
        c.ShapeVersion = version;
        c.ShapeDirty = false;
        // A step within its cells leaves the grid as it is: only a move across cells rebuilds it.
        if (!_gridDirty && !_grid.Unchanged(before, after)) _gridDirty = true;
    }

    /// <summary>
    /// Brings every world shape and the grid up to date with the transforms. Cheap when nothing moved:
    /// one comparison with the global transform stamp.
    /// </summary>
    public void SyncTransforms()
    {
        int stamp = Transform.ChangeStamp;
        if (stamp != _syncedStamp || _dirty)
        {
            for (int s = 0; s < _slotCount; s++)
            {
                var c = _colliders[s];
                if (c != null) RefreshShape(c);
            }
            // Stores the stamp read before the loop, so a transform changed during the pass
            // triggers another one at the next call.
            _syncedStamp = stamp;
            _dirty = false;
        }
        // Checked after the shapes because RefreshShape may have just set the flag, and the grid
        // is built from the refreshed shapes.
        if (_gridDirty)
        {
            _grid.Rebuild(_shapes, _used, _slotCount);
            _gridDirty = false;
        }
    }

    private int NextVisit()
    {
        if (++_visitStamp == int.MaxValue)
        {
            // Before the counter can overflow, old marks are wiped and numbering restarts at 1;
            // otherwise a leftover mark could equal a new stamp.
            Array.Clear(_visit);
            _visitStamp = 1;
        }
        return _visitStamp;
    }

    /// <summary>Alive for queries and contacts: registered and its object not dying.</summary>
    private static bool Live(Collider c) => c.Slot >= 0 && !c.SceneObject.IsDying;

    protected internal override void OnDispose()
    {
        for (int s = 0; s < _slotCount; s++) _colliders[s] = null;
        _bodies.Clear();
        _triggerPairs.Clear();
        _contactPairs.Clear();
        _events.Clear();
    }
}
