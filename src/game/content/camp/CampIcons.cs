/*
 * Draws each small picture of the camp's interface from discs, lines, polygons and distance
 * shapes, with no image files. Each method passes a name and a paint callback to Icon, which asks
 * ArtCache for a 64 x 64 sprite under that name. Coordinates start at the bottom-left corner with
 * y upward, and shapes are layered, so the order of calls inside a callback decides what covers
 * what. Most colours come from CampLook, so a change of palette reaches these pictures too.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The camp's small pictures, 64 x 64, drawn in code: buttons' symbols, stats, badges, stars, the padlock.</summary>
public static class CampIcons
{
    /// <summary>
    /// The callbacks use literal coordinates made for this size, so changing it alone would not
    /// scale the drawings.
    /// </summary>
    private const int S = 64;
    private static readonly Color White = Color.White;

    /// <summary>
    /// The name becomes part of the ArtCache key, so every icon here has a different one.
    /// </summary>
    private static Sprite Icon(string name, Action<Painter> paint) => ArtCache.Get("icon " + name, S, S, paint);

    public static Sprite Coin() => Icon("coin", p =>
    {
        p.Disc(32, 32, 28, CampLook.GoldDark);
        p.Disc(32, 32, 22, CampLook.Gold);
        p.Disc(26, 38, 7, Color.Lerp(CampLook.Gold, White, 0.5f));
        p.Rect(29, 20, 35, 44, CampLook.GoldDark);
    });

    /// <summary>A flag on a pole: the progress label.</summary>
    public static Sprite Flag() => Icon("flag", p =>
    {
        p.Line(new(18, 8), new(18, 56), 5, CampLook.Steel);
        p.Polygon(new Vector2[] { new(20, 56), new(52, 48), new(20, 36) }, CampLook.Accent);
    });

    public static Sprite Gear() => Icon("gear", p =>
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart, each running from radius 14 to 26; the disc of radius
            // 19 drawn next hides their inner ends.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(32, 32) + dir * 14, new Vector2(32, 32) + dir * 26, 10, CampLook.Text);
        }
        p.Disc(32, 32, 19, CampLook.Text);
        // The hub is painted in the panel colour, not cut out, so it reads as a hole on a
        // background of that colour.
        p.Disc(32, 32, 8, CampLook.Panel);
    });

    public static Sprite Back() => Icon("back", p =>
    {
        // All three strokes start at the tip (14, 32), so the shaft and both barbs join there.
        p.Line(new(14, 32), new(52, 32), 8, White);
        p.Line(new(14, 32), new(30, 48), 8, White);
        p.Line(new(14, 32), new(30, 16), 8, White);
    });

    public static Sprite ChevronLeft() => Icon("chevron left", p =>
    {
        p.Line(new(40, 12), new(22, 32), 9, White);
        p.Line(new(22, 32), new(40, 52), 9, White);
    });

    public static Sprite ChevronRight() => Icon("chevron right", p =>
    {
        // Mirrors the left chevron by taking x to 64 - x: 40 becomes 24 and 22 becomes 42. Keep
        // the two in step.
        p.Line(new(24, 12), new(42, 32), 9, White);
        p.Line(new(42, 32), new(24, 52), 9, White);
    });

    public static Sprite Play() => Icon("play", p => p.Polygon(new Vector2[] { new(20, 10), new(54, 32), new(20, 54) }, White));

    /// <summary>A folded map with a route.</summary>
    public static Sprite Map() => Icon("map", p =>
    {
        p.Polygon(new Vector2[] { new(6, 12), new(22, 18), new(42, 12), new(58, 18), new(58, 54), new(42, 48), new(22, 54), new(6, 48) }, Color.FromHex("#D9C79A"));
        // The creases stand at x 22 and 42, where the outline above has its corners, so the sheet
        // looks folded there.
        p.Line(new(22, 18), new(22, 54), 2, Color.FromHex("#9C8660"));
        p.Line(new(42, 12), new(42, 48), 2, Color.FromHex("#9C8660"));
        // The route's last point, (50, 42), is also the centre of the disc that marks its end.
        p.Polyline(new Vector2[] { new(12, 22), new(24, 34), new(36, 26), new(50, 42) }, 3, CampLook.Accent);
        p.Disc(50, 42, 5, CampLook.Health);
    });

    /// <summary>Two crossed rifles: the armory.</summary>
    public static Sprite Armory() => Icon("armory", p =>
    {
        var dark = Color.FromHex("#2A2E33");
        p.Line(new(10, 12), new(54, 52), 8, dark);
        p.Line(new(54, 12), new(10, 52), 8, dark);
        // The steel strokes retrace the dark ones at half the width, which leaves a dark rim of 2
        // on each side.
        p.Line(new(10, 12), new(54, 52), 4, CampLook.Steel);
        p.Line(new(54, 12), new(10, 52), 4, CampLook.Steel);
        p.Rect(8, 8, 18, 18, Color.FromHex("#6B4A2E"));
        p.Rect(46, 8, 56, 18, Color.FromHex("#6B4A2E"));
    });

    public static Sprite Padlock() => Icon("padlock", p =>
    {
        // The shackle is a full ring; the body drawn after it reaches up to y 38 and hides the
        // ring's lower part.
        p.Ring(32, 40, 12, 6, CampLook.Steel);
        p.RoundRect(14, 8, 50, 38, 5, Color.FromHex("#C9A34A"));
        p.Disc(32, 26, 5, Color.FromHex("#3A2E18"));
        p.Rect(30, 14, 34, 24, Color.FromHex("#3A2E18"));
    });

    public static Sprite Star() => Icon("star", p =>
    {
        // The gold star is smaller and its centre is 1 higher than the dark one's, so the rim is
        // thicker at the bottom, like a shadow.
        p.Polygon(Painter.StarPoints(32, 30, 29), CampLook.GoldDark);
        p.Polygon(Painter.StarPoints(32, 31, 23), CampLook.Gold);
    });

    /// <summary>The arrow that points down at the selected level.</summary>
    public static Sprite SelectionArrow() => Icon("selection arrow", p =>
    {
        p.Polygon(new Vector2[] { new(32, 4), new(58, 34), new(42, 34), new(42, 60), new(22, 60), new(22, 34), new(6, 34) }, Color.FromHex("#6B1D0A"));
        p.Polygon(new Vector2[] { new(32, 10), new(52, 31), new(38, 31), new(38, 56), new(26, 56), new(26, 31), new(12, 31) }, CampLook.Accent);
    });

    // ---- stats ----

    public static Sprite Damage() => Icon("damage", p =>
    {
        p.RoundRect(24, 6, 40, 40, 3, Color.FromHex("#C9A34A"));
        // The distance is negative inside the circle of radius 8 around (32, 40), and that is the
        // part painted. The case's top edge is also at y 40, so the upper half of the circle
        // stands out as the bullet's tip, ending at y 48.
        p.Shape(24, 34, 40, 60, q => Vector2.Distance(q, new Vector2(32, 40)) - 8f, Color.FromHex("#B87333"));
        p.Rect(22, 6, 42, 12, Color.FromHex("#8C7030"));
    });

    public static Sprite FireRate() => Icon("fire rate", p =>
    {
        p.Ring(32, 32, 24, 6, CampLook.Text);
        p.Line(new(32, 32), new(32, 48), 5, CampLook.Text);
        p.Line(new(32, 32), new(44, 26), 5, CampLook.Text);
    });

    public static Sprite Ammo() => Icon("ammo", p =>
    {
        for (int i = 0; i < 3; i++)
        {
            // Three rounds start at x 14, 28 and 42; each is 10 wide, so 4 is left between
            // neighbours.
            float x = 14 + i * 14;
            p.RoundRect(x, 8, x + 10, 40, 2, Color.FromHex("#C9A34A"));
            p.Disc(x + 5, 44, 5, Color.FromHex("#B87333"));
            p.Rect(x + 1, 44, x + 9, 48, Color.FromHex("#B87333"));
        }
    });

    public static Sprite Health() => Icon("health", p =>
    {
        // Two discs make the lobes, and the triangle below, nearly as wide as both together,
        // closes them into a heart.
        p.Disc(22, 40, 13, CampLook.Health);
        p.Disc(42, 40, 13, CampLook.Health);
        p.Polygon(new Vector2[] { new(10, 36), new(54, 36), new(32, 8) }, CampLook.Health);
    });

    public static Sprite Defence() => Icon("defence", p =>
    {
        var outline = new Vector2[] { new(32, 58), new(54, 50), new(52, 26), new(32, 6), new(12, 26), new(10, 50) };
        p.Polygon(outline, CampLook.Shield);
        p.Line(new(32, 52), new(32, 12), 4, Color.Lerp(CampLook.Shield, White, 0.5f));
    });

    public static Sprite Dps() => Icon("dps", p =>
    {
        p.Ring(32, 32, 20, 5, CampLook.Accent);
        // The four ticks run across the ring, whose radius is 20: this one spans y 4 to 20 and the
        // ring passes at 12.
        p.Line(new(32, 4), new(32, 20), 5, CampLook.Accent);
        p.Line(new(32, 44), new(32, 60), 5, CampLook.Accent);
        p.Line(new(4, 32), new(20, 32), 5, CampLook.Accent);
        p.Line(new(44, 32), new(60, 32), 5, CampLook.Accent);
        p.Disc(32, 32, 4, CampLook.Accent);
    });

    public static Sprite SkillPower() => Icon("skill power", p =>
        p.Polygon(new Vector2[] { new(38, 60), new(14, 28), new(30, 28), new(24, 4), new(50, 38), new(34, 38) }, CampLook.Gold));

    public static Sprite Duration() => Icon("duration", p =>
    {
        var glass = CampLook.Steel;
        p.Rect(14, 54, 50, 60, glass);
        p.Rect(14, 4, 50, 10, glass);
        // One outline for both bulbs, narrowing to a waist from x 30 to 34 at y 32; the sand is
        // then laid in the lower bulb.
        p.Polygon(new Vector2[] { new(18, 54), new(46, 54), new(34, 32), new(46, 10), new(18, 10), new(30, 32) }, Color.FromHex("#DCC68A"));
        p.Polygon(new Vector2[] { new(24, 14), new(40, 14), new(32, 26) }, Color.FromHex("#B08A40"));
    });

    public static Sprite Cooldown() => Icon("cooldown", p =>
    {
        p.Shape(4, 4, 60, 60, q =>
        {
            var d = q - new Vector2(32, 32);
            // A signed distance to a band between radii 16 and 24: negative inside, positive
            // outside. In the upper right quarter it is raised to at least 1, so nothing is
            // painted there. At offset (14, 14) the length is about 19.8 and the band gives -3.8,
            // yet the result is 1; at (-14, -14) the -3.8 stands.
            float ring = MathF.Abs(d.Length() - 20f) - 4f;
            return d.X > 0 && d.Y > 0 ? MathF.Max(ring, 1f) : ring;   // a gap at the top right
        }, CampLook.Equip);
        // The arrowhead points up into the gap from the ring's right-hand end, which turns the
        // ring into a circling arrow.
        p.Polygon(new Vector2[] { new(44, 36), new(60, 36), new(52, 50) }, CampLook.Equip);
    });

    // ---- badges ----

    /// <summary>Area damage: a burst.</summary>
    public static Sprite AreaDamage() => Icon("area damage", p =>
    {
        // The smaller gold burst has the same centre as the red one, so red stays visible around
        // it.
        p.Polygon(Painter.StarPoints(32, 32, 30, 0.5f, 8), Color.FromHex("#E0443A"));
        p.Polygon(Painter.StarPoints(32, 32, 18, 0.55f, 8), CampLook.Gold);
    });

    /// <summary>Piercing: an arrow through a plate.</summary>
    public static Sprite Piercing() => Icon("piercing", p =>
    {
        p.Rect(28, 8, 36, 56, CampLook.Steel);
        p.Line(new(6, 32), new(52, 32), 6, CampLook.Text);
        p.Polygon(new Vector2[] { new(60, 32), new(46, 42), new(46, 22) }, CampLook.Text);
    });

    // ---- the map's markers ----

    public static Sprite MarkerOpen() => Icon("marker open", p =>
    {
        // Each smaller disc sits 2 higher than the one before it. The dark rim is therefore 5
        // thick at the bottom and 1 at the top, which makes the marker look raised.
        p.Disc(32, 30, 28, Color.FromHex("#3A2E1E"));
        p.Disc(32, 32, 25, Color.FromHex("#D9C08A"));
        p.Disc(32, 34, 19, Color.FromHex("#EBD7A6"));
    });

    public static Sprite MarkerChosen() => Icon("marker chosen", p =>
    {
        // The same discs as in MarkerOpen, so swapping the two sprites changes the colours without
        // shifting the marker.
        p.Disc(32, 30, 28, Color.FromHex("#5A1E08"));
        p.Disc(32, 32, 25, CampLook.Accent);
        p.Disc(32, 34, 19, Color.FromHex("#FFB062"));
    });

    /// <summary>A soft glow under the selected marker.</summary>
    public static Sprite MarkerHalo() => Icon("marker halo", p =>
        p.Shape(0, 0, S, S, q => Vector2.Distance(q, new Vector2(32, 32)) - 31f,
            q => CampLook.EdgeBright.WithAlpha(MathF.Max(0f, 1f - Vector2.Distance(q, new Vector2(32, 32)) / 31f) * 0.8f)));
}
