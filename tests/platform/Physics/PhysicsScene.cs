/*
 * Scene objects with one collider each are built here, along with rigid bodies for them and
 * tolerance checks. A builder creates the object, places it, adds the collider and then sets its
 * dimensions, so the returned collider is ready for queries or for Body. Shape maps the names used
 * in test tables to fixed sizes, on which the expected numbers in those tests depend.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

/// <summary>Builders for the small physics scenes the tests step through.</summary>
public static class PhysicsScene
{
    /// <summary>A flat ground box whose top is at y = 0.</summary>
    public static BoxCollider Ground(float size = 100f, int layer = Layers.Default)
    {
        var obj = new SceneObject("Ground") { Layer = layer };
        // The box is 1 thick, so a centre at -0.5 puts the top at 0 and a body's resting height
        // equals its own half extent.
        obj.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public static BoxCollider Box(Vector3 position, Vector3 size, float yaw = 0f, string name = "Box")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        // The yaw is in degrees about the vertical axis; 45 turns an edge towards x.
        obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, string name = "Sphere")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static CapsuleCollider Capsule(Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y, string name = "Capsule")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // Height runs from tip to tip, caps included: 3 with radius 0.5 ends 1.5 from the centre.
        capsule.Height = height;
        capsule.Direction = direction;
        return capsule;
    }

    /// <summary>A shape by name, centred at the origin unless told otherwise: the tables use these.</summary>
    public static Collider Shape(string kind, Vector3 position = default) => kind switch
    {
        "sphere" => Sphere(position, 1f),
        "box" => Box(position, new Vector3(2f, 2f, 2f)),
        "turned box" => Box(position, new Vector3(2f, 2f, 2f), yaw: 45f),
        "capsule y" => Capsule(position, 0.5f, 3f),
        "capsule x" => Capsule(position, 0.5f, 3f, CapsuleDirection.X),
        "capsule z" => Capsule(position, 0.5f, 3f, CapsuleDirection.Z),
        _ => throw new ArgumentException("unknown shape " + kind),
    };

    public static Rigidbody Body(Collider collider, float mass = 1f, bool gravity = true)
    {
        // The body goes on the collider's own object, so call this once per object, after the
        // collider exists.
        var rb = collider.SceneObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>
    /// The bound is inclusive, so tolerance 0 demands equality. A NaN in either vector makes the
    /// comparison false and fails the check.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
