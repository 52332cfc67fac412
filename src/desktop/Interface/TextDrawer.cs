using System.Numerics;
using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>
/// Draws a text's laid-out lines where the layout put them, at the pixel size the canvas scale
/// gives its font size, each line centred in its line box.
/// </summary>
public sealed class TextDrawer
{
    private readonly FontLibrary _fonts;

    public TextDrawer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(Text text, in ScreenQuad quad, Raylib_cs.Color colour)
    {
        if (colour.A == 0) return;
        int lines = text.LineCount;
        if (lines == 0) return;
        var rect = text.RectTransform.Rect;
        float pixelsPerUnit = rect.Height > 1e-4f ? quad.Height / rect.Height
            : rect.Width > 1e-4f ? quad.Width / rect.Width
            : text.Canvas?.ScaleFactor ?? 1f;
        if (pixelsPerUnit <= 1e-4f) return;
        float size = text.FontSize * pixelsPerUnit;
        var face = _fonts.Face(size);
        float lineHeight = text.LineHeight * pixelsPerUnit;
        for (int i = 0; i < lines; i++)
        {
            var line = text.GetLine(i);
            if (line.Length == 0) continue;
            var box = text.GetLineRect(i);
            // The line box's top-left corner, found through the rectangle's screen corners.
            float fx = rect.Width > 1e-4f ? (box.XMin - rect.XMin) / rect.Width : 0f;
            float fy = rect.Height > 1e-4f ? (box.YMax - rect.YMin) / rect.Height : 1f;
            var topLeft = quad.At(fx, fy);
            var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y + (lineHeight - size) * 0.5f));
            face.Draw(line, at, size, 0f, colour);
            if (text.Bold) face.Draw(line, at + new Vector2(MathF.Max(1f, size / 24f), 0f), size, 0f, colour);
        }
    }
}
