using System.Numerics;

namespace Barricade.Platform;

/// <summary>The pointer's look as the game last set it; the host shows it.</summary>
public sealed class CursorState
{
    /// <summary>The image, or null for the system's own cursor.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>The image pixel (from its top-left corner) that points.</summary>
    public Vector2 Hotspot { get; private set; }

    public CursorMode Mode { get; private set; }

    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            Version++;
        }
    }

    private bool _visible = true;

    /// <summary>Bumped only on a real change, so setting the same cursor every frame costs the host nothing.</summary>
    public int Version { get; private set; }

    public void Set(Texture2D? texture, Vector2 hotspot, CursorMode mode)
    {
        if (texture == null) hotspot = Vector2.Zero;
        else hotspot = Vector2.Clamp(hotspot, Vector2.Zero, new Vector2(texture.Width - 1, texture.Height - 1));
        if (ReferenceEquals(texture, Texture) && hotspot == Hotspot && mode == Mode) return;
        Texture = texture;
        Hotspot = hotspot;
        Mode = mode;
        Version++;
    }
}
