/*
 * Paints round skill icons pixel by pixel from small shape functions. Icon picks a picture
 * function and Paint wraps it in the rim and badge, while DeathMark supplies its own complete
 * shading. Both go through Draw, which maps each pixel to the square from -1 to 1 and asks for its
 * colour. Nothing is cached here, so each call paints a new texture; callers should keep the
 * sprite.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The skill buttons' pictures, painted in code on a round badge: the car gun, heavy rounds, a
/// shield, a first-aid cross and a grenade; and the grey death mark a fallen hero's button shows.
/// </summary>
public static class SkillArt
{
    public const int Size = 96;

    private static readonly Color Badge = Color.FromHex("#2B2A30");
    private static readonly Color Rim = Color.FromHex("#E8781E");
    private static readonly Color Ink = Color.FromHex("#F2E6C8");
    private static readonly Color Red = Color.FromHex("#D8342B");
    private static readonly Color Olive = Color.FromHex("#7C8C46");
    private static readonly Color Blue = Color.FromHex("#5AA7E8");
    private static readonly Color Brass = Color.FromHex("#E0B040");
    private static readonly Color Grey = Color.FromHex("#5A5A5E");

    /// <summary>The icon of hero <paramref name="heroId"/>'s skill.</summary>
    public static Sprite Icon(int heroId) => heroId switch
    {
        0 => Paint("Car gun", CarGun),
        1 => Paint("Heavy ammo", HeavyAmmo),
        2 => Paint("Armour", Shield),
        3 => Paint("Heal", Cross),
        _ => Paint("Grenade", Grenade),
    };

    /// <summary>A dark badge with a red cross through it.</summary>
    public static Sprite DeathMark() => Sprite.Create(Draw((x, y) =>
    {
        float d = MathF.Sqrt(x * x + y * y);
        if (d > 1f) return Color.Clear;
        if (d > 0.88f) return Grey;
        // The two diagonals are x = y and x = -y; the limit of 0.16 on the difference makes each
        // stroke about 0.23 wide across.
        bool stroke = MathF.Abs(x - y) < 0.16f || MathF.Abs(x + y) < 0.16f;
        return stroke && d < 0.7f ? Red : Color.FromHex("#1A1A1E");
    }), "Death mark");

    /// <summary>
    /// The rim is tested before the picture, so whatever a picture draws beyond 0.88 from the
    /// centre is cut off. A picture returns null where it has nothing to draw, and the badge colour
    /// shows there.
    /// </summary>
    private static Sprite Paint(string name, Func<float, float, Color?> picture) => Sprite.Create(Draw((x, y) =>
    {
        float d = MathF.Sqrt(x * x + y * y);
        if (d > 1f) return Color.Clear;
        if (d > 0.88f) return Rim;
        return picture(x, y) ?? Badge;
    }), name);

    // Pictures in the badge's own square, x and y from -1 to 1, y up.
    private static Color? CarGun(float x, float y)
    {
        // The first match wins, so the order is the layering. The wheels come last: they reach up
        // to -0.23, but the body covers them down to -0.35 and only their lower parts show.
        if (Box(x, y, -0.6f, -0.35f, 0.6f, 0.05f)) return Olive;                 // body
        if (Box(x, y, -0.2f, 0.05f, 0.35f, 0.3f)) return Olive;                   // cab
        if (Box(x, y, -0.45f, 0.05f, -0.3f, 0.35f)) return Ink;                   // gun mount
        if (Box(x, y, -0.45f, 0.3f, 0.55f, 0.4f)) return Ink;                     // barrel
        if (Disc(x, y, -0.35f, -0.4f, 0.17f) || Disc(x, y, 0.35f, -0.4f, 0.17f)) return Color.FromHex("#141414");
        return null;
    }

    private static Color? HeavyAmmo(float x, float y)
    {
        for (int i = -1; i <= 1; i++)
        {
            float cx = i * 0.38f;
            if (Box(x, y, cx - 0.13f, -0.55f, cx + 0.13f, 0.15f)) return Brass;
            // The taper binds to the box alone, since && comes before ||. It narrows the half
            // width from 0.13 at y = 0.15 to 0.04 at y = 0.3, giving the round a blunt tip. The
            // brass case is tested first and hides the disc's lower half.
            if (Disc(x, y, cx, 0.15f, 0.13f) || Box(x, y, cx - 0.13f, 0.15f, cx + 0.13f, 0.3f) && MathF.Abs(x - cx) < 0.13f - (y - 0.15f) * 0.6f)
                return Red;
        }
        return null;
    }

    private static Color? Shield(float x, float y)
    {
        // Flat top, sides curving to a point at the bottom.
        if (y > 0.55f || y < -0.65f) return null;
        // Below zero the side follows a quarter ellipse: 0.55 at y = 0, 0.44 at y = -0.39, and 0
        // at y = -0.65. Max keeps rounding from putting a negative number under the root.
        float half = y > 0f ? 0.55f : 0.55f * MathF.Sqrt(MathF.Max(0f, 1f - (y / 0.65f) * (y / 0.65f)));
        if (MathF.Abs(x) > half) return null;
        return MathF.Abs(x) > half - 0.1f || y > 0.45f ? Ink : Blue;
    }

    private static Color? Cross(float x, float y) =>
        Box(x, y, -0.18f, -0.55f, 0.18f, 0.55f) || Box(x, y, -0.55f, -0.18f, 0.55f, 0.18f) ? Red : null;

    private static Color? Grenade(float x, float y)
    {
        // The body is tested before the neck, so the neck appears only above the disc's top edge,
        // near y = 0.3. The dark grooves cross at the disc's own centre, hence the 0.15 offset on
        // y.
        if (Disc(x, y, 0f, -0.15f, 0.45f)) return MathF.Abs(x) < 0.04f || MathF.Abs(y + 0.15f) < 0.04f ? Color.FromHex("#3A4424") : Olive;
        if (Box(x, y, -0.14f, 0.25f, 0.14f, 0.45f)) return Ink;
        if (Box(x, y, 0.1f, 0.38f, 0.45f, 0.45f)) return Ink;                     // lever
        return null;
    }

    private static bool Box(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    private static bool Disc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static Texture2D Draw(Func<float, float, Color> pixel)
    {
        var texture = new Texture2D(Size, Size, "Skill icon");
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                // Samples pixel centres: px = 0 gives about -0.995 and px = 95 about 0.995, so
                // pictures stay symmetrical. Pictures depend only on these fractions and keep
                // their proportions if Size changes.
                var p = new Vector2((px + 0.5f) / Size * 2f - 1f, (py + 0.5f) / Size * 2f - 1f);
                texture.SetPixel(px, py, pixel(p.X, p.Y));
            }
        texture.Apply();
        return texture;
    }
}
