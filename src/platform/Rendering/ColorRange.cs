/*
 * Pairs two colours and blends between them, with t clamped by Color.Lerp; a single colour
 * converts implicitly to a range with equal ends.
 */
namespace Barricade.Platform;

/// <summary>A colour drawn between two colours.</summary>
public struct ColorRange
{
    public Color Min;
    public Color Max;

    public ColorRange(Color constant) { Min = constant; Max = constant; }
    public ColorRange(Color min, Color max) { Min = min; Max = max; }

    public readonly Color Lerp(float t) => Color.Lerp(Min, Max, t);

    public static implicit operator ColorRange(Color constant) => new(constant);
}
