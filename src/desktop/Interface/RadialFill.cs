using System.Numerics;
using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>
/// The shape a radial fill shows, as a fan of points in the image's unit square (0, 0 bottom-left):
/// the pivot first, then the edge from where the sweep starts to where it stops.
/// Radial 90 turns about a corner (origin 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right),
/// 180 about the middle of an edge (0 bottom, 1 left, 2 top, 3 right), 360 about the centre,
/// starting toward an edge (0 bottom, 1 right, 2 top, 3 left).
/// </summary>
public static class RadialFill
{
    public const int MaxPoints = 2 + 360 / StepDegrees + 8;
    private const int StepDegrees = 1;

    public static int Polygon(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        origin &= 3;
        Vector2 pivot, start;
        float total;
        switch (method)
        {
            case FillMethod.Radial90:
                pivot = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                // Clockwise starts along the edge that turns clockwise into the other one.
                start = origin switch { 0 => new(0, 1), 1 => new(1, 0), 2 => new(0, -1), _ => new(-1, 0) };
                if (!clockwise) start = Turn(start, 90f, true);
                total = 90f;
                break;
            case FillMethod.Radial180:
                pivot = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                start = origin switch { 0 => new(-1, 0), 1 => new(0, 1), 2 => new(1, 0), _ => new(0, -1) };
                if (!clockwise) start = -start;
                total = 180f;
                break;
            default:
                pivot = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => new(0, -1), 1 => new(1, 0), 2 => new(0, 1), _ => new(-1, 0) };
                total = 360f;
                break;
        }
        float sweep = total * amount;
        int n = 0;
        points[n++] = pivot;
        for (float a = 0f; a < sweep; a += StepDegrees)
            points[n++] = Edge(pivot, Turn(start, a, clockwise));
        points[n++] = Edge(pivot, Turn(start, sweep, clockwise));
        return n;
    }

    private static Vector2 Turn(Vector2 d, float degrees, bool clockwise)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return clockwise ? new Vector2(d.X * c + d.Y * s, -d.X * s + d.Y * c) : new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    /// <summary>Where a ray from a point inside the unit square leaves it.</summary>
    private static Vector2 Edge(Vector2 from, Vector2 d)
    {
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - from.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -from.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -from.Y / d.Y);
        if (t == float.MaxValue) t = 0f;
        var p = from + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}
