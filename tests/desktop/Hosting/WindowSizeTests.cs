/*
 * Checks how WindowSize carries the window's size into the engine's screen. Update returns true
 * when there is an area to draw and passes the size on; otherwise it returns false and leaves the
 * last usable size in place. The tests read the result back through the static Screen and through
 * a camera's aspect.
 */
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

public class WindowSizeTests
{
    [Fact]
    public void TheEnginesScreenFollowsTheWindow()
    {
        using var host = new HeadlessHost(540, 960);
        var window = new WindowSize(host.Engine.Screen);
        Assert.True(window.Update(800, 600, minimised: false));
        host.RunFrame();
        Assert.Equal((800, 600), (Screen.Width, Screen.Height));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 600, false)]
    [InlineData(800, 0, false)]
    [InlineData(800, 600, true)]
    public void AWindowWithoutAreaDrawsNothingAndTheEngineKeepsItsLastSize(int width, int height, bool minimised)
    {
        // The 400x700 update comes first so that the size kept afterwards differs from the host's
        // starting 540x960; otherwise a reset to the start would go unnoticed.
        using var host = new HeadlessHost(540, 960);
        var window = new WindowSize(host.Engine.Screen);
        window.Update(400, 700, false);
        Assert.False(window.Update(width, height, minimised));
        host.RunFrames(3);
        Assert.Equal((400, 700), (Screen.Width, Screen.Height));
        Assert.Equal((400, 700), (window.Width, window.Height));
        // Cameras still see a real aspect, not a division by zero.
        var camera = new SceneObject("cam").AddComponent<Camera>();
        // 400 / 700 is about 0.5714. A height of 0 passed through would make this ratio infinite
        // or not a number.
        Assert.Equal(400f / 700f, camera.Aspect, 4);
        // A usable size takes effect at once, with no frame run in between, so a restored window
        // recovers by itself.
        Assert.True(window.Update(640, 480, false));
        Assert.Equal((640, 480), (Screen.Width, Screen.Height));
    }
}
