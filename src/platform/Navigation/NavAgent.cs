using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Walks its object over a <see cref="NavSurface"/> to a destination: it plans at once when the
/// destination is set (never "pending"), moves after the per-frame update in scaled time, turns
/// toward where it walks, slows to a stop at the stopping distance and is kept apart from other
/// agents. A disabled agent, or one on an inactive object, ignores destinations.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private bool _isStopped;
    private Vector3 _destination;

    private const float ArrivalSlack = 1e-3f;

    internal List<Vector3> Corners = new(16);
    private List<Vector3> _planned = new(16);
    internal int NextCorner;
    internal float SpeedNow;
    internal Vector3 CurrentVelocity;
    internal NavigationSystem? System;
    internal NavSurface? CurrentSurface;
    internal int Index = -1;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed { get => _speed; set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }

    /// <summary>How fast it gets up to speed, units per second squared.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = MathF.Max(0f, value); }

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = MathF.Max(0f, value); }

    /// <summary>It stops this far (along the path) before the end of its path.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = MathF.Max(0f, value); }

    /// <summary>How much room it takes among other agents.</summary>
    public float Radius { get => _radius; set => _radius = MathF.Max(0f, value); }

    /// <summary>Slow down when nearing the end rather than stop dead.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object toward where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but stands still until started again.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) { SpeedNow = 0f; CurrentVelocity = Vector3.Zero; }
        }
    }

    /// <summary>The destination last set; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => HasPath ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasPath { get; private set; }

    /// <summary>True when the destination cannot be reached and the path ends at the nearest reachable point.</summary>
    public bool IsPathPartial { get; private set; }

    /// <summary>The actual walking velocity of the last frame.</summary>
    public Vector3 Velocity => CurrentVelocity;

    /// <summary>The surface it walks on, found when a path is planned.</summary>
    public NavSurface? Surface => CurrentSurface;

    /// <summary>
    /// Distance left along the path from where it stands (to the nearest reachable point when the
    /// destination is out of reach); 0 without a path.
    /// </summary>
    public float RemainingDistance => HasPath ? RemainingFrom(Transform.Position) : 0f;

    /// <summary>Plans a path to the point at once; false (and nothing changes) when the agent is disabled or off any surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || System == null) return false;
        var from = Transform.Position;
        var surface = System.SurfaceFor(from);
        if (surface == null || !surface.Plan(from, target, _planned, out bool partial)) return false;
        (Corners, _planned) = (_planned, Corners);
        _destination = target;
        CurrentSurface = surface;
        IsPathPartial = partial;
        HasPath = true;
        NextCorner = Corners.Count > 1 ? 1 : Corners.Count;
        BlockedReplanAt = 0f;
        return true;
    }

    /// <summary>Scaled time before which a push against an obstacle does not re-plan again.</summary>
    internal float BlockedReplanAt;

    /// <summary>Plans again to the same destination (after the ground changed).</summary>
    internal void Replan()
    {
        if (HasPath && !SetDestination(_destination)) ResetPath();
    }

    public void ResetPath()
    {
        HasPath = false;
        IsPathPartial = false;
        Corners.Clear();
        NextCorner = 0;
        SpeedNow = 0f;
        CurrentVelocity = Vector3.Zero;
    }

    /// <summary>Moves at once to the walkable point nearest to <paramref name="position"/>, still bound for its destination.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || System == null) return false;
        var surface = System.SurfaceFor(position);
        if (surface == null || !surface.SamplePosition(position, float.PositiveInfinity, out var onGround)) return false;
        Transform.Position = onGround;
        SpeedNow = 0f;
        CurrentVelocity = Vector3.Zero;
        if (HasPath) Replan();
        return true;
    }

    /// <summary>The corners still ahead, starting where it stands.</summary>
    public int GetCorners(List<Vector3> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!HasPath) return 0;
        results.Add(Transform.Position);
        for (int i = NextCorner; i < Corners.Count; i++) results.Add(Corners[i]);
        return results.Count;
    }

    internal float RemainingFrom(Vector3 p)
    {
        float total = 0f;
        var at = new Vector2(p.X, p.Z);
        for (int i = NextCorner; i < Corners.Count; i++)
        {
            var c = new Vector2(Corners[i].X, Corners[i].Z);
            total += Vector2.Distance(at, c);
            at = c;
        }
        return total;
    }

    /// <summary>Where it would be after walking dt along its path (on the ground plane).</summary>
    internal Vector3 Advance(Vector3 p, float dt)
    {
        // It walks a millimetre past the stopping distance, so that "remaining ≤ stopping" holds once it stands.
        float remaining = RemainingFrom(p);
        float toGo = remaining <= 0f ? 0f : remaining - _stoppingDistance + ArrivalSlack;
        float target = toGo > 0f ? _speed : 0f;
        if (AutoBraking && target > 0f) target = MathF.Min(target, MathF.Sqrt(2f * MathF.Max(_acceleration, 1e-3f) * toGo));
        SpeedNow = SpeedNow < target ? MathF.Min(target, SpeedNow + _acceleration * dt) : target;
        float left = MathF.Min(SpeedNow * dt, MathF.Max(0f, toGo));
        var at = new Vector2(p.X, p.Z);
        while (left > 0f && NextCorner < Corners.Count)
        {
            var c = new Vector2(Corners[NextCorner].X, Corners[NextCorner].Z);
            float d = Vector2.Distance(at, c);
            if (d <= left)
            {
                at = c;
                left -= d;
                NextCorner++;
            }
            else
            {
                at += (c - at) * (left / d);
                left = 0f;
            }
        }
        return new Vector3(at.X, p.Y, at.Y);
    }

    protected internal sealed override void OnEnable()
    {
        System = SceneObject.Engine.GetSystem<NavigationSystem>();
        System.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        System?.Unregister(this);
        ResetPath();
    }
}
