namespace Barricade.Platform;

/// <summary>How a material's colour combines with what is already drawn.</summary>
public enum BlendMode
{
    Opaque,
    /// <summary>Alpha blending, drawn after opaque things, back to front.</summary>
    Transparent,
    /// <summary>Adds light (flames, sparks, muzzle flashes).</summary>
    Additive,
}
