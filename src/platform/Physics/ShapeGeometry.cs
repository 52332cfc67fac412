/*
 * Answers ray, closest-point and overlap questions about world-space spheres, capsules and boxes,
 * without keeping any state. Spheres and capsules are treated as a point or segment with a radius,
 * so most tests find a nearest point and compare its squared distance with a squared radius. Rays
 * against boxes clip the ray between pairs of faces, and two boxes are compared by separating
 * axes. Raycast and Overlaps choose the routine by shape kind. Ray directions must have unit
 * length, because the sphere formula relies on it.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>Ray tests, closest points and overlap tests between world shapes.</summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// Compared with plain lengths in some places and with squared lengths in others; as a squared
    /// length it stands for about 0.0003 units.
    /// </summary>
    private const float Epsilon = 1e-7f;

    // ---- rays ----

    /// <summary>Whether a ray (given by its inverse direction) meets an axis-aligned box before maxT.</summary>
    public static bool RayAabb(Vector3 origin, Vector3 inverseDir, Vector3 min, Vector3 max, float maxT)
    {
        // Distances along the ray to the two planes of each axis. From x = 0 with direction 2
        // (inverse 0.5), a box from 4 to 6 gives 2 and 3. A negative direction swaps the two,
        // hence the Min and Max below.
        var a = (min - origin) * inverseDir;
        var b = (max - origin) * inverseDir;
        var near = Vector3.Min(a, b);
        var far = Vector3.Max(a, b);
        // The ray is inside the box from the last entry to the first exit. Starting at 0 rejects a
        // box behind the origin, whose exit is negative.
        float t0 = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float t1 = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxT));
        return t0 <= t1;
    }

    /// <summary>Slab test against an axis-aligned box; an origin inside gives 0.</summary>
    public static bool RayAabb(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, float maxT, out float tEnter)
    {
        float t0 = 0f, t1 = maxT;
        tEnter = 0f;
        if (!Slab(origin.X, dir.X, min.X, max.X, ref t0, ref t1)) return false;
        if (!Slab(origin.Y, dir.Y, min.Y, max.Y, ref t0, ref t1)) return false;
        if (!Slab(origin.Z, dir.Z, min.Z, max.Z, ref t0, ref t1)) return false;
        tEnter = t0;
        return true;
    }

    /// <summary>
    /// Narrows the interval t0 to t1 to the part of the ray between two parallel planes, and
    /// returns false once nothing is left.
    /// </summary>
    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        // A ray parallel to the planes stays on one side, so its origin decides; this also avoids
        // dividing by almost zero.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float a = (min - o) * inv, b = (max - o) * inv;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    /// <summary>
    /// Where a ray enters the shape grown by <paramref name="grow"/>; a ray that starts inside does not
    /// hit. The normal is the outward surface normal at the hit.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxT, float grow, out float t, out Vector3 normal)
    {
        bool hit = s.Kind switch
        {
            ShapeKind.Sphere => RaySphere(origin, dir, s.A, s.Radius + grow, out t, out normal),
            ShapeKind.Capsule => RayCapsule(origin, dir, s.A, s.B, s.Radius + grow, out t, out normal),
            _ => grow > 0f ? RayRoundedBox(s, origin, dir, grow, out t, out normal) : RayBox(s, origin, dir, 0f, out t, out normal),
        };
        // The range limit is applied after the hit is found, so t and normal may be filled in even
        // when the result is false.
        return hit && t <= maxT;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0, which has no leading factor only because dir has unit length. From
    /// 5 units away, straight at a sphere of radius 1: b = -5, c = 24, disc = 1, so t = 4.
    /// </summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var oc = origin - center;
        float c = Vector3.Dot(oc, oc) - radius * radius;
        // Origin inside or on the surface, which counts as no hit.
        if (c <= 0f) return false;
        float b = Vector3.Dot(oc, dir);
        // The origin is outside here, so a ray pointing away from the centre cannot meet the
        // sphere.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        normal = SafeNormal(origin + dir * t - center, -dir);
        return true;
    }

    /// <summary>
    /// Tests the two end spheres and the cylinder side between them and keeps the nearest. An end
    /// sphere's surface inside the capsule does no harm: a ray from outside crosses the capsule's
    /// real surface earlier, and that smaller t wins.
    /// </summary>
    public static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        // Checked against the whole capsule, because an origin inside the cylinder part can still
        // be outside both end spheres.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin, a, b)) <= radius * radius) return false;
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        if (RaySphere(origin, dir, a, radius, out float ta, out var na)) { best = ta; bestNormal = na; }
        if (RaySphere(origin, dir, b, radius, out float tb, out var nb) && tb < best) { best = tb; bestNormal = nb; }
        var ab = b - a;
        float len = ab.Length();
        if (len > Epsilon)
        {
            var axis = ab / len;
            var oa = origin - a;
            // Removing the part along the axis turns the cylinder into a circle in a plane. The
            // flattened direction is no longer of unit length, so qa stays in the quadratic.
            var dPerp = dir - axis * Vector3.Dot(dir, axis);
            var oPerp = oa - axis * Vector3.Dot(oa, axis);
            float qa = Vector3.Dot(dPerp, dPerp);
            // A ray nearly parallel to the axis can enter only through the ends, which are already
            // tested.
            if (qa > Epsilon)
            {
                float qb = Vector3.Dot(oPerp, dPerp);
                float qc = Vector3.Dot(oPerp, oPerp) - radius * radius;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    if (tc >= 0f && tc < best)
                    {
                        var p = origin + dir * tc;
                        float along = Vector3.Dot(p - a, axis);
                        // The formula describes an endless cylinder; a hit beyond either end is
                        // left to the end spheres.
                        if (along >= 0f && along <= len)
                        {
                            best = tc;
                            bestNormal = SafeNormal(p - (a + axis * along), -dir);
                        }
                    }
                }
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        normal = bestNormal;
        return true;
    }

    /// <summary>
    /// Clips the ray against the three face pairs in the box's own axes. Here grow pushes the faces
    /// outward and leaves the corners square.
    /// </summary>
    public static bool RayBox(in WorldShape box, Vector3 origin, Vector3 dir, float grow, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        // A direction has no position, so it is only projected on the axes, whereas the origin
        // goes through ToLocal.
        var d = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        var h = box.Half + new Vector3(grow);
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        // Left unbounded so that a box behind the origin ends with a negative entry distance,
        // which is rejected after the loop.
        float t0 = float.NegativeInfinity, t1 = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), hi = Get(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float a = (-hi - oi) * inv, b = (hi - oi) * inv;
            float s = -1f;
            // Entry is through the low face unless the distances had to be swapped. From x = 5
            // moving at -1 towards half size 1 they are 6 and 4; swapped, entry is at 4 through
            // the high face, so the normal points to +X.
            if (a > b) { (a, b) = (b, a); s = 1f; }
            // The latest entry among the axes is where the ray really enters, so that axis gives
            // the normal.
            if (a > t0) { t0 = a; axis = i; sign = s; }
            if (b < t1) t1 = b;
            if (t0 > t1) return false;
        }
        if (axis < 0 || t0 < 0f) return false;
        t = t0;
        normal = axis switch { 0 => box.AxisX, 1 => box.AxisY, _ => box.AxisZ } * sign;
        return true;
    }

    /// <summary>A ray against a box grown by a radius with rounded edges and corners (a sphere swept round the box).</summary>
    public static bool RayRoundedBox(in WorldShape box, Vector3 origin, Vector3 dir, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if (Vector3.DistanceSquared(origin, ClosestOnBox(box, origin)) <= radius * radius) return false;
        // The square-cornered box encloses the rounded one, so a ray that misses it misses both.
        if (!RayBox(box, origin, dir, radius, out float t0, out var n0)) return false;
        var p = box.ToLocal(origin + dir * t0);
        // Counts the axes on which the entry point lies beyond the original box. One means a flat
        // face, where the square and rounded boxes coincide; two means beside an edge and three
        // beside a corner.
        int outside = 0;
        if (MathF.Abs(p.X) > box.Half.X + 1e-5f) outside++;
        if (MathF.Abs(p.Y) > box.Half.Y + 1e-5f) outside++;
        if (MathF.Abs(p.Z) > box.Half.Z + 1e-5f) outside++;
        if (outside <= 1)
        {
            t = t0;
            normal = n0;
            return true;
        }
        // Near an edge or corner: the grown box is round there, so meet the capsules along the edges.
        float best = float.PositiveInfinity;
        // The flat faces lie on the surface of the square box, which the ray has already entered,
        // so only the rounded parts can still be met.
        Vector3 bestNormal = default;
        var h = box.Half;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int k = 0; k < 4; k++)
            {
                // The two bits of k give the sign pairs (-,-), (+,-), (-,+) and (+,+), so the four
                // edges along each axis add up to twelve. The capsule ends cover the corners.
                float s1 = (k & 1) != 0 ? 1f : -1f, s2 = (k & 2) != 0 ? 1f : -1f;
                Vector3 a, b;
                switch (axis)
                {
                    case 0: a = new Vector3(-h.X, s1 * h.Y, s2 * h.Z); b = new Vector3(h.X, s1 * h.Y, s2 * h.Z); break;
                    case 1: a = new Vector3(s1 * h.X, -h.Y, s2 * h.Z); b = new Vector3(s1 * h.X, h.Y, s2 * h.Z); break;
                    default: a = new Vector3(s1 * h.X, s2 * h.Y, -h.Z); b = new Vector3(s1 * h.X, s2 * h.Y, h.Z); break;
                }
                if (RayCapsule(origin, dir, box.ToWorld(a), box.ToWorld(b), radius, out float te, out var ne) && te < best)
                {
                    best = te;
                    bestNormal = ne;
                }
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        normal = bestNormal;
        return true;
    }

    private static float Get(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// The fallback serves vectors too short to give a direction, such as a hit on a shape with
    /// almost no radius.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > Epsilon ? v / len : fallback;
    }

    // ---- closest points ----

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        if (len2 < Epsilon) return a;
        // On a segment from x = 0 to 10, a point at x = 12 gives 1.2, which is clamped to 1: the
        // end b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of the box nearest to p (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = box.ToLocal(p);
        // With half sizes of 1, the local point (3, 0.5, 0) becomes (1, 0.5, 0); a point inside is
        // unchanged.
        l = Vector3.Clamp(l, -box.Half, box.Half);
        return box.ToWorld(l);
    }

    /// <summary>Closest points of two segments.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        // The closest points are p1 + d1 * s and p2 + d2 * t, with s and t from 0 to 1. a and e
        // are squared lengths, so a tiny one means that segment is really a point.
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { c1 = p1; c2 = p2; return; }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom almost zero; s starts at 0 and the steps for t
                // below correct it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t falls off an end it is fixed there and s is solved again for that end.
                // For (0,0,0)-(1,0,0) and (2,1,0)-(2,3,0), t = -0.5 becomes 0 and s is clamped to
                // 1, giving (1,0,0) and (2,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of segment a-b nearest to the box (alternating projections; exact enough for contacts).</summary>
    public static Vector3 SegmentClosestToBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onBox)
    {
        // Starts from the segment point nearest the box centre, then projects back and forth
        // between box and segment. No projection increases the distance; the loop stops after six
        // rounds or when the point moves less than 0.00001.
        var p = ClosestOnSegment(box.A, a, b);
        onBox = ClosestOnBox(box, p);
        for (int i = 0; i < 6; i++)
        {
            var next = ClosestOnSegment(onBox, a, b);
            if (Vector3.DistanceSquared(next, p) < 1e-10f) break;
            p = next;
            onBox = ClosestOnBox(box, p);
        }
        return p;
    }

    /// <summary>The point of the shape nearest to p; p itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
                return ClosestOnBox(s, p);
            default:
                var core = s.Kind == ShapeKind.Sphere ? s.A : ClosestOnSegment(p, s.A, s.B);
                var d = p - core;
                float len = d.Length();
                // The inside case also catches a point lying on the core, where len is 0 and the
                // division would fail.
                return len <= s.Radius ? p : core + d * (s.Radius / len);
        }
    }

    // ---- overlaps ----

    public static bool OverlapsSphere(in WorldShape s, Vector3 center, float radius)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                float rs = s.Radius + radius;
                return Vector3.DistanceSquared(center, s.A) <= rs * rs;
            case ShapeKind.Capsule:
                float rc = s.Radius + radius;
                return Vector3.DistanceSquared(center, ClosestOnSegment(center, s.A, s.B)) <= rc * rc;
            default:
                // A box has no radius of its own, so only the sphere's counts. Touching is an
                // overlap in each of these cases.
                return Vector3.DistanceSquared(center, ClosestOnBox(s, center)) <= radius * radius;
        }
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // Cheap rejection by the axis-aligned bounds, which must therefore match the shape's
        // current pose.
        if (a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y || a.Max.Z < b.Min.Z || b.Max.Z < a.Min.Z)
            return false;
        // Spheres are handled first, against any kind; after that only capsules and boxes remain,
        // and CapsuleOverlapsBox needs the capsule as its first argument.
        if (a.Kind == ShapeKind.Sphere) return OverlapsSphere(b, a.A, a.Radius);
        if (b.Kind == ShapeKind.Sphere) return OverlapsSphere(a, b.A, b.Radius);
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            SegmentSegment(a.A, a.B, b.A, b.B, out var c1, out var c2);
            float r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(c1, c2) <= r * r;
        }
        if (a.Kind == ShapeKind.Capsule) return CapsuleOverlapsBox(a, b);
        if (b.Kind == ShapeKind.Capsule) return CapsuleOverlapsBox(b, a);
        return BoxesOverlap(a, b);
    }

    private static bool CapsuleOverlapsBox(in WorldShape capsule, in WorldShape box)
    {
        var p = SegmentClosestToBox(box, capsule.A, capsule.B, out var q);
        // A core that passes through the box gives p and q at the same place, so the distance is
        // about 0 and the test succeeds.
        return Vector3.DistanceSquared(p, q) <= capsule.Radius * capsule.Radius;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        // r[i * 3 + j] is the dot product of axis i of a and axis j of b, and ar is its absolute
        // value. Together they express b's axes in a's frame.
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        var t0 = b.A - a.A;
        var ta = new Vector3(Vector3.Dot(t0, a.AxisX), Vector3.Dot(t0, a.AxisY), Vector3.Dot(t0, a.AxisZ));
        for (int i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, Axis(b, j));
                r[i * 3 + j] = v;
                // The small addition widens the extents slightly: when edges are parallel their
                // cross product is almost zero, and rounding alone could otherwise report a gap.
                ar[i * 3 + j] = MathF.Abs(v) + 1e-6f;
            }
        }
        float ra, rb;
        for (int i = 0; i < 3; i++)
        {
            // Face axes of a: the boxes are apart if the centre distance exceeds the sum of their
            // reaches. Unrotated half sizes of 1 and 2 with centres 4 apart give 4 > 3, so they do
            // not overlap.
            ra = Get(a.Half, i);
            rb = b.Half.X * ar[i * 3] + b.Half.Y * ar[i * 3 + 1] + b.Half.Z * ar[i * 3 + 2];
            if (MathF.Abs(Get(ta, i)) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            ra = a.Half.X * ar[j] + a.Half.Y * ar[3 + j] + a.Half.Z * ar[6 + j];
            rb = Get(b.Half, j);
            // The centre offset is held in a's axes, so it is first projected on axis j of b.
            float tj = ta.X * r[j] + ta.Y * r[3 + j] + ta.Z * r[6 + j];
            if (MathF.Abs(tj) > ra + rb) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // Axes from crossing an edge of a with an edge of b. Each box's extent along its
                // own crossed edge drops out, being perpendicular. The axis is not normalised,
                // which is harmless since both sides of the comparison scale alike.
                ra = Get(a.Half, i1) * ar[i2 * 3 + j] + Get(a.Half, i2) * ar[i1 * 3 + j];
                rb = Get(b.Half, j1) * ar[i * 3 + j2] + Get(b.Half, j2) * ar[i * 3 + j1];
                float t = Get(ta, i2) * r[i1 * 3 + j] - Get(ta, i1) * r[i2 * 3 + j];
                if (MathF.Abs(t) > ra + rb) return false;
            }
        }
        // Three face axes of each box and nine edge pairs make fifteen; with no gap on any of
        // them, two convex boxes must overlap.
        return true;
    }

    public static Vector3 Axis(in WorldShape box, int i) => i switch { 0 => box.AxisX, 1 => box.AxisY, _ => box.AxisZ };
}
