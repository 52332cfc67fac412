using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>One primitive piece of a gun's look: a box, or a tube lying along the barrel (+Z).</summary>
public readonly record struct GunPart(bool IsTube, Vector3 Centre, Vector3 Size, Color Colour)
{
    public static GunPart Box(Vector3 centre, Vector3 size, Color colour) => new(false, centre, size, colour);

    /// <summary>A tube from one distance along the barrel to another.</summary>
    public static GunPart Tube(float from, float to, float diameter, Color colour, float x = 0f, float y = 0.03f) =>
        new(true, new Vector3(x, y, (from + to) * 0.5f), new Vector3(diameter, diameter, to - from), colour);
}
