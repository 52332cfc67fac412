namespace Barricade.Platform;

/// <summary>
/// A picture made in code: <see cref="Width"/> x <see cref="Height"/> colours, row by row from
/// the bottom-left corner. Call <see cref="Apply"/> after editing so the host uploads it again.
/// </summary>
public sealed class Texture2D
{
    public const int MaxSize = 8192;

    private readonly Color[] _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}': {width} x {height} is not a size between 1 and {MaxSize}.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color[width * height];
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Filled(int width, int height, Color color, string name = "Texture")
    {
        var t = new Texture2D(width, height, name);
        Array.Fill(t._pixels, color);
        t.Apply();
        return t;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Color> Pixels => _pixels;

    /// <summary>The pixel at (x, y), coordinates clamped to the edges.</summary>
    public Color GetPixel(int x, int y) =>
        _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Sets one pixel; coordinates outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] = color;
    }

    /// <summary>Sets every pixel, row by row from the bottom-left corner.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != _pixels.Length)
            throw new ArgumentException($"Texture '{Name}': {colors.Length} colours for {Width} x {Height} pixels.", nameof(colors));
        colors.CopyTo(_pixels);
    }

    public void Apply() => Version++;

    /// <summary>Writes the pixels as RGBA bytes, top row first when <paramref name="topRowFirst"/> (what most GPUs expect).</summary>
    public void CopyToRgba32(Span<byte> target, bool topRowFirst = true)
    {
        if (target.Length < _pixels.Length * 4)
            throw new ArgumentException($"Texture '{Name}': {target.Length} bytes cannot hold {_pixels.Length} pixels.", nameof(target));
        int o = 0;
        for (int row = 0; row < Height; row++)
        {
            int y = topRowFirst ? Height - 1 - row : row;
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b, a) = _pixels[y * Width + x].ToRgba();
                target[o++] = r;
                target[o++] = g;
                target[o++] = b;
                target[o++] = a;
            }
        }
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
