namespace Barricade.Platform;

/// <summary>
/// A font-free measure for headless runs: every character advances the same share of the font
/// size. Close enough to a real font for wrapping to happen where a player would see it.
/// </summary>
public sealed class AverageGlyphMeasure : ITextMeasure
{
    public float AdvancePerSize { get; set; } = 0.55f;
    public float LinePerSize { get; set; } = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * AdvancePerSize;

    public float LineHeight(float fontSize) => fontSize * LinePerSize;
}
