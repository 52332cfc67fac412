/*
 * Checks how a Text breaks its value into lines, measures them and places them in its rectangle,
 * with the headless measure's fixed character size so that expected numbers can be worked out by
 * hand. Each test starts a HeadlessHost before Label builds a canvas and a size-20 text through
 * Ui. Only the wrapping theory runs a frame first; the others read straight after setting a
 * property, so a read has to reflect the latest values.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class TextTests
{
    // With the headless measure a character of a size-20 font is 11 units wide and a line 24 tall.
    private static Text Label(float width, string value, bool wrap = true)
    {
        var canvas = Ui.Canvas();
        var text = Ui.Label("text", canvas.Transform, Vector2.Zero, new Vector2(width, 100), value);
        text.FontSize = 20;
        text.Wrap = wrap;
        return text;
    }

    /// <summary>
    /// Ten characters fit in 110 units: "Hold the" takes 88, the whole phrase 143. A word longer
    /// than the line is cut, and spaces at a break or at the start of a line are dropped.
    /// </summary>
    [Theory]
    [InlineData(110f, "Hold the line", new[] { "Hold the", "line" })]
    [InlineData(330f, "Hold the line", new[] { "Hold the line" })]
    [InlineData(55f, "Barricade", new[] { "Barri", "cade" })]
    [InlineData(110f, "Wave 1\nZombies", new[] { "Wave 1", "Zombies" })]
    [InlineData(110f, "Hold  the   line", new[] { "Hold the", "line" })]
    [InlineData(110f, " 42", new[] { "42" })]
    [InlineData(110f, "", new[] { "" })]
    [InlineData(0f, "no room at all", new[] { "no room at all" })]
    public void LongTextWrapsInsideItsRectangle(float width, string value, string[] lines)
    {
        using var host = new HeadlessHost(720, 1280);
        var text = Label(width, value);
        host.RunFrame();
        Assert.Equal(lines, text.Lines);
        var measure = host.Engine.GetSystem<UISystem>().TextMeasure;
        // Zero width is left out because its text stays whole on one line, wider than the
        // rectangle.
        if (width > 0f)
            foreach (var line in text.Lines) Assert.True(measure.MeasureWidth(line, 20) <= width, line);
    }

    [Fact]
    public void ChangingTheTextOrTheWidthLaysItOutAgain()
    {
        using var host = new HeadlessHost(720, 1280);
        var text = Label(330f, "Hold the line");
        Assert.Single(text.Lines);
        text.RectTransform.SizeDelta = new Vector2(110, 100);
        Assert.Equal(2, text.Lines.Count);
        text.Value = "Run";
        Assert.Equal(new[] { "Run" }, text.Lines);
        text.Value = null!;
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void WithoutWrappingALineRunsPastItsRectangleAndTheSizesAreReported()
    {
        using var host = new HeadlessHost(720, 1280);
        var text = Label(110f, "Hold the line", wrap: false);
        Assert.Equal(new[] { "Hold the line" }, text.Lines);
        Assert.Equal(13 * 11f, text.PreferredWidth, 3);
        Assert.Equal(24f, text.PreferredHeight, 3);
        text.Wrap = true;
        // Two wrapped lines of 24, which still fit the height of 100.
        Assert.Equal(48f, text.PreferredHeight, 3);
        Assert.False(text.IsOverflowing);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -55f, 26f)]
    [InlineData(TextAnchor.MiddleCenter, -16.5f, -12f)]
    [InlineData(TextAnchor.LowerRight, 22f, -50f)]
    public void LinesArePlacedByTheAlignment(TextAnchor alignment, float x, float y)
    {
        using var host = new HeadlessHost(720, 1280);
        var text = Label(110f, "Run");   // 33 wide, 24 tall, in a 110 x 100 rectangle
        text.Alignment = alignment;
        // The rectangle is centred on its pivot, spanning -55 to 55 and -50 to 50 with y upwards,
        // and r.Y is the line's lower edge: the upper left case gives 50 - 24 = 26, the lower
        // right x 55 - 33 = 22.
        var r = text.GetLineRect(0);
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
    }
}
