/*
 * Carries the point, normal, distance and collider of a ray hit; the body, transform and scene
 * object are looked up through the collider on each read, so they show its present state and are
 * null without a collider.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>Where a ray met a collider. The default value is "no hit" (no collider).</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Collider? Collider { get; }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;
    public SceneObject? SceneObject => Collider?.SceneObject;

    public override string ToString() => Collider == null ? "no hit" : $"hit {Collider} at {Point}, distance {Distance}";
}
