namespace Barricade.Platform;

/// <summary>How wide a run of text is and how tall a line is, in canvas units at a font size.</summary>
public interface ITextMeasure
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
    float LineHeight(float fontSize);
}
