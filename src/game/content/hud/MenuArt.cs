using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle menu's pictures, drawn in code once per run: the star of the win panel (lit and as an empty
/// outline), the kill count's skull, the options gear and a rounded plate for buttons and banners.
/// </summary>
public static class MenuArt
{
    public static readonly Color StarGold = new(1f, 0.82f, 0.22f);
    public static readonly Color StarEdge = new(0.72f, 0.45f, 0.05f);
    public static readonly Color Bone = new(0.93f, 0.9f, 0.82f);

    public static Sprite Star(bool lit, int size = 128) => ArtCache.Get((lit ? "Star " : "Star outline ") + size, () => Sprite.Create(Draw(size, (x, y) =>
    {
        float d = StarDistance(x, y);
        if (d > 0f) return Color.Clear;
        if (!lit) return d > -0.05f ? new Color(1f, 1f, 1f, 0.55f) : new Color(0f, 0f, 0f, 0.35f);
        return d > -0.06f ? StarEdge : Color.Lerp(StarGold, Color.White, MathF.Max(0f, y - 0.55f));
    }), lit ? "Star" : "Star outline"));

    public static Sprite Skull(int size = 64) => ArtCache.Get("Skull " + size, () => Sprite.Create(Draw(size, (x, y) =>
    {
        bool head = Within(x, y, 0.5f, 0.58f, 0.38f, 0.34f);
        bool jaw = x > 0.3f && x < 0.7f && y > 0.14f && y < 0.4f;
        if (!head && !jaw) return Color.Clear;
        bool eye = Within(x, y, 0.35f, 0.55f, 0.1f, 0.11f) || Within(x, y, 0.65f, 0.55f, 0.1f, 0.11f);
        bool nose = y > 0.36f && y < 0.46f && MathF.Abs(x - 0.5f) < (0.46f - y) * 0.6f;
        bool teeth = y > 0.14f && y < 0.28f && ((int)(x * 10f) % 2 == 0) && x > 0.32f && x < 0.68f;
        return eye || nose || teeth ? new Color(0.15f, 0.13f, 0.12f) : Bone;
    }), "Skull"));

    public static Sprite Gear(int size = 64) => ArtCache.Get("Gear " + size, () => Sprite.Create(Draw(size, (x, y) =>
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx);
        bool tooth = MathF.Cos(angle * 8f) > 0.3f;
        float outer = tooth ? 0.47f : 0.38f;
        return r < outer && r > 0.15f ? Bone : Color.Clear;
    }), "Gear"));

    /// <summary>
    /// A white plate with rounded corners and a soft edge, tinted by its image; made at the size it
    /// is shown, so the corners stay round.
    /// </summary>
    public static Sprite Plate(int width, int height, float corner = 0.45f) =>
        ArtCache.Get(FormattableString.Invariant($"Plate {width}x{height} {corner}"), () => Sprite.Create(DrawRect(width, height, (px, py) =>
    {
        float r = corner * MathF.Min(width, height);
        float cx = Math.Clamp(px, r, width - r), cy = Math.Clamp(py, r, height - r);
        float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return new Color(1f, 1f, 1f, Math.Clamp(r - d + 0.5f, 0f, 1f));
    }), "Plate"));

    // Signed distance (negative inside, in units of the picture) to a five-pointed star.
    private static float StarDistance(float x, float y)
    {
        var p = new Vector2(x - 0.5f, y - 0.48f);
        const float outer = 0.46f, inner = 0.19f;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0; i < 10; i++)
        {
            var a = Corner(i, outer, inner);
            var b = Corner(i + 1, outer, inner);
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    private static Vector2 Corner(int i, float outer, float inner)
    {
        float angle = MathF.PI / 2f + i * MathF.PI / 5f;
        float r = i % 2 == 0 ? outer : inner;
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool Within(float x, float y, float cx, float cy, float rx, float ry)
    {
        float u = (x - cx) / rx, v = (y - cy) / ry;
        return u * u + v * v <= 1f;
    }

    // Paints a square picture from a function of the pixel centre in 0..1 (y up).
    private static Texture2D Draw(int size, Func<float, float, Color> paint) =>
        DrawRect(size, size, (px, py) => paint(px / size, py / size));

    private static Texture2D DrawRect(int width, int height, Func<float, float, Color> paint)
    {
        var texture = new Texture2D(width, height, "Menu");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, paint(x + 0.5f, y + 0.5f));
        texture.Apply();
        return texture;
    }
}
