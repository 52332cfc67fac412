using System.Numerics;

namespace Barricade.Platform;

/// <summary>A rectangle of a texture, with a pivot and a scale from pixels to world units.</summary>
public sealed class Sprite
{
    private Sprite(string name, Texture2D texture, float x, float y, float width, float height, Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The whole texture, pivot in the middle.</summary>
    public static Sprite Create(Texture2D texture, string? name = null) =>
        Create(texture, 0f, 0f, texture.Width, texture.Height, new Vector2(0.5f, 0.5f), 100f, name);

    /// <summary>A part of a texture; the rectangle is in pixels from the bottom-left, the pivot in 0..1 of it.</summary>
    public static Sprite Create(Texture2D texture, float x, float y, float width, float height, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (width <= 0f || height <= 0f || x < 0f || y < 0f || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite rectangle ({x}, {y}, {width}, {height}) does not lie inside {texture}.");
        if (!(pixelsPerUnit > 0f)) pixelsPerUnit = 100f;
        return new Sprite(name ?? texture.Name, texture, x, y, width, height, pivot, pixelsPerUnit);
    }

    public string Name { get; set; }
    public Texture2D Texture { get; }
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The size in world units at a scale of 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
