/*
 * Colours each pixel by its distance from the centre, white on the drawn shapes and clear
 * elsewhere, and returns a new sprite on every call.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The touch crosshair's picture, drawn in code: a ring with four ticks and a centre dot.</summary>
public static class CrosshairSprite
{
    public const int Size = 64;

    public static Sprite Make()
    {
        var texture = new Texture2D(Size, Size, "Crosshair") { FilterMode = FilterMode.Bilinear };
        var ink = Color.White;
        // At 31.5 the centre lies between pixels 31 and 32, which keeps the picture symmetric.
        float c = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                bool ring = MathF.Abs(r - 22f) < 1.6f;
                // The offsets nearest an axis are 0.5 and then 1.5, so the 1.2 limit gives ticks
                // two pixels wide.
                bool tick = (MathF.Abs(dx) < 1.2f || MathF.Abs(dy) < 1.2f) && r > 14f && r < 30f;
                bool dot = r < 2.5f;
                texture.SetPixel(x, y, ring || tick || dot ? ink : Color.Clear);
            }
        texture.Apply();
        return Sprite.Create(texture, "Crosshair");
    }
}
