using System.Numerics;

namespace Barricade.Platform;

/// <summary>One point where two colliders touch.</summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    /// <summary>On the other collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit vector from the other collider toward this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Gap between the two (negative when they overlap).</summary>
    public float Separation { get; }

    public Collider ThisCollider { get; }
    public Collider OtherCollider { get; }
}
