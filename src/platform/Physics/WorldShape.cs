/*
 * Holds a collider's world-space geometry in one tagged struct, so different kinds can be handled
 * alike. The factories fill the fields that Kind calls for, then call ComputeBounds, which derives
 * Min and Max. Code that changes a field afterwards must call ComputeBounds again, or the bounds
 * and IsFinite describe the old shape. ToLocal, ToWorld and Corner need the box axes, which the
 * other factories leave at zero.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A collider's shape in world space: a core (point, segment or box) grown by a radius.
/// Sphere: centre A. Capsule: segment A-B. Box: centre A, unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 Half;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Min, Max;

    public readonly Vector3 Center => Kind == ShapeKind.Capsule ? (A + B) * 0.5f : A;

    /// <summary>Radius of the largest sphere around the centre that fits inside.</summary>
    public readonly float InnerRadius => Kind == ShapeKind.Box ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Sphere, A = center, B = center, Radius = radius };
        s.ComputeBounds();
        return s;
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius };
        s.ComputeBounds();
        return s;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            A = center,
            B = center,
            Half = half,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        };
        s.ComputeBounds();
        return s;
    }

    public void ComputeBounds()
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                Min = A - new Vector3(Radius);
                Max = A + new Vector3(Radius);
                break;
            case ShapeKind.Capsule:
                Min = Vector3.Min(A, B) - new Vector3(Radius);
                Max = Vector3.Max(A, B) + new Vector3(Radius);
                break;
            default:
                // Sums each axis's reach along the world axes. Half extents (2, 1, 1) turned 90
                // degrees about Z give AxisX = (0, 1, 0) and AxisY = (-1, 0, 0), so e is (1, 2,
                // 1).
                var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                Min = A - e;
                Max = A + e;
                break;
        }
    }

    /// <summary>A point in the box's own frame (boxes only).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        // Dot products undo the rotation only while the axes are perpendicular and of unit length,
        // so Box needs a unit quaternion.
        var d = world - A;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => A + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>
    /// Bits 0, 1 and 2 of i pick the sign on X, Y and Z, so 0 to 7 cover the eight corners; 5 gives
    /// (+X, -Y, +Z).
    /// </summary>
    public readonly Vector3 Corner(int i) => ToWorld(new Vector3(
        (i & 1) != 0 ? Half.X : -Half.X,
        (i & 2) != 0 ? Half.Y : -Half.Y,
        (i & 4) != 0 ? Half.Z : -Half.Z));

    /// <summary>
    /// Testing the bounds is enough to catch a NaN or infinite radius, because ComputeBounds
    /// spreads it into them.
    /// </summary>
    public readonly bool IsFinite =>
        float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z) &&
        float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);
}
