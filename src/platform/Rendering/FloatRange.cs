/*
 * Pairs two bounds and maps t linearly between them; a plain float converts implicitly to a range
 * with equal ends.
 */
namespace Barricade.Platform;

/// <summary>A value drawn between two bounds (both included); equal bounds give a constant.</summary>
public struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float constant) { Min = constant; Max = constant; }
    public FloatRange(float min, float max) { Min = min; Max = max; }

    /// <summary>
    /// Unlike ColorRange.Lerp, t is not clamped: for 2..4, 0.5 gives 3 and 1.5 gives 5.
    /// </summary>
    public readonly float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator FloatRange(float constant) => new(constant);

    public override readonly string ToString() => Min == Max
        ? Min.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Min}..{Max}");
}
