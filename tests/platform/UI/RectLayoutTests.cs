/*
 * Checks where rectangles end up from their anchors, pivot, size and the canvas scale, and how
 * they react when a parent, a transform or the screen changes. Positions and sizes are in canvas
 * units with y pointing up, and the canvas scale turns them into pixels. Build and Expected form a
 * pair keyed by shape name: one creates the layout, the other gives the answer worked out by hand.
 * The last three tests use a 720 x 1280 screen, where the scale is 1.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class RectLayoutTests
{
    private static RectTransform Build(string shape, Transform canvas)
    {
        switch (shape)
        {
            case "bottom-left":
                return Ui.Rect(shape, canvas, new Vector2(10, 20), new Vector2(100, 50), Vector2.Zero, Vector2.Zero, Vector2.Zero);
            case "top-right":
                return Ui.Rect(shape, canvas, new Vector2(-10, -20), new Vector2(100, 50), Vector2.One, Vector2.One, Vector2.One);
            case "stretched":
                // With anchors at opposite corners the size is added to the parent's, so -40 and
                // -60 leave margins of 20 and 30 units on each side.
                return Ui.Rect(shape, canvas, Vector2.Zero, new Vector2(-40, -60), Vector2.Zero, Vector2.One);
            case "off-centre pivot":
                // The pivot point lies at (30, -40) from the centre. A quarter of the width, 50,
                // is to its left and three quarters of the height, 75, below it, so the lower left
                // corner is at (-20, -115).
                return Ui.Rect(shape, canvas, new Vector2(30, -40), new Vector2(200, 100), pivot: new Vector2(0.25f, 0.75f));
            // Any name not listed above lands here, as it does in Expected, so a new shape needs a
            // case in both.
            default:
                // The bar hangs from the top edge, 200 units high, so its middle is 100 below the
                // top. The child is centred on that line, which puts its bottom edge at 100 + 32 =
                // 132 below the top.
                var bar = Ui.Rect("top bar", canvas, Vector2.Zero, new Vector2(0, 200), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
                return Ui.Rect(shape, bar.Transform, new Vector2(16, 0), new Vector2(64, 64), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        }
    }

    /// <summary>Where each shape must land, in screen pixels, on a W x H screen scaled by s.</summary>
    private static Rect Expected(string shape, float w, float h, float s) => shape switch
    {
        "bottom-left" => new Rect(10 * s, 20 * s, 100 * s, 50 * s),
        "top-right" => new Rect(w - 110 * s, h - 70 * s, 100 * s, 50 * s),
        "stretched" => new Rect(20 * s, 30 * s, w - 40 * s, h - 60 * s),
        "off-centre pivot" => new Rect(w / 2 - 20 * s, h / 2 - 115 * s, 200 * s, 100 * s),
        _ => new Rect(16 * s, h - 132 * s, 64 * s, 64 * s),
    };

    [Theory]
    [InlineData(540, 960, "bottom-left")]
    [InlineData(540, 960, "top-right")]
    [InlineData(540, 960, "stretched")]
    [InlineData(540, 960, "off-centre pivot")]
    [InlineData(540, 960, "child of a top bar")]
    [InlineData(1080, 2400, "bottom-left")]
    [InlineData(1080, 2400, "top-right")]
    [InlineData(1080, 2400, "stretched")]
    [InlineData(1080, 2400, "off-centre pivot")]
    [InlineData(1080, 2400, "child of a top bar")]
    [InlineData(800, 1280, "bottom-left")]
    [InlineData(800, 1280, "top-right")]
    [InlineData(800, 1280, "stretched")]
    [InlineData(800, 1280, "off-centre pivot")]
    [InlineData(800, 1280, "child of a top bar")]
    public void RectanglesLandWhereTheirAnchorsAndPivotSayUnderTheScaler(int width, int height, string shape)
    {
        using var host = new HeadlessHost(720, 1280);
        var canvas = Ui.Canvas();
        var rt = Build(shape, canvas.Transform);
        host.RunFrame();
        // Resized after a first layout, so the rows also show that a screen change reaches both
        // the scaler and the rectangles.
        host.SetScreenSize(width, height);
        host.RunFrame();

        float s = width / 720f;   // the scaler keeps the reference width
        Assert.Equal(s, canvas.ScaleFactor, 4);
        var expected = Expected(shape, width, height, s);
        var actual = RectTransformUtility.ScreenRect(rt, null);
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// The scale is 2 to the power of the blend between log2(width / 720) and log2(height / 1280).
    /// For 360 x 2560 the logarithms are -1 and 1, their middle is 0, and the scale is 1.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1440, 1280, 0f, 2f)]
    [InlineData(1440, 1280, 1f, 1f)]
    [InlineData(1440, 1280, 0.5f, 1.4142136f)]   // halfway in log space between 2 and 1
    [InlineData(360, 2560, 0.5f, 1f)]
    public void ScalerBlendsWidthAndHeightMatching(int width, int height, float match, float scale)
    {
        using var host = new HeadlessHost(width, height);
        var canvas = Ui.Canvas(match: match);
        host.RunFrame();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(width / scale, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(height / scale, canvas.RectTransform.Rect.Height, 2);
    }

    [Fact]
    public void MovingTheTransformDirectlyIsTakenIntoTheAnchoredPosition()
    {
        using var host = new HeadlessHost(720, 1280);
        var canvas = Ui.Canvas();
        var panel = Ui.Rect("panel", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var hand = Ui.Rect("hand", canvas.Transform, new Vector2(-300, 0), new Vector2(20, 20));
        host.RunFrame();
        var worldBefore = hand.Position;

        hand.Transform.SetParent(panel.Transform, worldPositionStays: true);
        host.RunFrame();
        Assert.Equal(worldBefore, hand.Position);
        Assert.Equal(new Vector2(-300, 0), hand.AnchoredPosition);   // the panel sits at the centre too

        hand.LocalPosition = new Vector3(12, -34, 0);
        // Holds before any frame runs; the frame that follows must keep the new position and not
        // lay the old one out again.
        Assert.Equal(new Vector2(12, -34), hand.AnchoredPosition);
        host.RunFrame();
        Assert.Equal(new Vector3(12, -34, 0), hand.Transform.LocalPosition);
    }

    [Fact]
    public void ResizingAParentMovesAndResizesItsAnchoredChildren()
    {
        using var host = new HeadlessHost(720, 1280);
        var canvas = Ui.Canvas();
        var panel = Ui.Rect("panel", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        var fill = Ui.Rect("fill", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var corner = Ui.Rect("corner", panel.Transform, Vector2.Zero, new Vector2(10, 10), Vector2.One, Vector2.One, Vector2.One);
        host.RunFrame();
        Assert.Equal(100, fill.Rect.Width, 3);

        panel.SizeDelta = new Vector2(400, 100);
        // Read before the next frame: the fill is anchored to the left half of the panel, so its
        // width follows at once from 0.5 * 400.
        Assert.Equal(200, fill.Rect.Width, 3);
        host.RunFrame();
        var r = RectTransformUtility.ScreenRect(corner, null);
        Assert.Equal(360 + 200, r.XMax, 2);
        Assert.Equal(640 + 50, r.YMax, 2);
    }

    [Fact]
    public void OffsetsMoveOneEdgeAndKeepTheOther()
    {
        using var host = new HeadlessHost(720, 1280);
        var canvas = Ui.Canvas();
        var bar = Ui.Rect("bar", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        // OffsetMin places the lower left corner and OffsetMax the upper right, relative to the
        // stretched anchors: 720 - 30 = 690 and 1280 - 40 = 1240.
        bar.OffsetMin = new Vector2(10, 20);
        bar.OffsetMax = new Vector2(-30, -40);
        host.RunFrame();
        var r = RectTransformUtility.ScreenRect(bar, null);
        Assert.Equal(Rect.MinMax(10, 20, 690, 1240), r);
    }
}
