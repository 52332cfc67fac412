using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// The engine's navigation: surfaces, obstacles and agents. After the per-frame update it applies
/// moved obstacles, re-plans the paths they touch and walks every agent by the scaled frame time.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavSurface> _surfaces = new(2);
    private readonly List<NavObstacle> _obstacles = new(64);
    private readonly List<NavAgent> _agents = new(256);
    private readonly List<(Vector2 Min, Vector2 Max)> _changed = new(8);
    private Vector3[] _from = new Vector3[256];
    private Vector3[] _to = new Vector3[256];
    private bool[] _walking = new bool[256];
    private Vector3[] _stride = new Vector3[256];
    private float[] _radius = new float[256];
    private int[] _order = new int[256];
    private int _orderCount;

    /// <summary>Before animation, which reads the agents' speed.</summary>
    public override int Order => -50;

    public int AgentCount => _agents.Count;
    public int ObstacleCount => _obstacles.Count;

    /// <summary>
    /// The enabled surface under a point (the first built one that contains it); off every surface,
    /// the nearest one, so that an agent placed just beside the ground still finds its way onto it.
    /// </summary>
    public NavSurface? SurfaceFor(Vector3 point)
    {
        NavSurface? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var g = _surfaces[i].Grid;
            if (g == null) continue;
            if (g.Contains(point.X, point.Z)) return _surfaces[i];
            float dx = MathF.Max(0f, MathF.Max(g.MinX - point.X, point.X - g.MaxX));
            float dz = MathF.Max(0f, MathF.Max(g.MinZ - point.Z, point.Z - g.MaxZ));
            float d = dx * dx + dz * dz;
            if (d < best) { best = d; nearest = _surfaces[i]; }
        }
        return nearest;
    }

    // ---- registration ----

    internal void Register(NavSurface surface)
    {
        if (_surfaces.Contains(surface)) return;
        _surfaces.Add(surface);
        surface.Build();
        OnSurfaceRebuilt(surface);
    }

    internal void Unregister(NavSurface surface)
    {
        if (!_surfaces.Remove(surface)) return;
        var g = surface.Grid;
        if (g != null) MarkChanged(new Vector2(g.MinX, g.MinZ), new Vector2(g.MaxX, g.MaxZ));
    }

    internal void OnSurfaceRebuilt(NavSurface surface)
    {
        var g = surface.Grid;
        if (g == null) return;
        for (int i = 0; i < _obstacles.Count; i++)
            if (_obstacles[i].Stamped) g.Stamp(_obstacles[i].FootprintFor(surface.AgentRadius), +1);
        MarkChanged(new Vector2(g.MinX, g.MinZ), new Vector2(g.MaxX, g.MaxZ));
    }

    /// <summary>Cuts an obstacle out again after its size or place changed.</summary>
    internal void Restamp(NavObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle)) return;
        Stamp(obstacle, -1);
        obstacle.CapturePose();
        Stamp(obstacle, +1);
    }

    internal void Register(NavObstacle obstacle)
    {
        if (_obstacles.Contains(obstacle)) return;
        _obstacles.Add(obstacle);
        obstacle.CapturePose();
        Stamp(obstacle, +1);
    }

    internal void Unregister(NavObstacle obstacle)
    {
        if (!_obstacles.Remove(obstacle)) return;
        Stamp(obstacle, -1);
    }

    internal void Register(NavAgent agent)
    {
        if (agent.Index >= 0) return;
        agent.Index = _agents.Count;
        _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        if (agent.Index < 0) return;
        _agents.RemoveAt(agent.Index);
        for (int i = agent.Index; i < _agents.Count; i++) _agents[i].Index = i;
        agent.Index = -1;
    }

    private void Stamp(NavObstacle obstacle, int delta)
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var g = _surfaces[i].Grid;
            if (g == null) continue;
            var f = obstacle.FootprintFor(_surfaces[i].AgentRadius);
            if (g.Stamp(f, delta)) MarkChanged(f.Min, f.Max);
        }
        obstacle.Stamped = delta > 0;
    }

    private void MarkChanged(Vector2 min, Vector2 max) => _changed.Add((min, max));

    /// <summary>Applies obstacles that moved or changed size since they were last cut out.</summary>
    internal void RefreshObstacles()
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            // A surface that was moved is cut anew where it now lies.
            var surface = _surfaces[i];
            if (surface.BuiltVersion == surface.Transform.Version) continue;
            surface.Build();
            OnSurfaceRebuilt(surface);
        }
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (o.NeedsRestamp) Restamp(o);
        }
    }

    // ---- the frame ----

    protected internal override void OnAfterUpdate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        RefreshObstacles();
        ReplanChanged();
        MoveAgents(deltaTime);
    }

    /// <summary>Re-plans every path that crosses changed ground, and every path that fell short of its destination.</summary>
    private void ReplanChanged()
    {
        if (_changed.Count == 0) return;
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.HasPath) continue;
            if (a.IsPathPartial || a.CurrentSurface?.Grid == null || Crosses(a)) a.Replan();
        }
        _changed.Clear();
    }

    private bool Crosses(NavAgent a)
    {
        var p = a.Transform.Position;
        var min = new Vector2(p.X, p.Z);
        var max = min;
        for (int i = a.NextCorner; i < a.Corners.Count; i++)
        {
            var c = new Vector2(a.Corners[i].X, a.Corners[i].Z);
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        for (int i = 0; i < _changed.Count; i++)
        {
            var (cMin, cMax) = _changed[i];
            if (cMin.X <= max.X && cMax.X >= min.X && cMin.Y <= max.Y && cMax.Y >= min.Y) return true;
        }
        return false;
    }

    private void MoveAgents(float dt)
    {
        int n = _agents.Count;
        if (_from.Length < n)
        {
            int size = Math.Max(n, _from.Length * 2);
            Array.Resize(ref _from, size);
            Array.Resize(ref _to, size);
            Array.Resize(ref _walking, size);
            Array.Resize(ref _radius, size);
            Array.Resize(ref _stride, size);
        }
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            var p = a.Transform.Position;
            _from[i] = p;
            _radius[i] = a.Radius;
            bool walking = a.HasPath && !a.IsStopped && a.CurrentSurface?.Grid != null;
            _walking[i] = walking;
            if (!walking)
            {
                a.SpeedNow = 0f;
                _to[i] = p;
                continue;
            }
            _to[i] = a.Advance(p, dt);
            _stride[i] = _to[i] - p;
        }
        Separate(n);
        Separate(n);
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            var from = _from[i];
            var to = _to[i];
            if (!_walking[i])
            {
                a.CurrentVelocity = Vector3.Zero;
                continue;
            }
            var surface = a.CurrentSurface!;
            var wanted = to;
            to = KeepOnGround(surface, from, to);
            to.Y = surface.Height;
            if ((to.X != wanted.X || to.Z != wanted.Z) && Engine.Clock.Time >= a.BlockedReplanAt)
            {
                // Pushed against an obstacle: the way on from here may differ.
                a.Replan();
                a.BlockedReplanAt = Engine.Clock.Time + 0.5f;
            }
            if (to != from) a.Transform.Position = to;
            var step = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
            a.CurrentVelocity = step / dt;
            // It faces the way it walks; being jostled aside does not turn it.
            var stride = new Vector3(_stride[i].X, 0f, _stride[i].Z);
            if (a.UpdateRotation && stride.LengthSquared() > 1e-10f)
            {
                var t = a.Transform;
                t.Rotation = Rotations.RotateTowards(t.Rotation, Rotations.LookRotation(stride, Vector3.UnitY), a.AngularSpeed * dt);
            }
        }
    }

    /// <summary>
    /// Walking agents that overlap another agent step apart; standing ones hold their ground. Agents
    /// are kept sorted along x, so each one is only measured against its neighbours along that axis.
    /// </summary>
    private void Separate(int n)
    {
        if (_order.Length < n || _orderCount != n)
        {
            if (_order.Length < n) Array.Resize(ref _order, Math.Max(n, _order.Length * 2));
            for (int i = 0; i < n; i++) _order[i] = i;
            _orderCount = n;
        }
        float maxRadius = 0f;
        for (int i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, _radius[i]);
        // Insertion sort: the order of the last frame is nearly right.
        for (int a = 1; a < n; a++)
        {
            int idx = _order[a];
            float x = _to[idx].X;
            int b = a - 1;
            while (b >= 0 && _to[_order[b]].X > x) { _order[b + 1] = _order[b]; b--; }
            _order[b + 1] = idx;
        }
        float window = maxRadius * 2f;
        for (int a = 0; a < n; a++)
        {
            int i = _order[a];
            float ri = _radius[i];
            for (int b = a + 1; b < n; b++)
            {
                int j = _order[b];
                float dx = _to[j].X - _to[i].X;
                if (dx > window) break;
                if (!_walking[i] && !_walking[j]) continue;
                float reach = ri + _radius[j];
                float dz = _to[j].Z - _to[i].Z;
                if (dx > reach || dz > reach || dz < -reach) continue;
                float d2 = dx * dx + dz * dz;
                if (d2 >= reach * reach) continue;
                float d = MathF.Sqrt(d2);
                Vector2 dir;
                if (d > 1e-5f) dir = new Vector2(dx / d, dz / d);
                else
                {
                    // On top of each other: part along a direction fixed by their order.
                    float angle = (Math.Min(i, j) * 7 + Math.Max(i, j) * 13) * 0.618f;
                    dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                }
                float overlap = reach - d;
                float shareI = _walking[i] ? (_walking[j] ? 0.5f : 1f) : 0f;
                float shareJ = _walking[j] ? 1f - shareI : 0f;
                _to[i] -= new Vector3(dir.X, 0f, dir.Y) * (overlap * shareI);
                _to[j] += new Vector3(dir.X, 0f, dir.Y) * (overlap * shareJ);
            }
        }
    }

    /// <summary>A push that would leave the walkable ground slides along it, or is refused.</summary>
    private static Vector3 KeepOnGround(NavSurface surface, Vector3 from, Vector3 to)
    {
        if (surface.IsWalkableNow(to)) return to;
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (surface.IsWalkableNow(alongX)) return alongX;
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        if (surface.IsWalkableNow(alongZ)) return alongZ;
        return surface.IsWalkableNow(from) ? from : to;
    }

    protected internal override void OnDispose()
    {
        _agents.Clear();
        _obstacles.Clear();
        _surfaces.Clear();
        _changed.Clear();
    }
}
