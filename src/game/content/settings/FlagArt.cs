using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The language button's two flags, painted in code at 3:2 with a thin dark frame.</summary>
public static class FlagArt
{
    public const int Width = 96;
    public const int Height = 64;

    private static readonly Color Frame = new(0.1f, 0.1f, 0.12f);
    private static readonly Color White = new(0.96f, 0.96f, 0.96f);
    private static readonly Color RussianBlue = new(0f, 0.22f, 0.65f);
    private static readonly Color RussianRed = new(0.84f, 0.17f, 0.12f);
    private static readonly Color UnionBlue = new(0f, 0.13f, 0.41f);
    private static readonly Color UnionRed = new(0.78f, 0.06f, 0.18f);

    /// <summary>White, blue and red bands, top to bottom.</summary>
    public static Sprite Russian() => Paint("Russian flag", (u, v) => v > 2f / 3f ? White : v > 1f / 3f ? RussianBlue : RussianRed);

    /// <summary>The Union Flag: the crosses of St George, St Andrew and St Patrick on blue.</summary>
    public static Sprite English() => Paint("English flag", (u, v) =>
    {
        // Distances in flag heights from the centre lines and from the two diagonals.
        float x = (u - 0.5f) * 1.5f, y = v - 0.5f;
        float diagonal = MathF.Min(MathF.Abs(y - x / 1.5f), MathF.Abs(y + x / 1.5f)) * 1.5f / MathF.Sqrt(1f + 2.25f);
        float cross = MathF.Min(MathF.Abs(x), MathF.Abs(y));
        if (cross < 0.1f) return UnionRed;
        if (cross < 0.167f) return White;
        if (diagonal < 0.033f) return UnionRed;
        if (diagonal < 0.1f) return White;
        return UnionBlue;
    });

    private static Sprite Paint(string name, Func<float, float, Color> colourAt)
    {
        var texture = new Texture2D(Width, Height, name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                bool edge = x == 0 || y == 0 || x == Width - 1 || y == Height - 1;
                texture.SetPixel(x, y, edge ? Frame : colourAt((x + 0.5f) / Width, (y + 0.5f) / Height));
            }
        texture.Apply();
        return Sprite.Create(texture, name);
    }
}
