/*
 * Flattens a box to a rounded ground rectangle and tests points against it. OfBox projects the
 * turned box, the constructor derives the second axis and outer bounds, and Covers decides single
 * points. Y of each Vector2 holds world Z.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// An obstacle as seen from above: a rectangle on the ground (centre, two unit axes, half sizes)
/// grown by a margin with rounded corners.
/// </summary>
internal readonly struct NavFootprint
{
    public NavFootprint(Vector2 center, Vector2 axisU, float halfU, float halfV, float margin)
    {
        Center = center;
        AxisU = axisU;
        AxisV = new Vector2(-axisU.Y, axisU.X);
        HalfU = halfU;
        HalfV = halfV;
        Margin = margin;
        // Half extents of the axis-aligned bounds, whose corners can hold points that Covers
        // rejects.
        var reach = Vector2.Abs(AxisU) * halfU + Vector2.Abs(AxisV) * halfV + new Vector2(margin);
        Min = center - reach;
        Max = center + reach;
    }

    public Vector2 Center { get; }
    public Vector2 AxisU { get; }
    public Vector2 AxisV { get; }
    public float HalfU { get; }
    public float HalfV { get; }
    public float Margin { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    /// <summary>
    /// With half sizes 2 and 1 and margin 0.5, local (2.3, 1.3) gives 0.18 ≤ 0.25 and is covered;
    /// (2.4, 1.4) gives 0.32 and is not.
    /// </summary>
    public bool Covers(Vector2 p)
    {
        var d = p - Center;
        float u = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisU)) - HalfU, 0f);
        float v = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisV)) - HalfV, 0f);
        return u * u + v * v <= Margin * Margin;
    }

    /// <summary>The ground rectangle of a box collider-like shape, seen from above.</summary>
    public static NavFootprint OfBox(Vector3 center, Quaternion rotation, Vector3 half, float margin)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var u = new Vector2(right.X, right.Z);
        // A vertical right axis has no ground direction to normalise, so forward takes over.
        if (u.LengthSquared() < 1e-6f) u = new Vector2(forward.X, forward.Z);
        u = u.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(u);
        var v = new Vector2(-u.Y, u.X);
        // Each box axis adds its ground share: half (1, 2, 3) rolled 90° about Z gives halfU 3 and
        // halfV 2.
        float halfU = Project(right, u) * half.X + Project(up, u) * half.Y + Project(forward, u) * half.Z;
        float halfV = Project(right, v) * half.X + Project(up, v) * half.Y + Project(forward, v) * half.Z;
        return new NavFootprint(new Vector2(center.X, center.Z), u, halfU, halfV, margin);
    }

    private static float Project(Vector3 axis, Vector2 onto) => MathF.Abs(axis.X * onto.X + axis.Z * onto.Y);
}
