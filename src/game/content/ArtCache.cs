using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Pictures painted once per process and shared: painting is the slow part of building a scene,
/// and a painted sprite is never changed afterwards.
/// </summary>
internal static class ArtCache
{
    [ProcessWide("painted once from constant drawing code and never changed; shared by every run")]
    private static readonly Dictionary<string, Sprite> Sprites = new();

    /// <summary>A picture made by its own drawing code, kept under its key.</summary>
    public static Sprite Get(string key, Func<Sprite> make)
    {
        lock (Sprites)
        {
            if (Sprites.TryGetValue(key, out var sprite)) return sprite;
            sprite = make();
            Sprites[key] = sprite;
            return sprite;
        }
    }

    public static Sprite Get(string key, int width, int height, Action<Painter> paint)
    {
        lock (Sprites)
        {
            if (Sprites.TryGetValue(key, out var sprite)) return sprite;
            var painter = new Painter(width, height);
            paint(painter);
            sprite = painter.ToSprite(key);
            Sprites[key] = sprite;
            return sprite;
        }
    }
}
