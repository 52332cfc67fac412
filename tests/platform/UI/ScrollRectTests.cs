/*
 * Tests a horizontal scroll list: the layout of its cells, the mapping between scroll position and
 * content shift, and the motion during and after a drag. Build assembles a viewport that clips and
 * scrolls, a content strip sized by its fitter, and a row of cells; many tests then measure the
 * left edge of the content on screen, 160 at rest. The screen is 720 x 1280 in every test, so
 * units equal pixels. A frame must run after Build, since the content is created with width 0 and
 * the fitter has yet to size it.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class ScrollRectTests
{
    private const float Cell = 100f, Gap = 20f, View = 400f;

    /// <summary>
    /// Has no type parameter, so it can stand beside the generic List that holds the cells.
    /// </summary>
    private sealed class List
    {
        public ScrollRect Scroll = null!;
        public RectTransform Viewport = null!;
        public RectTransform Content = null!;
        public List<RectTransform> Cells = new();
    }

    // A 400 x 200 window in the middle of a 720 x 1280 screen (x 160 to 560) over a row of cells.
    private static List Build(int cells, MovementType movement = MovementType.Elastic)
    {
        Ui.EventSystem();
        var canvas = Ui.Canvas();
        var list = new List();
        list.Viewport = Ui.Rect("viewport", canvas.Transform, Vector2.Zero, new Vector2(View, 200));
        // The image gives the pointer something to hit in the gaps between cells.
        list.Viewport.SceneObject.AddComponent<Image>();
        list.Viewport.SceneObject.AddComponent<RectMask>();
        list.Scroll = list.Viewport.SceneObject.AddComponent<ScrollRect>();
        list.Scroll.Vertical = false;
        list.Scroll.MovementType = movement;
        // Anchored and pivoted at the left, so the content grows to the right and its left edge
        // stays on the viewport's.
        list.Content = Ui.Rect("content", list.Viewport.Transform, Vector2.Zero, new Vector2(0, 200),
            new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var layout = list.Content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Gap;
        list.Content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (int i = 0; i < cells; i++)
        {
            var cell = Ui.Image("cell" + i, list.Content.Transform, Vector2.Zero, new Vector2(Cell, 160));
            list.Cells.Add(cell.RectTransform);
        }
        list.Scroll.Content = list.Content;
        return list;
    }

    private static float ContentLeftOnScreen(List l) => RectTransformUtility.ScreenRect(l.Content, null).XMin;

    [Fact]
    public void TheLayoutSpacesTheCellsAndTheFitterSizesTheContent()
    {
        using var host = new HeadlessHost(720, 1280);
        var l = Build(6);
        host.RunFrame();
        Assert.Equal(6 * Cell + 5 * Gap, l.Content.Rect.Width, 3);
        for (int i = 0; i < 6; i++)
            Assert.Equal(160 + i * (Cell + Gap), RectTransformUtility.ScreenRect(l.Cells[i], null).XMin, 2);
    }

    /// <summary>
    /// The shift is -position * (700 - 400), so 0.7 moves the content 210 to the left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -300f)]
    [InlineData(0.5f, -150f)]
    [InlineData(0.7f, -210f)]
    public void NormalizedPositionMovesTheWiderContentAcrossItsHiddenPart(float position, float contentShift)
    {
        using var host = new HeadlessHost(720, 1280);
        var l = Build(6);   // 700 wide in a 400 window: 300 hidden
        host.RunFrame();
        l.Scroll.HorizontalNormalizedPosition = position;
        host.RunFrame();
        Assert.Equal(160 + contentShift, ContentLeftOnScreen(l), 2);
        Assert.Equal(position, l.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void ThePositionThatCentresACellPutsItsMiddleInTheMiddleOfTheWindow()
    {
        using var host = new HeadlessHost(720, 1280);
        var l = Build(6);
        host.RunFrame();
        int n = 6, cell = 3;
        // The middle of cell 3 is 50 + 360 = 410 into the content and must come to 200 in the
        // window, so the content moves by 210 of the 300 hidden: 0.7.
        float target = (Cell / 2 + (Cell + Gap) * cell - View / 2) / (n * Cell + Gap * (n - 1) - View);
        l.Scroll.HorizontalNormalizedPosition = target;
        host.RunFrame();
        Assert.Equal(360f, Ui.CenterOnScreen(l.Cells[cell]).X, 2);
    }

    [Theory]
    [InlineData(3)]   // 340 wide in a 400 window
    [InlineData(4)]   // 460 wide: this one does scroll
    [InlineData(0)]
    public void ContentNoWiderThanTheWindowHasNothingToScroll(int cells)
    {
        using var host = new HeadlessHost(720, 1280);
        var l = Build(cells);
        host.RunFrame();
        // The general formula would give -20 for an empty list, so zero cells are handled apart.
        float width = cells == 0 ? 0f : cells * Cell + (cells - 1) * Gap;
        l.Scroll.HorizontalNormalizedPosition = 1f;
        host.RunFrames(3);
        float read = l.Scroll.HorizontalNormalizedPosition;
        // Having no hidden part must not turn the reading into infinity or NaN through a division.
        Assert.True(float.IsFinite(read));
        if (width <= View)
        {
            // With nothing hidden the requested 1 has no effect, and the content stays at its
            // start.
            Assert.Equal(0f, read);
            Assert.Equal(160f, ContentLeftOnScreen(l), 2);
        }
        else Assert.Equal(1f, read, 3);
        l.Scroll.HorizontalNormalizedPosition = float.NaN;   // ignored
        Assert.True(float.IsFinite(l.Scroll.HorizontalNormalizedPosition));
    }

    [Fact]
    public void DraggingMovesTheContentAndItGlidesOnAfterTheRelease()
    {
        using var host = new HeadlessHost(720, 1280);
        var l = Build(12);   // 1420 wide: plenty to scroll
        host.RunFrame();
        host.DragFrames = 5;

        host.Drag(new Vector2(500, 640), new Vector2(300, 640));
        float atRelease = ContentLeftOnScreen(l);
        // The pointer travelled 200 pixels; requiring only 150 leaves room for the drag threshold.
        Assert.True(atRelease < 160 - 150, $"content left at {atRelease}");
        Assert.True(l.Scroll.Velocity.X < 0f);

        host.RunFrames(10);
        float later = ContentLeftOnScreen(l);
        Assert.True(later < atRelease, "inertia carries the content on");
        host.RunSeconds(5f);
        // Exactly zero: the glide must come to a full stop, not just become slow.
        Assert.Equal(0f, l.Scroll.Velocity.X);
    }

    [Fact]
    public void PulledPastItsStartTheElasticContentSpringsBack()
    {
        using var host = new HeadlessHost(720, 1280);
        var l = Build(12);
        host.RunFrame();
        host.Drag(new Vector2(300, 640), new Vector2(500, 640));   // pull to the right at the start
        Assert.True(ContentLeftOnScreen(l) > 160f);
        Assert.True(ContentLeftOnScreen(l) < 160f + 200f, "the overshoot is damped");
        host.RunSeconds(2f);
        Assert.Equal(160f, ContentLeftOnScreen(l), 1);
    }

    [Fact]
    public void ClampedContentStopsAtItsEnds()
    {
        using var host = new HeadlessHost(720, 1280);
        var l = Build(12, MovementType.Clamped);
        host.RunFrame();
        // The same pull as in the elastic test, but here no overshoot is allowed, even before any
        // time to settle.
        host.Drag(new Vector2(300, 640), new Vector2(500, 640));
        Assert.Equal(160f, ContentLeftOnScreen(l), 2);
    }

    [Fact]
    public void DraggingTheListFromAButtonInItDoesNotClickTheButton()
    {
        using var host = new HeadlessHost(720, 1280);
        var l = Build(12);
        var button = l.Cells[1].SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.RunFrame();
        var onButton = Ui.CenterOnScreen(l.Cells[1]);

        // The content moves with the pointer, so the release can still come over the same button,
        // and it is the drag that has to prevent the click.
        host.Drag(onButton, onButton - new Vector2(60, 0));
        Assert.Equal(0, clicks);
        Assert.False(button.IsPointerDown);

        // Ends the glide left by the drag; otherwise it could carry the content away from the
        // position set next.
        l.Scroll.StopMovement();
        l.Scroll.HorizontalNormalizedPosition = 0f;
        host.RunFrame();
        host.Tap(Ui.CenterOnScreen(l.Cells[1]));
        Assert.Equal(1, clicks);
    }
}
