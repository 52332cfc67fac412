using System.Globalization;
using System.Text.RegularExpressions;

namespace Barricade.Desktop.Tests;

/// <summary>The built showcase program in a real window under Xvfb.</summary>
public class ShowcaseWindowTests
{
    [WindowFact]
    public void ItRunsTheFramesAndSavesAScreenshotOfTheWholeWindow()
    {
        using var run = new ShowcaseRun();
        var shot = Path.Combine(run.DataDir, "shot.png");
        Assert.Equal(0, run.Run("--frames", "120", "--screenshot", shot));
        Assert.True(File.Exists(shot), run.Output);
        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 100, "the screenshot is (nearly) one flat colour");
        Assert.Contains("Screenshot saved to " + shot, run.Log);
        Assert.EndsWith("Barricade closing." + Environment.NewLine, run.Log);
    }

    [WindowFact]
    public void TheCubeIsDrawnWhereTheEnginesCameraSaysItIs()
    {
        using var run = new ShowcaseRun();
        var shot = Path.Combine(run.DataDir, "shot.png");
        Assert.Equal(0, run.Run("--frames", "10", "--screenshot", shot));
        var match = Regex.Match(run.Log, "Showcase cube on screen at ([0-9.]+),([0-9.]+)");
        Assert.True(match.Success, run.Log);
        float x = float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        float y = float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        var png = PngImage.Read(shot);
        // The engine counts pixels from the bottom-left, the picture from the top-left.
        var (r, g, b, _) = png.Pixel((int)x, png.Height - 1 - (int)y);
        Assert.True(r > 150 && g > 50 && g < r && b < 80, $"expected the orange cube at ({x}, {y}), found RGB {r},{g},{b}");
    }

    [WindowFact]
    public void TheWindowTakesTheSizeAskedFor()
    {
        using var run = new ShowcaseRun();
        var shot = Path.Combine(run.DataDir, "small.png");
        Assert.Equal(0, run.Run("--size", "360x640", "--frames", "5", "--screenshot", shot));
        var png = PngImage.Read(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
    }

    [WindowFact]
    public void AClickThroughTheWindowsInputPathPressesTheButton()
    {
        using var run = new ShowcaseRun();
        Assert.Equal(0, run.Run("--frames", "40", "--click", "270,760,20"));
        Assert.Contains("Showcase button clicks: 1", run.Log);
        Assert.DoesNotContain("Showcase button clicks: 2", run.Log);
        // The click was saved through the preferences file in the data folder.
        Assert.Contains("\"ShowcaseClicks\":\"1\"", File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")));
    }

    [WindowFact]
    public void AClickBesideTheButtonPressesNothing()
    {
        using var run = new ShowcaseRun();
        Assert.Equal(0, run.Run("--frames", "40", "--click", "270,600,20"));
        Assert.DoesNotContain("Showcase button clicks", run.Log);
        Assert.False(File.Exists(Path.Combine(run.DataDir, "prefs.json")));
    }

    [WindowFact]
    public void ASceneOutsideTheBuildListIsAUsageError()
    {
        using var run = new ShowcaseRun();
        Assert.Equal(2, run.Run("--scene", "7", "--frames", "5"));
        Assert.Contains("scene 7 is not in the build list", run.Output);
    }

    [WindowFact]
    public void F12SavesAScreenshotIntoTheDataFolder()
    {
        using var run = new ShowcaseRun();
        Assert.Equal(0, run.Run("--frames", "20", "--key", "F12,10"));
        var shots = Directory.GetFiles(run.DataDir, "screenshot-*.png");
        Assert.Single(shots);
        var png = PngImage.Read(shots[0]);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.Contains("Screenshot saved to " + shots[0], run.Log);
    }
}
