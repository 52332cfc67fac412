using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A solid or trigger volume on a scene object. It takes part in physics while it is enabled on an
/// active object; its layer is its object's <see cref="SceneObject.Layer"/>, its pose its transform's.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;

    internal PhysicsWorld? World;
    internal int Slot = -1;
    internal int Id;
    internal int ShapeVersion = int.MinValue;
    internal bool ShapeDirty = true;
    internal Rigidbody? Body;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; Changed(); } }

    /// <summary>Friction against what it slides on, 0 (ice) to 1 and above; two colliders use their mean.</summary>
    public float Friction { get => _friction; set => _friction = MathF.Max(0f, value); }

    /// <summary>Share of the speed kept in a bounce, 0 to 1; two colliders use the larger.</summary>
    public float Bounciness { get => _bounciness; set => _bounciness = Math.Clamp(value, 0f, 1f); }

    /// <summary>The enabled rigid body this collider moves with: on its object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    public int Layer => SceneObject.Layer;

    /// <summary>World-space bounds, up to date with the transform.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = CurrentShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeGeometry.ClosestPoint(CurrentShape(), point);

    /// <summary>Casts a ray against this collider alone; a ray that starts inside does not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var shape = CurrentShape();
        if (!ShapeGeometry.Raycast(shape, ray.Origin, ray.Direction, maxDistance, 0f, out float t, out var normal)) return false;
        hit = new RaycastHit(ray.GetPoint(t), normal, t, this);
        return true;
    }

    internal abstract WorldShape ComputeShape();

    internal WorldShape CurrentShape()
    {
        if (World != null && Slot >= 0)
        {
            World.RefreshShape(this);
            return World.ShapeOf(Slot);
        }
        return ComputeShape();
    }

    /// <summary>A size or flag changed: the world shape must be rebuilt.</summary>
    protected void Changed()
    {
        ShapeDirty = true;
        World?.MarkDirty();
    }

    protected internal sealed override void OnEnable()
    {
        World = SceneObject.Engine.GetSystem<PhysicsWorld>();
        World.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        World?.Unregister(this);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
