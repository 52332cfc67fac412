/*
 * Paints the hint pixel by pixel in one fixed colour, letting only alpha draw the shape, and keeps
 * the sprite in ArtCache for DialoguePanelBuilder.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The dialogue's tap hint, drawn in code: a fingertip's dot inside two ripples.</summary>
public static class TapHintArt
{
    public const int Size = 64;

    private static readonly Color Glow = new(1f, 0.8f, 0.3f);

    public static Sprite Make() => ArtCache.Get("TapHint", Paint);

    private static Sprite Paint()
    {
        var texture = new Texture2D(Size, Size, "TapHint");
        var centre = new Vector2(Size / 2f, Size / 2f);
        float r = Size / 2f - 1f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                // With r = 31 the dot ends at 9.3 pixels, the inner ripple covers about 17.1 to
                // 21.4 and the fainter outer one 26.7 to 30.4, inside the picture's half width of
                // 32.
                float a = d < r * 0.3f ? 1f
                    : MathF.Abs(d - r * 0.62f) < r * 0.07f ? 0.8f
                    : MathF.Abs(d - r * 0.92f) < r * 0.06f ? 0.45f
                    : 0f;
                texture.SetPixel(x, y, new Color(Glow.R, Glow.G, Glow.B, a));
            }
        texture.Apply();
        return Sprite.Create(texture, "TapHint");
    }
}
