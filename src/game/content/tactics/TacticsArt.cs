/*
 * Paints the tactical panel's icons by asking a shading function for the colour of each pixel.
 * Each public method passes such a function to Paint, which calls it with the pixel's centre and
 * the texture's centre, then wraps the finished texture in a sprite. The shading functions test
 * shapes in order, the first match winning, with help from Disc, OnSegment and InTriangle. Sprites
 * are not cached here, so each call paints anew.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The tactical panel's pictures, painted in code: an icon per defence, the stock crate, the ad
/// badge, the placement indicators, and the confirmation panel's turn, confirm and cancel marks.
/// </summary>
public static class TacticsArt
{
    /// <summary>
    /// The shapes below use literal pixel coordinates on a 64 by 64 grid, so changing this alone
    /// would leave them off centre or cut off.
    /// </summary>
    private const int Size = 64;

    public static readonly Color Ink = new(0.95f, 0.93f, 0.86f);
    public static readonly Color ConfirmGreen = new(0.3f, 0.85f, 0.35f);
    public static readonly Color CancelRed = new(0.92f, 0.28f, 0.22f);

    /// <summary>The icon of defence <paramref name="id"/> (0 mine, 1 barbed wire, 2 flame turret, 3 blade trap).</summary>
    public static Sprite Defence(int id) => id switch
    {
        DefenceTemplates.Mine => Paint("Mine icon", (p, c) =>
            Disc(p, c, 26f) ? (Disc(p, c, 9f) ? DefenceModels.Orange : Disc(p, c, 19f) ? DefenceModels.Gunmetal : DefenceModels.Casing) : Color.Clear),
        DefenceTemplates.BarbedWire => Paint("Wire icon", (p, c) =>
        {
            // Two full sine periods span 56 pixels. The second strand mirrors the first about the
            // centre line: at x = 11 they are at 42 and 22, and they cross at x = 18, 32 and 46.
            // The posts are tested first and so stand in front.
            var wave = c.Y + 10f * MathF.Sin((p.X - 4f) / 56f * MathF.PI * 4f);
            if (MathF.Abs(p.X - 6f) < 3f && p.Y > 14f && p.Y < 52f) return DefenceModels.Wood;
            if (MathF.Abs(p.X - 58f) < 3f && p.Y > 14f && p.Y < 52f) return DefenceModels.Wood;
            if (p.X > 6f && p.X < 58f && (MathF.Abs(p.Y - wave) < 2.2f || MathF.Abs(p.Y - (2f * c.Y - wave)) < 2.2f)) return DefenceModels.Steel;
            return Color.Clear;
        }),
        DefenceTemplates.FlameTurret => Paint("Turret icon", (p, c) =>
        {
            if (p.Y < 14f && MathF.Abs(p.X - 22f) < 16f) return DefenceModels.Gunmetal;
            // The base has already claimed y below 14, so this narrower body shows only from 14 to
            // 34.
            if (p.Y < 34f && MathF.Abs(p.X - 22f) < 10f) return DefenceModels.Orange;
            if (p.Y >= 34f && p.Y < 46f && p.X > 10f && p.X < 40f) return DefenceModels.Steel;
            var flame = new Vector2(50f, 40f);
            var d = Vector2.Distance(p, flame);
            if (d < 11f) return d < 5f ? Color.White : d < 8f ? DefenceModels.Flame : DefenceModels.Orange;
            return Color.Clear;
        }),
        _ => Paint("Blades icon", (p, c) =>
        {
            var v = p - c;
            var r = v.Length();
            if (r < 7f) return DefenceModels.Orange;
            var angle = MathF.Atan2(v.Y, v.X);
            // The absolute sine repeats each time its argument grows by pi, which at 1.5 times the
            // angle means every 120 degrees: three blades, with no seam where Atan2 jumps from 180
            // to -180. Subtracting r / 22 turns the blade further as r grows, which makes it
            // curve.
            var blade = MathF.Abs(MathF.Sin(angle * 1.5f - r / 22f)) < 0.3f;
            if (blade && r < 28f) return DefenceModels.Steel;
            return r < 28f && r > 25f ? DefenceModels.Gunmetal : Color.Clear;
        }),
    };

    /// <summary>A crate: the stock of an item.</summary>
    public static Sprite Crate() => Paint("Crate", (p, c) =>
    {
        if (p.X < 6f || p.X > 58f || p.Y < 8f || p.Y > 56f) return Color.Clear;
        var edge = p.X < 11f || p.X > 53f || p.Y < 13f || p.Y > 51f;
        var brace = MathF.Abs(p.X - p.Y) < 4f;
        return edge || brace ? DefenceModels.Wood * 0.7f : DefenceModels.Wood;
    });

    /// <summary>A play mark in a disc: watch an ad for one more unit.</summary>
    public static Sprite AdBadge() => Paint("Ad badge", (p, c) =>
    {
        if (!Disc(p, c, 29f)) return Color.Clear;
        // The half height shrinks from 13.2 at the left edge to 0 at x = 46, so the triangle
        // points right. Its centre of mass lies near x = 31.3, which makes it look centred in the
        // disc.
        var inTriangle = p.X > 24f && p.X < 46f && MathF.Abs(p.Y - c.Y) < (46f - p.X) * 0.6f;
        return inTriangle ? Color.White : new Color(0.2f, 0.55f, 0.95f);
    });

    /// <summary>A placement indicator: a filled or a hollow dot.</summary>
    public static Sprite Indicator(bool filled) => Paint(filled ? "Indicator filled" : "Indicator empty", (p, c) =>
    {
        var d = Vector2.Distance(p, c);
        if (d > 26f) return Color.Clear;
        // Both variants share the outer radius of 26, so swapping them does not change the dot's
        // apparent size.
        return filled ? DefenceModels.Orange : d > 19f ? Ink : Color.Clear;
    });

    /// <summary>A tick: the hero stands on the field.</summary>
    public static Sprite Tick() => Paint("Tick", (p, c) => OnSegment(p, new(12f, 34f), new(26f, 18f), 5f) || OnSegment(p, new(26f, 18f), new(52f, 48f), 5f)
        ? ConfirmGreen
        : Color.Clear);

    /// <summary>A cross: the hero is dead, or the placement is cancelled.</summary>
    public static Sprite Cross(Color colour) => Paint("Cross", (p, c) => OnSegment(p, new(14f, 14f), new(50f, 50f), 5f) || OnSegment(p, new(14f, 50f), new(50f, 14f), 5f)
        ? colour
        : Color.Clear);

    /// <summary>A round arrow turning left (counter-clockwise) or right.</summary>
    public static Sprite Turn(bool left) => Paint(left ? "Turn left" : "Turn right", (p, c) =>
    {
        // The left arrow is the right one sampled through a mirror: x = 10.5 reads the colour of
        // 53.5. Use q, not p, in the tests that follow.
        var q = left ? new Vector2(Size - p.X, p.Y) : p;
        var v = q - c;
        var r = v.Length();
        var angle = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        // The ring has a quarter open, from -150 to -60 degrees. The head covers the end at -60,
        // which lies near (42, 14.7).
        var onArc = MathF.Abs(r - 20f) < 4.5f && (angle > -60f || angle < -150f);
        var head = InTriangle(q, new(38f, 4f), new(38f, 28f), new(54f, 18f));
        return onArc || head ? Ink : Color.Clear;
    });

    // ---- painting ----

    private static Sprite Paint(string name, Func<Vector2, Vector2, Color> shade)
    {
        var texture = new Texture2D(Size, Size, name);
        var centre = new Vector2(Size / 2f, Size / 2f);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                texture.SetPixel(x, y, shade(new Vector2(x + 0.5f, y + 0.5f), centre));
        texture.Apply();
        return Sprite.Create(texture, name);
    }

    private static bool Disc(Vector2 p, Vector2 c, float radius) => Vector2.Distance(p, c) <= radius;

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        // Clamping t measures points beyond an end from that end, which rounds the stroke. For the
        // tick's first stroke, (12, 40) gives t = 0 and a distance of 6, outside the half width of
        // 5. The points a and b must differ, or this divides zero by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= halfWidth;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The sign tells on which side of the line through a and b the point lies. A point is
        // inside when no two sides disagree, so either winding works and points on an edge count
        // as inside. For the arrow head, (44, 18) gives -144, -100 and -140: inside.
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }
}
