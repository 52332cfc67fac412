using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The battle HUD's small pictures, drawn in code: a disc, the coin, the crosshair.</summary>
public static class HudArt
{
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color GoldDark = new(0.78f, 0.52f, 0.08f);

    /// <summary>A white disc with a soft edge, to be tinted.</summary>
    public static Sprite Disc(int size = 64) => Sprite.Create(Draw(size, (d, r) => d <= r ? Color.White : Color.Clear), "Disc");

    /// <summary>A gold coin with a darker rim.</summary>
    public static Sprite Coin(int size = 64) => Sprite.Create(Draw(size, (d, r) =>
        d > r ? Color.Clear : d > r * 0.78f ? GoldDark : d < r * 0.35f ? Color.Lerp(Gold, Color.White, 0.35f) : Gold), "Coin");

    /// <summary>The mouse cursor over the battlefield, pointing at its centre (32, 32).</summary>
    public static Texture2D CrosshairCursor() => CrosshairTexture(64, new Color(1f, 0.35f, 0.25f));

    private static Texture2D CrosshairTexture(int size, Color colour)
    {
        var half = size / 2f;
        return Draw(size, (d, r) =>
        {
            var ring = MathF.Abs(d - r * 0.72f) < r * 0.07f;
            var dot = d < r * 0.1f;
            return ring || dot ? colour : Color.Clear;
        }, (x, y, c) =>
        {
            // Ticks across the ring, leaving the middle clear.
            var dx = MathF.Abs(x + 0.5f - half);
            var dy = MathF.Abs(y + 0.5f - half);
            var tick = (dx < size * 0.03f && dy > size * 0.22f && dy < size * 0.48f)
                || (dy < size * 0.03f && dx > size * 0.22f && dx < size * 0.48f);
            return tick ? colour : c;
        });
    }

    private static Texture2D Draw(int size, Func<float, float, Color> radial, Func<int, int, Color, Color>? extra = null)
    {
        var texture = new Texture2D(size, size, "HUD");
        var r = size / 2f - 1f;
        var centre = new Vector2(size / 2f, size / 2f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var c = radial(d, r);
                if (extra != null) c = extra(x, y, c);
                texture.SetPixel(x, y, c);
            }
        texture.Apply();
        return texture;
    }
}
