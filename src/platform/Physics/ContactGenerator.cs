using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// Contact points between two shapes that are within a margin of touching. Spheres and capsules are
/// a core grown by a radius; boxes meet boxes through their corners, which is enough for things that
/// fall and rest.
/// </summary>
internal static class ContactGenerator
{
    private const int Scratch = 16;

    /// <summary>Fills <paramref name="output"/> with at most its length of contacts, deepest first.</summary>
    public static int Generate(in WorldShape a, in WorldShape b, float margin, Span<RawContact> output)
    {
        Span<RawContact> found = stackalloc RawContact[Scratch];
        int n = 0;
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                n = SphereAgainst(a.A, a.Radius, b, margin, found, n, flip: false);
                break;
            case ShapeKind.Capsule:
                n = CapsuleAgainst(a, b, margin, found, n, flip: false);
                break;
            default:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: n = SphereAgainst(b.A, b.Radius, a, margin, found, n, flip: true); break;
                    case ShapeKind.Capsule: n = CapsuleAgainst(b, a, margin, found, n, flip: true); break;
                    default: n = BoxAgainstBox(a, b, margin, found, n); break;
                }
                break;
        }
        return KeepDeepest(found[..n], output);
    }

    private static int KeepDeepest(Span<RawContact> found, Span<RawContact> output)
    {
        // Insertion sort by separation: the lists are a handful long.
        for (int i = 1; i < found.Length; i++)
        {
            var c = found[i];
            int j = i - 1;
            while (j >= 0 && found[j].Separation > c.Separation) { found[j + 1] = found[j]; j--; }
            found[j + 1] = c;
        }
        int count = Math.Min(found.Length, output.Length);
        found[..count].CopyTo(output);
        return count;
    }

    // A sphere (centre c, radius r) against any shape; flip when the sphere is the second shape.
    private static int SphereAgainst(Vector3 c, float r, in WorldShape other, float margin, Span<RawContact> found, int n, bool flip)
    {
        switch (other.Kind)
        {
            case ShapeKind.Sphere:
                return Spheres(c, r, other.A, other.Radius, margin, found, n, flip);
            case ShapeKind.Capsule:
                return Spheres(c, r, ShapeGeometry.ClosestOnSegment(c, other.A, other.B), other.Radius, margin, found, n, flip);
            default:
                return SphereBox(c, r, other, margin, found, n, flip);
        }
    }

    private static int CapsuleAgainst(in WorldShape capsule, in WorldShape other, float margin, Span<RawContact> found, int n, bool flip)
    {
        float r = capsule.Radius;
        switch (other.Kind)
        {
            case ShapeKind.Sphere:
                return Spheres(ShapeGeometry.ClosestOnSegment(other.A, capsule.A, capsule.B), r, other.A, other.Radius, margin, found, n, flip);
            case ShapeKind.Capsule:
                ShapeGeometry.SegmentSegment(capsule.A, capsule.B, other.A, other.B, out var c1, out var c2);
                n = Spheres(c1, r, c2, other.Radius, margin, found, n, flip);
                // The end caps too, so a capsule lying along another rests on two points.
                n = AddDistinct(found, n, r, Spheres(capsule.A, r, ShapeGeometry.ClosestOnSegment(capsule.A, other.A, other.B), other.Radius, margin, found, n, flip));
                n = AddDistinct(found, n, r, Spheres(capsule.B, r, ShapeGeometry.ClosestOnSegment(capsule.B, other.A, other.B), other.Radius, margin, found, n, flip));
                return n;
            default:
                var p = ShapeGeometry.SegmentClosestToBox(other, capsule.A, capsule.B, out _);
                n = SphereBox(p, r, other, margin, found, n, flip);
                n = AddDistinct(found, n, r, SphereBox(capsule.A, r, other, margin, found, n, flip));
                n = AddDistinct(found, n, r, SphereBox(capsule.B, r, other, margin, found, n, flip));
                return n;
        }
    }

    // A contact just written at index n - 1 is kept only when it is not on top of an earlier one.
    private static int AddDistinct(Span<RawContact> found, int before, float radius, int after)
    {
        if (after == before) return before;
        var added = found[after - 1];
        float minGap = MathF.Max(radius * 0.25f, 1e-3f);
        for (int i = 0; i < before; i++)
            if (Vector3.DistanceSquared(found[i].Point, added.Point) < minGap * minGap) return before;
        return after;
    }

    private static int Spheres(Vector3 ca, float ra, Vector3 cb, float rb, float margin, Span<RawContact> found, int n, bool flip)
    {
        if (n >= found.Length) return n;
        var d = ca - cb;
        float dist = d.Length();
        float sep = dist - ra - rb;
        if (sep > margin) return n;
        var normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        var onB = cb + normal * rb;
        if (flip)
        {
            // The sphere at ca is the second shape: report from cb's side, the point on ca's surface.
            found[n++] = new RawContact { Normal = -normal, Point = ca - normal * ra, Separation = sep };
        }
        else found[n++] = new RawContact { Normal = normal, Point = onB, Separation = sep };
        return n;
    }

    private static int SphereBox(Vector3 c, float r, in WorldShape box, float margin, Span<RawContact> found, int n, bool flip)
    {
        if (n >= found.Length) return n;
        var local = box.ToLocal(c);
        var clamped = Vector3.Clamp(local, -box.Half, box.Half);
        Vector3 normal, onBox;
        float sep;
        if (clamped != local)
        {
            onBox = box.ToWorld(clamped);
            var d = c - onBox;
            float dist = d.Length();
            sep = dist - r;
            if (sep > margin) return n;
            normal = dist > 1e-6f ? d / dist : box.AxisY;
        }
        else
        {
            // Centre inside the box: leave through the nearest face.
            float px = box.Half.X - MathF.Abs(local.X);
            float py = box.Half.Y - MathF.Abs(local.Y);
            float pz = box.Half.Z - MathF.Abs(local.Z);
            float depth;
            if (py <= px && py <= pz) { depth = py; normal = box.AxisY * (local.Y >= 0f ? 1f : -1f); }
            else if (px <= pz) { depth = px; normal = box.AxisX * (local.X >= 0f ? 1f : -1f); }
            else { depth = pz; normal = box.AxisZ * (local.Z >= 0f ? 1f : -1f); }
            onBox = c + normal * depth;
            sep = -depth - r;
        }
        if (flip)
        {
            // The box is the first shape: the normal turns round, the point moves onto the sphere.
            found[n++] = new RawContact { Normal = -normal, Point = onBox + normal * sep, Separation = sep };
        }
        else found[n++] = new RawContact { Normal = normal, Point = onBox, Separation = sep };
        return n;
    }

    private static int BoxAgainstBox(in WorldShape a, in WorldShape b, float margin, Span<RawContact> found, int n)
    {
        for (int i = 0; i < 8 && n < found.Length; i++)
        {
            var corner = a.Corner(i);
            if (!NearAabb(corner, b, margin)) continue;
            n = SphereBox(corner, 0f, b, margin, found, n, flip: false);
        }
        for (int i = 0; i < 8 && n < found.Length; i++)
        {
            var corner = b.Corner(i);
            if (!NearAabb(corner, a, margin)) continue;
            n = SphereBox(corner, 0f, a, margin, found, n, flip: true);
        }
        return n;
    }

    private static bool NearAabb(Vector3 p, in WorldShape s, float margin) =>
        p.X >= s.Min.X - margin && p.X <= s.Max.X + margin &&
        p.Y >= s.Min.Y - margin && p.Y <= s.Max.Y + margin &&
        p.Z >= s.Min.Z - margin && p.Z <= s.Max.Z + margin;
}
