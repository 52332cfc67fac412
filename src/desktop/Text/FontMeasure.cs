using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>
/// Text widths from the real font, so the interface wraps lines where they are drawn. Widths
/// scale with the size, so one rasterised size measures every size.
/// </summary>
public sealed class FontMeasure : ITextMeasure
{
    private const float ReferenceSize = 32f;
    public const float LinePerSize = 1.2f;

    private readonly FontLibrary _fonts;

    public FontMeasure(FontLibrary fonts) => _fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) =>
        _fonts.Face(ReferenceSize).Measure(text, ReferenceSize) * (fontSize / ReferenceSize);

    public float LineHeight(float fontSize) => fontSize * LinePerSize;
}
