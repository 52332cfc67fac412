/*
 * Paints the campaign map into one sprite whose size follows the map file. Of sets the size in
 * pixels and Paint runs the layers in turn, each covering what lies beneath. The road's smoothed
 * path is worked out first, because fields, woods and houses measure their distance to it before
 * they are drawn. Positions start in map units and are multiplied by k to become pixels, with y
 * growing upward. Scatter comes from Hash instead of a random generator, so the same map gives the
 * same picture.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The map painted in code: dusk-lit country in greens and browns rising to mountains at the top,
/// fields near the start, woods between the bends, a river with one crossing, towns along the
/// way, and the road winding through every level's marker.
/// </summary>
public static class MapPicture
{
    /// <summary>Texture pixels per map unit.</summary>
    public const float PixelsPerUnit = 0.75f;

    private static readonly Color Lowland = Color.FromHex("#4C6A3A");
    private static readonly Color Meadow = Color.FromHex("#627A44");
    private static readonly Color Upland = Color.FromHex("#75694A");
    private static readonly Color Rock = Color.FromHex("#6C6863");
    private static readonly Color Snow = Color.FromHex("#D8D6DC");
    private static readonly Color Water = Color.FromHex("#3C5A74");
    private static readonly Color WaterLight = Color.FromHex("#5F8098");
    private static readonly Color RoadEdge = Color.FromHex("#3A2F24");
    private static readonly Color RoadDirt = Color.FromHex("#A38A64");
    private static readonly Color Planks = Color.FromHex("#7A5634");
    private static readonly Color Tree = Color.FromHex("#2F4426");
    private static readonly Color TreeLight = Color.FromHex("#41593A");
    private static readonly Color Wall = Color.FromHex("#B9A98A");
    private static readonly Color Roof = Color.FromHex("#7E3B2A");
    private static readonly Color Concrete = Color.FromHex("#8A8C8E");

    /// <summary>Levels whose marker stands in a settlement, with the kind of buildings around it.</summary>
    private static readonly (int From, int To, Color Roofs)[] Settlements =
    {
        (3, 6, Roof),
        (10, 16, Roof),
        (18, 24, Concrete),
        (27, 33, Color.FromHex("#55603A")),
        (41, 42, Concrete),
        (45, 50, Color.FromHex("#5A5A66")),
    };

    public static Sprite Of(MapFile map)
    {
        // Rounds to whole pixels: a map 720 units wide becomes 540 pixels.
        int w = (int)MathF.Round(map.width * PixelsPerUnit);
        int h = (int)MathF.Round(map.height * PixelsPerUnit);
        return ArtCache.Get($"map {w}x{h}", w, h, p => Paint(p, map));
    }

    /// <summary>The river's middle line at a map x (map units).</summary>
    public static float RiverY(float x) => 318f - 18f * (x / 720f) + 9f * MathF.Sin(x / 60f);

    private static void Paint(Painter p, MapFile map)
    {
        float k = PixelsPerUnit;
        var road = RoadPath(map, k);
        // Terrain fills the whole canvas, so it must come first. The river precedes the road so
        // that the bridge lies on top of the water, and the mountains follow the woods so that
        // they cover trees at the upper edge.
        Terrain(p);
        Fields(p, road, k);
        River(p, k);
        Woods(p, road, k);
        Mountains(p);
        Towns(p, map, road, k);
        Road(p, road, k);
        // Dusk: the light falls off toward the edges.
        float cx = p.Width / 2f, cy = p.Height / 2f;
        p.Shade((x, y) =>
        {
            float dx = (x - cx) / cx, dy = (y - cy) / cy;
            // The light is full at the centre, 0.79 at the middle of an edge and 0.65 in the
            // corners, where the cap of 1 takes hold.
            return 1f - 0.35f * MathF.Min(1f, (dx * dx + dy * dy) * 0.6f);
        });
        // Drawn after the shading so that the frame keeps its full colour.
        p.RoundRectOutline(0, 0, p.Width, p.Height, 10, 4, CampLook.Edge);
    }

    private static void Terrain(Painter p)
    {
        p.Paint((x, y) =>
        {
            float t = (float)y / p.Height;
            // The weights add up to 1, which keeps n within 0 to 1: broad patches carry 0.6 and
            // fine grain 0.4.
            float n = Noise(x * 0.045f, y * 0.045f) * 0.6f + Noise(x * 0.16f, y * 0.16f) * 0.4f;
            var low = Color.Lerp(Lowland, Meadow, n);
            var high = Color.Lerp(Upland, Rock, n);
            // With n at 0.5 the highland colours start at 40% of the height and reach 0.48 at 70%.
            // Other noise values move the blend by up to 0.25 either way, so the border is ragged.
            var c = Color.Lerp(low, high, Math.Clamp((t - 0.4f) * 1.6f + (n - 0.5f) * 0.5f, 0f, 1f));
            return c * (0.8f + 0.4f * n);
        });
    }

    // Ploughed fields in the lowland along the first stretch of road.
    private static void Fields(Painter p, List<Vector2> road, float k)
    {
        var colours = new[] { Color.FromHex("#7C7440"), Color.FromHex("#5E7A3A"), Color.FromHex("#8A7A4A") };
        for (int i = 0; i < 9; i++)
        {
            // Even fields stand in the row at 14 units, odd ones in the row at 120; the ninth ends
            // at 700 units.
            float x = (40 + i * 75) * k, y = (i % 2 == 0 ? 14 : 120) * k;
            float fw = 60 * k, fh = 38 * k;
            var centre = new Vector2(x + fw / 2f, y + fh / 2f);
            if (DistanceTo(road, centre) < 26f * k) continue;
            var c = colours[i % colours.Length];
            p.Rect(x, y, x + fw, y + fh, c);
            // Furrows are spaced in pixels, not map units, so their spacing does not follow
            // PixelsPerUnit.
            for (float s = y + 3; s < y + fh; s += 5) p.Rect(x, s, x + fw, s + 1.2f, Color.Lerp(c, Color.Black, 0.25f));
        }
    }

    private static void River(Painter p, float k)
    {
        var bank = new List<Vector2>();
        // Runs past both sides of a 720-unit map so that the ends of the line stay out of view.
        for (float x = -10f; x <= 730f; x += 6f) bank.Add(new Vector2(x * k, RiverY(x) * k));
        p.Polyline(bank, 20f * k, Color.FromHex("#2E3F33"));
        p.Polyline(bank, 15f * k, Water);
        p.Polyline(bank, 5f * k, WaterLight);
        // A small lake feeds it from the right.
        p.Disc(690 * k, 300 * k, 26 * k, Water);
        p.Disc(686 * k, 304 * k, 14 * k, WaterLight);
    }

    // Clumps of trees wherever the road and the river leave room.
    private static void Woods(Painter p, List<Vector2> road, float k)
    {
        for (int i = 0; i < 900; i++)
        {
            // Each index proposes one tree and the tests below may drop it. At y = 550 about half
            // are lost to height, at 820 about three quarters.
            float x = Hash(i, 1) * 720f, y = Hash(i, 2) * 820f;
            // Woods thin out as the land climbs.
            if (Hash(i, 4) < y / 1100f) continue;
            if (MathF.Abs(y - RiverY(x)) < 22f) continue;
            // The river test above works in map units; from here on the point is in pixels, like
            // the road path.
            var at = new Vector2(x * k, y * k);
            if (DistanceTo(road, at) < 30f * k) continue;
            float r = (4.5f + Hash(i, 3) * 4f) * k;
            p.Disc(at.X + 1.5f, at.Y - 1.5f, r, Color.Black.WithAlpha(0.3f));
            p.Disc(at.X, at.Y, r, Tree);
            p.Disc(at.X - r * 0.3f, at.Y + r * 0.3f, r * 0.55f, TreeLight);
        }
    }

    private static void Mountains(Painter p)
    {
        float top = p.Height;
        for (int i = 0; i < 11; i++)
        {
            // Eleven peaks over ten gaps put the first and last near the side edges; the hash
            // shifts each by up to 15 pixels.
            float cx = i * p.Width / 10f + (Hash(i, 7) - 0.5f) * 30f;
            float peak = top - 4f - Hash(i, 8) * 10f;
            float half = 34f + Hash(i, 9) * 22f;
            float foot = top - 44f - Hash(i, 10) * 10f;
            p.Polygon(new Vector2[] { new(cx - half, foot), new(cx, peak), new(cx + half, foot) }, Color.Lerp(Rock, Color.Black, 0.15f));
            p.Polygon(new Vector2[] { new(cx, peak), new(cx + half, foot), new(cx + half * 0.2f, foot) }, Color.Lerp(Rock, Color.Black, 0.35f));
            // The cap starts 30% of the way down, where the straight slopes are 30% of the
            // half-width from the middle, so its corners meet the mountain's sides.
            float snowY = peak - (peak - foot) * 0.3f;
            p.Polygon(new Vector2[] { new(cx - half * 0.3f, snowY), new(cx, peak), new(cx + half * 0.3f, snowY) }, Snow);
        }
    }

    // A few houses beside the markers of the levels that are fought in a settlement.
    private static void Towns(Painter p, MapFile map, List<Vector2> road, float k)
    {
        foreach (var (from, to, roofs) in Settlements)
            for (int level = from; level <= to; level++)
            {
                // The level number is the marker's index, so the settlements need markers up to
                // index 50.
                var m = map.markers[level];
                for (int j = 0; j < 4; j++)
                {
                    // With j below 4, multiplying by 7 gives every house its own index, hence its
                    // own angle and distance.
                    float a = Hash(level * 7 + j, 11) * MathF.Tau;
                    float d = 34f + Hash(level * 7 + j, 12) * 16f;
                    var at = new Vector2(m.x + MathF.Cos(a) * d, m.y + MathF.Sin(a) * d) * k;
                    if (DistanceTo(road, at) < 14f * k || MathF.Abs(at.Y / k - RiverY(at.X / k)) < 16f) continue;
                    float hw = (6f + Hash(level + j, 13) * 4f) * k, hh = (5f + Hash(level + j, 14) * 3f) * k;
                    p.Rect(at.X - hw + 1.5f, at.Y - hh - 1.5f, at.X + hw + 1.5f, at.Y + hh - 1.5f, Color.Black.WithAlpha(0.3f));
                    // The wall takes the lower 60% of the house and the roof the rest.
                    p.Rect(at.X - hw, at.Y - hh, at.X + hw, at.Y + hh * 0.2f, Wall);
                    p.Rect(at.X - hw, at.Y + hh * 0.2f, at.X + hw, at.Y + hh, roofs);
                }
            }
    }

    private static void Road(Painter p, List<Vector2> road, float k)
    {
        p.Polyline(road, 15f * k, RoadEdge);
        p.Polyline(road, 10f * k, RoadDirt);
        // Over the water the road is a plank bridge with dark rails.
        for (int i = 1; i < road.Count; i++)
        {
            var mid = (road[i - 1] + road[i]) / 2f;
            // Judges each short piece by its midpoint: within 11 units of the river's middle line,
            // measured vertically, it is repainted as bridge.
            if (MathF.Abs(mid.Y / k - RiverY(mid.X / k)) > 11f) continue;
            p.Line(road[i - 1], road[i], 14f * k, RoadEdge);
            p.Line(road[i - 1], road[i], 10f * k, Planks);
        }
    }

    /// <summary>The road through every marker, smoothed (in texture pixels).</summary>
    private static List<Vector2> RoadPath(MapFile map, float k)
    {
        var points = new List<Vector2>();
        var m = map.markers;
        for (int i = 0; i < m.Length - 1; i++)
        {
            // The end spans have no outer neighbour, so the index is clamped and the end marker is
            // used twice.
            var p0 = At(m[Math.Max(0, i - 1)]);
            var p1 = At(m[i]);
            var p2 = At(m[i + 1]);
            var p3 = At(m[Math.Min(m.Length - 1, i + 2)]);
            // Stops at t = 7/8, because the next span begins on the shared marker; the last marker
            // is added after the loop. 51 markers give 401 points.
            for (int s = 0; s < 8; s++)
            {
                float t = s / 8f;
                points.Add(CatmullRom(p0, p1, p2, p3, t) * k);
            }
        }
        points.Add(At(m[^1]) * k);
        return points;
    }

    private static Vector2 At(MarkerData m) => new(m.x, m.y);

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        // Gives p1 at t = 0 and p2 at t = 1, so the road passes exactly through the markers; p0
        // and p3 only bend it.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static float DistanceTo(List<Vector2> path, Vector2 point)
    {
        // The path and the point must share a unit, here pixels. A path of fewer than two points
        // has no segment and returns float.MaxValue, which passes every clearance test.
        float best = float.MaxValue;
        for (int i = 1; i < path.Count; i++) best = MathF.Min(best, Painter.SegmentDistance(point, path[i - 1], path[i]));
        return best;
    }

    /// <summary>A repeatable number in [0, 1) for an index and a channel.</summary>
    private static float Hash(int i, int channel)
    {
        // Relies on uint overflow wrapping round. The channel separates draws for the same index,
        // so a new use needs an unused channel to stay independent.
        uint h = (uint)i * 374761393u + (uint)channel * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps 24 bits, which a float holds exactly, so the result stays below 1.
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    private static float Noise(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Eases the weight so that cell borders do not show as creases: 0.25 becomes about 0.16,
        // while 0, 0.5 and 1 stay put.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(x0 * 31 + y0 * 977, 5), b = Hash((x0 + 1) * 31 + y0 * 977, 5);
        float c = Hash(x0 * 31 + (y0 + 1) * 977, 5), d = Hash((x0 + 1) * 31 + (y0 + 1) * 977, 5);
        // Blends the four corner values; on a grid point both weights are 0 and the result is a.
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
