using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A side picture of every weapon, 256 x 96, painted from the same parts as its model: seen from
/// the left with the muzzle to the right, each part shaded lighter on top and outlined.
/// </summary>
public static class WeaponPictures
{
    public const int Width = 256;
    public const int Height = 96;
    private const float Margin = 8f;

    public static Sprite Of(int weaponId) =>
        ArtCache.Get("weapon picture " + weaponId.ToString(CultureInfo.InvariantCulture), Width, Height, p => Paint(p, WeaponLooks.Of(weaponId)));

    private static void Paint(Painter p, WeaponLook look)
    {
        var parts = GunBody.Parts(look);
        float z0 = float.MaxValue, z1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var part in parts)
        {
            z0 = MathF.Min(z0, part.Centre.Z - part.Size.Z / 2f);
            z1 = MathF.Max(z1, part.Centre.Z + part.Size.Z / 2f);
            y0 = MathF.Min(y0, part.Centre.Y - part.Size.Y / 2f);
            y1 = MathF.Max(y1, part.Centre.Y + part.Size.Y / 2f);
        }
        // One scale for both axes, fitted to the picture, the gun centred in it.
        float scale = MathF.Min((Width - 2f * Margin) / (z1 - z0), (Height - 2f * Margin) / (y1 - y0));
        var offset = new Vector2((Width - (z1 - z0) * scale) / 2f - z0 * scale, (Height - (y1 - y0) * scale) / 2f - y0 * scale);

        // A soft shadow under the whole gun first, then the parts back to front.
        foreach (var part in parts) Part(p, part, scale, offset + new Vector2(3f, -3f), Color.Black.WithAlpha(0.35f), shade: false);
        foreach (var part in parts) Part(p, part, scale, offset, part.Colour, shade: true);
    }

    private static void Part(Painter p, GunPart part, float scale, Vector2 offset, Color colour, bool shade)
    {
        float x0 = (part.Centre.Z - part.Size.Z / 2f) * scale + offset.X;
        float x1 = (part.Centre.Z + part.Size.Z / 2f) * scale + offset.X;
        float y0 = (part.Centre.Y - part.Size.Y / 2f) * scale + offset.Y;
        float y1 = (part.Centre.Y + part.Size.Y / 2f) * scale + offset.Y;
        float radius = part.IsTube ? MathF.Min(3f, (y1 - y0) / 3f) : 2f;
        if (!shade)
        {
            p.RoundRect(x0, y0, x1, y1, radius, colour);
            return;
        }
        var edge = Color.Lerp(colour, Color.Black, 0.55f);
        p.RoundRect(x0, y0, x1, y1, radius, edge);
        // Light falls from above: lighter at the top, darker toward the bottom.
        p.RoundRectGradient(x0 + 1.5f, y0 + 1.5f, x1 - 1.5f, y1 - 1.5f, MathF.Max(0f, radius - 1f),
            Color.Lerp(colour, Color.Black, 0.25f), Color.Lerp(colour, Color.White, 0.3f));
        if (part.IsTube && y1 - y0 > 6f) p.Rect(x0 + 2f, y1 - (y1 - y0) * 0.35f, x1 - 2f, y1 - (y1 - y0) * 0.25f, Color.White.WithAlpha(0.18f));
    }
}
