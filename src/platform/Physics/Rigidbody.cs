using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Makes its object move under physics: gravity, forces, drag and contacts with the colliders on it
/// and its children. A kinematic body is moved only by code and pushes without being pushed.
/// Its centre of mass is the object's origin. A body in flight keeps its own course while a parent
/// it hangs under moves (a body launched from under a turning parent); one at rest goes along
/// with its parent, and setting its own transform from code puts it anywhere.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;

    internal Vector3 LinearVelocity;
    internal Vector3 Spin;
    internal Vector3 PendingForce;      // mass-scaled force and acceleration waiting for the next step
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingTorque;
    internal bool Asleep;
    internal float SleepTimer;
    internal int SeenVersion = int.MinValue;
    internal float InverseInertia;
    internal bool InertiaDirty = true;
    internal bool Touching;
    internal bool Moving;
    internal PhysicsWorld? World;
    internal int Index = -1;
    internal int ContactStep;
    internal int ContactStart, ContactEnd;
    internal readonly List<Collider> Colliders = new(2);

    // The world pose the simulation last gave a body with a parent, so a moving parent does not drag it.
    internal bool PoseOwned;
    internal Transform? PoseParent;
    internal Vector3 PoseLocalPosition, PoseWorldPosition;
    internal Quaternion PoseLocalRotation, PoseWorldRotation;

    // Solver state of the current step.
    internal Vector3 StepPosition;
    internal float StepInverseMass;
    internal float StepInverseInertia;

    public float Mass { get => _mass; set { _mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : 1f; InertiaDirty = true; } }
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }
    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }
    public bool UseGravity { get; set; } = true;

    /// <summary>Fastest spin allowed, radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value) { LinearVelocity = Vector3.Zero; Spin = Vector3.Zero; }
            World?.OnBodyKindChanged(this);
            WakeUp();
        }
    }

    public RigidbodyConstraints Constraints { get => _constraints; set { _constraints = value; InertiaDirty = true; } }

    public Vector3 Velocity
    {
        get => LinearVelocity;
        set { LinearVelocity = Finite(value); if (value != Vector3.Zero) WakeUp(); }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Spin;
        set { Spin = Finite(value); if (value != Vector3.Zero) WakeUp(); }
    }

    public Vector3 Position { get => Transform.Position; set { Transform.Position = value; WakeUp(); } }
    public Quaternion Rotation { get => Transform.Rotation; set { Transform.Rotation = value; WakeUp(); } }

    public bool IsSleeping => Asleep;

    public void Sleep()
    {
        Asleep = true;
        PoseOwned = false;
        LinearVelocity = Vector3.Zero;
        Spin = Vector3.Zero;
        SleepTimer = 0f;
    }

    public void WakeUp()
    {
        Asleep = false;
        SleepTimer = 0f;
    }

    /// <summary>Moves a (kinematic) body to a point.</summary>
    public void MovePosition(Vector3 position) => Position = position;

    public void MoveRotation(Quaternion rotation) => Rotation = rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: LinearVelocity += force / _mass; break;
            default: LinearVelocity += force; break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque * CurrentInverseInertia(); break;
            case ForceMode.Acceleration: PendingTorque += torque; break;
            case ForceMode.Impulse: Spin += torque * CurrentInverseInertia(); break;
            default: Spin += torque; break;
        }
        WakeUp();
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: pushes the body away from that point lowered by
    /// <paramref name="upwardsModifier"/>, with <paramref name="power"/> at the centre falling off
    /// linearly to nothing at <paramref name="radius"/> (no falloff when the radius is 0 or less).
    /// </summary>
    public void AddExplosionForce(float power, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = Transform.Position;
        float distance = Vector3.Distance(center, position);
        float share = 1f;
        if (radius > 0f)
        {
            if (distance >= radius) return;
            share = 1f - distance / radius;
        }
        var from = position - Vector3.UnitY * upwardsModifier;
        var dir = center - from;
        float len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vector3.UnitY;
        AddForce(dir * (power * share), mode);
    }

    internal float CurrentInverseInertia()
    {
        if (InertiaDirty) ComputeInertia();
        return InverseInertia;
    }

    private void ComputeInertia()
    {
        InertiaDirty = false;
        if ((_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation) { InverseInertia = 0f; return; }
        float inertia = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.IsTrigger) continue;
            var s = c.CurrentShape();
            switch (s.Kind)
            {
                case ShapeKind.Sphere:
                    inertia = 0.4f * _mass * s.Radius * s.Radius;
                    break;
                case ShapeKind.Capsule:
                    float half = Vector3.Distance(s.A, s.B) * 0.5f + s.Radius;
                    inertia = _mass * (half * half + 2f * s.Radius * s.Radius) / 5f;
                    break;
                default:
                    inertia = 2f * _mass * s.Half.LengthSquared() / 9f;
                    break;
            }
            break;
        }
        if (inertia <= 1e-8f) inertia = 0.4f * _mass * 0.25f;
        InverseInertia = 1f / inertia;
    }

    internal void ClearPending()
    {
        PendingForce = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static Vector3 Finite(Vector3 v) => IsFinite(v) ? v : Vector3.Zero;

    protected internal sealed override void OnEnable()
    {
        World = SceneObject.Engine.GetSystem<PhysicsWorld>();
        SeenVersion = int.MinValue;
        PoseOwned = false;
        World.RegisterBody(this);
    }

    protected internal sealed override void OnDisable()
    {
        ClearPending();
        World?.UnregisterBody(this);
    }
}
