using System.Numerics;

namespace Barricade.Platform;

/// <summary>One contact point of the current step, with what the solver needs to push the bodies apart.</summary>
internal struct ContactConstraint
{
    public Rigidbody A;
    public Rigidbody? B;            // null: static, kinematic or asleep on the other side
    public Collider ColliderA;
    public Collider ColliderB;
    public Vector3 Point;
    public Vector3 Normal;          // from B toward A
    public float Separation;
    public Vector3 RA, RB;
    public Vector3 Tangent1, Tangent2;
    public float NormalMass, TangentMass1, TangentMass2;
    public float Target;            // normal speed to reach: bounce, push-out or the allowed approach
    public float Friction;
    public float NormalImpulse, TangentImpulse1, TangentImpulse2;
    public Vector3 RelativeVelocity;
    public int GroupSize;           // on the first contact of a collider pair: how many contacts it has
}
