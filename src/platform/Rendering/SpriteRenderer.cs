using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A textured quad in the world, in the object's XY plane facing -Z, or turned toward the
/// camera when <see cref="Billboard"/> is set. Without a sprite it draws a plain coloured quad.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the sprite and the material.</summary>
    public Color Color { get; set; } = Color.White;

    public bool Billboard { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>World size before the object's scale: the sprite's own size unless set; 1 x 1 without a sprite.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.WorldSize ?? Vector2.One;
        set => _size = value;
    }

    /// <summary>Where the quad's pivot sits in it (0..1), taken from the sprite.</summary>
    public Vector2 Pivot => Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);

    private protected override void AddTo(RenderSystem system) => system.SpriteRenderers.Add(this);
    private protected override void RemoveFrom(RenderSystem system) => system.SpriteRenderers.Remove(this);
}
