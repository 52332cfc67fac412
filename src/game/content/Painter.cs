/*
 * Draws pictures into an array of colours in memory and hands the result over as a texture or
 * sprite. Each shape method turns its outline into a signed distance and a bounding box and passes
 * both to Shape, which walks the pixels of the box and lets Blend lay the colour over what is
 * there. Later calls therefore cover earlier ones, so a picture is drawn from back to front. Fill,
 * Paint and Shade skip that path and rewrite the whole array directly.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Paints pictures in code: shapes with soft, anti-aliased edges blended over what is already
/// there, in pixel coordinates from the bottom-left corner (as textures store them).
/// </summary>
public sealed class Painter
{
    private readonly Color[] _pixels;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Coordinates outside the picture read the nearest edge pixel, so (-3, 0) gives the pixel at
    /// (0, 0). Blend ignores such coordinates instead.
    /// </summary>
    public Color this[int x, int y] => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    public void Fill(Color colour) => Array.Fill(_pixels, colour);

    /// <summary>Lays a colour over one pixel with the given coverage (0 to 1).</summary>
    public void Blend(int x, int y, Color colour, float coverage = 1f)
    {
        // Cast to unsigned, a negative coordinate becomes a huge one, so one comparison per axis
        // rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = colour.A * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f) return;
        ref var dst = ref _pixels[y * Width + x];
        // Colours are stored without being multiplied by their alpha, so each channel is a
        // weighted sum divided by the new alpha. White at a = 0.5 over opaque black gives outA 1,
        // keep 0.5 and channels of 0.5.
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f) return;
        float keep = dst.A * (1f - a);
        dst = new Color(
            (colour.R * a + dst.R * keep) / outA,
            (colour.G * a + dst.G * keep) / outA,
            (colour.B * a + dst.B * keep) / outA,
            outA);
    }

    /// <summary>Every pixel whose centre lies within the shape, by a signed distance (negative inside).</summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<Vector2, float> distance, Func<Vector2, Color> colourAt)
    {
        // The box is widened to hold the soft edge, which reaches half a pixel past the outline,
        // then cut to the picture. Pixels outside it are not tested, so a caller's box must
        // enclose its whole shape.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = distance(p);
                if (d >= 0.5f) continue;
                // Coverage falls evenly across the outline: d = 0 gives 0.5, d = 0.25 gives 0.25,
                // and d = -3 gives 3.5, which Blend clamps to 1. Distances must be in pixels for
                // the edge to stay one pixel wide.
                Blend(x, y, colourAt(p), 0.5f - d);
            }
    }

    public void Shape(float x0, float y0, float x1, float y1, Func<Vector2, float> distance, Color colour) =>
        Shape(x0, y0, x1, y1, distance, _ => colour);

    public void Disc(float cx, float cy, float r, Color colour) =>
        Shape(cx - r, cy - r, cx + r, cy + r, p => Vector2.Distance(p, new Vector2(cx, cy)) - r, colour);

    /// <summary>
    /// The radius runs along the middle of the band: r = 10 with thickness 4 covers radii 8 to 12.
    /// </summary>
    public void Ring(float cx, float cy, float r, float thickness, Color colour) =>
        Shape(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness / 2f, colour);

    public void Rect(float x0, float y0, float x1, float y1, Color colour) => RoundRect(x0, y0, x1, y1, 0f, colour);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color colour) =>
        Shape(x0, y0, x1, y1, p => RoundRectDistance(p, x0, y0, x1, y1, radius), colour);

    /// <summary>A rounded rectangle shaded from one colour at the bottom to another at the top.</summary>
    public void RoundRectGradient(float x0, float y0, float x1, float y1, float radius, Color bottom, Color top) =>
        Shape(x0, y0, x1, y1, p => RoundRectDistance(p, x0, y0, x1, y1, radius),
            p => Color.Lerp(bottom, top, (p.Y - y0) / MathF.Max(1f, y1 - y0)));

    /// <summary>
    /// Measures from a rectangle inset by half the thickness, so the outer side of the stroke lies
    /// on the given bounds rather than beyond them.
    /// </summary>
    public void RoundRectOutline(float x0, float y0, float x1, float y1, float radius, float thickness, Color colour) =>
        Shape(x0, y0, x1, y1, p => MathF.Abs(RoundRectDistance(p, x0 + thickness / 2f, y0 + thickness / 2f, x1 - thickness / 2f, y1 - thickness / 2f, radius)) - thickness / 2f, colour);

    public static float RoundRectDistance(Vector2 p, float x0, float y0, float x1, float y1, float radius)
    {
        var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var half = new Vector2((x1 - x0) / 2f, (y1 - y0) / 2f);
        // Corner circles can't be larger than half the shorter side; a square at that limit
        // becomes a disc.
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        // Abs folds the four quadrants into one, and q is then the offset from that quadrant's
        // corner circle centre. The first term below measures outside it, the second inside. For a
        // 10 by 10 square with radius 2, the centre has q = (-3, -3) and distance 0 - 3 - 2 = -5.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color colour)
    {
        float r = width / 2f;
        Shape(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r,
            p => SegmentDistance(p, a, b) - r, colour);
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Holding t between 0 and 1 measures to an end point beyond the segment's ends, which
        // gives Line its round ends. Equal points would divide by zero, so t = 0 measures to that
        // point and Line draws a dot.
        float t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A thick line through the points, joints rounded.</summary>
    public void Polyline(IReadOnlyList<Vector2> points, float width, Color colour)
    {
        for (int i = 1; i < points.Count; i++) Line(points[i - 1], points[i], width, colour);
    }

    /// <summary>A filled polygon (any simple outline), its edge softened over a pixel.</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color colour)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Shape(x0, y0, x1, y1, p => PolygonDistance(p, points), colour);
    }

    public static float PolygonDistance(Vector2 p, IReadOnlyList<Vector2> points)
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i by one and starts at the last point, so the closing edge is included without
        // repeating the first point in the list.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            // Counts edges crossed by a ray going right from p; an odd count means inside. The
            // first test is false for a horizontal edge, which also keeps the division from
            // dividing by zero.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>A star with its points on a circle of radius r, the inner corners at the share <paramref name="inner"/> of it.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float r, float inner = 0.45f, int points = 5)
    {
        var list = new Vector2[points * 2];
        for (int i = 0; i < list.Length; i++)
        {
            // Starts at the top and goes counter-clockwise, outer and inner corners in turn. With
            // 5 points the step is 36 degrees, so corner 1 is an inner one at 126 degrees.
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float radius = i % 2 == 0 ? r : r * inner;
            list[i] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
        }
        return list;
    }

    /// <summary>Multiplies every pixel's colour by a factor that depends on its place (a vignette, a light).</summary>
    public void Shade(Func<int, int, float> factor)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                ref var c = ref _pixels[y * Width + x];
                float k = factor(x, y);
                // Alpha is kept and the product isn't clamped, so a factor above 1 brightens.
                c = new Color(c.R * k, c.G * k, c.B * k, c.A);
            }
    }

    /// <summary>Sets every pixel from a function of its place.</summary>
    public void Paint(Func<int, int, Color> colourAt)
    {
        // Replaces colour and alpha without blending, and passes whole pixel indices where Shape
        // passes pixel centres.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) _pixels[y * Width + x] = colourAt(x, y);
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        texture.SetPixels(_pixels);
        texture.Apply();
        return texture;
    }

    public Sprite ToSprite(string name) => Sprite.Create(ToTexture(name), name);
}
