/*
 * Tests a dimming overlay with a hole: taps inside the hole reach the button below, taps elsewhere
 * stop at the overlay. Build puts the overlay on a canvas above the menu, and the two counters of
 * Tutorial tell which button was reached. The screen is 720 x 1280, so the buttons centre on (360,
 * 440) and (360, 840).
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class SpotlightTests
{
    private sealed class Tutorial
    {
        public SpotlightOverlay Overlay = null!;
        public RectTransform Hole = null!;
        public int Mission, Armory;
    }

    // Two buttons under a full-screen dimming overlay whose hole is over the mission button.
    private static Tutorial Build()
    {
        Ui.EventSystem();
        var t = new Tutorial();
        var menu = Ui.Canvas("menu");
        Ui.Button("mission", menu.Transform, new Vector2(0, -200), new Vector2(200, 100)).OnClick.AddListener(() => t.Mission++);
        Ui.Button("armory", menu.Transform, new Vector2(0, 200), new Vector2(200, 100)).OnClick.AddListener(() => t.Armory++);
        var tutorial = Ui.Canvas("tutorial", 10);
        var mask = Ui.Rect("mask", tutorial.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        t.Overlay = mask.SceneObject.AddComponent<SpotlightOverlay>();
        // A little larger than the mission button, 230 x 115 against 200 x 100, and a child of the
        // full-screen mask, so its position counts from the screen centre like the button's.
        t.Hole = Ui.Rect("hole", mask.Transform, new Vector2(0, -200), new Vector2(230, 115));
        t.Overlay.Hole = t.Hole;
        return t;
    }

    [Theory]
    [InlineData("in the hole, on the highlighted button", 360, 440, 1, 0)]
    [InlineData("on the other button, under the dimming", 360, 840, 0, 0)]
    [InlineData("on the dimming beside the hole", 600, 440, 0, 0)]
    public void TheOverlayLetsClicksThroughOnlyInTheHole(string what, float x, float y, int mission, int armory)
    {
        using var host = new HeadlessHost(720, 1280);
        var t = Build();
        host.RunFrame();
        host.Tap(x, y);
        Assert.True(mission == t.Mission && armory == t.Armory, what);
    }

    [Fact]
    public void MovingTheHoleMovesWhatCanBePressedAndHidingItBlocksEverything()
    {
        using var host = new HeadlessHost(720, 1280);
        var t = Build();
        host.RunFrame();

        t.Hole.AnchoredPosition = new Vector2(0, 200);
        host.RunFrame();
        host.Tap(360, 440);
        host.Tap(360, 840);
        // The first tap now falls on the dimming and the second goes through the moved hole.
        Assert.Equal((0, 1), (t.Mission, t.Armory));

        t.Hole.SceneObject.SetActive(false);
        host.RunFrame();
        host.Tap(360, 840);
        Assert.Equal((0, 1), (t.Mission, t.Armory));
        // The tap was taken by the overlay, not lost: the pointer counts as being over the UI.
        Assert.True(EventSystem.Current!.IsPointerOverGameObject());
    }

    [Fact]
    public void TheDimmedPartsSurroundTheHole()
    {
        using var host = new HeadlessHost(720, 1280);
        var t = Build();
        host.RunFrame();
        Span<Rect> parts = stackalloc Rect[4];
        int n = t.Overlay.GetDimRects(parts);
        Assert.Equal(4, n);
        var hole = t.Overlay.HoleScreenRect;
        Assert.Equal(Rect.MinMax(245, 382.5f, 475, 497.5f), hole);
        float dimmed = 0f;
        for (int i = 0; i < n; i++)
        {
            // The parts border on the hole, so a shared edge must not count as overlap.
            Assert.False(parts[i].Overlaps(hole));
            dimmed += parts[i].Width * parts[i].Height;
        }
        // 921600 - 26450 = 895150 square pixels: the area of the screen without the hole.
        Assert.Equal(720f * 1280f - 230f * 115f, dimmed, 0);
    }
}
