namespace Barricade.Game;

/// <summary>
/// The sheets' rounding: widen to double, scale, round half to even, scale back, narrow to
/// single precision. Every displayed figure goes through it, so the cards show what the battle uses.
/// </summary>
internal static class SheetRounding
{
    public static float TwoPlaces(float value) =>
        (float)(Math.Round((double)value * 100.0, MidpointRounding.ToEven) / 100.0);

    public static float ZeroPlaces(float value) =>
        (float)Math.Round((double)value, MidpointRounding.ToEven);
}
