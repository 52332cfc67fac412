/*
 * Converts the engine's colour into the two forms raylib code takes, four bytes or a vector of
 * four floats.
 */
namespace Barricade.Desktop;

/// <summary>Engine colours (0..1 floats) as raylib's bytes.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(Platform.Color c)
    {
        var (r, g, b, a) = c.ToRgba();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static System.Numerics.Vector4 ToVector(Platform.Color c) => new(c.R, c.G, c.B, c.A);
}
