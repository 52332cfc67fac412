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
        Assert.DoesNotContain("ShowcaseClicks", File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")));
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

    [WindowFact]
    public void AfterAResizeTheFrameAndTheInterfaceFollowTheWindow()
    {
        using var run = new ShowcaseRun();
        var shot = Path.Combine(run.DataDir, "resized.png");
        // At 400 x 500 the canvas (matched to the height) shrinks to 500/960: the button's centre moves to (200, 396).
        Assert.Equal(0, run.Run("--frames", "40", "--resize", "400x500,5", "--click", "200,396,25", "--screenshot", shot));
        var png = PngImage.Read(shot);
        Assert.Equal((400, 500), (png.Width, png.Height));
        Assert.Contains("Showcase button clicks: 1", run.Log);
    }

    [WindowFact]
    public void QuittingFromTheGameShutsDownCleanlyAndSavesOnTheWayOut()
    {
        using var run = new ShowcaseRun();
        var shot = Path.Combine(run.DataDir, "last.png");
        // No frame count: the run ends only because the game quits on the scripted Q.
        Assert.Equal(0, run.Run("--key", "Q,15", "--screenshot", shot));
        // Game code ran its destroy callback while the engine shut down, and its save reached the file.
        Assert.Matches("\"ShowcaseClosedAtFrame\":\"1[5-7]\"", File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")));
        Assert.True(File.Exists(shot), "the screenshot asked for is taken on the way out");
        Assert.EndsWith("Barricade closing." + Environment.NewLine, run.Log);
    }

    [WindowFact]
    public void TheQualityLevelChangesWhatIsDrawn()
    {
        byte[] Shot(params string[] extra)
        {
            using var run = new ShowcaseRun();
            var file = Path.Combine(run.DataDir, "q.png");
            Assert.Equal(0, run.Run([.. extra, "--seed", "5", "--frames", "30", "--screenshot", file]));
            return PngImage.Read(file).Rgba;
        }
        var high = Shot();
        var again = Shot();
        var low = Shot("--key", "L,2");
        int Differing(byte[] a, byte[] b)
        {
            int n = 0;
            for (int i = 0; i < a.Length; i += 4)
                if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 24) n++;
            return n;
        }
        Assert.True(Differing(high, again) < 200, "the same seed should draw (nearly) the same picture");
        Assert.True(Differing(high, low) > 2000, "without shadows and anti-aliasing the picture should change");
    }

    [WindowFact]
    public void AnUnusableDataFolderIsReportedAndTheGameStillRuns()
    {
        using var run = new ShowcaseRun();
        var notAFolder = Path.Combine(run.DataDir, "a-file");
        File.WriteAllText(notAFolder, "");
        Assert.Equal(0, run.Run("--data-dir", notAFolder, "--frames", "5"));
        Assert.Contains($"The data folder {notAFolder} cannot be used", run.Output);
        Assert.Contains("progress will not be saved this session", run.Output);
    }

    [WindowFact]
    public void TheGamesCursorImageIsDrawnAtThePointer()
    {
        using var run = new ShowcaseRun();
        var shot = Path.Combine(run.DataDir, "cursor.png");
        // The scripted pointer rests on (100, 700) around the click's frame, the screenshot's frame included.
        Assert.Equal(0, run.Run("--frames", "30", "--click", "100,700,29", "--screenshot", shot));
        var png = PngImage.Read(shot);
        var (r, g, b, _) = png.Pixel(100, 700);
        Assert.True(r > 230 && g < 30 && b > 230, $"expected the magenta cross at the pointer, found RGB {r},{g},{b}");
        var (r2, g2, b2, _) = png.Pixel(92, 692);
        Assert.False(r2 > 230 && g2 < 30 && b2 > 230, "the cross is a cross, not a square");
    }

    [WindowFact]
    public void WithoutAFontThereIsOneWarningAndTextsStillDraw()
    {
        using var run = new ShowcaseRun();
        var shot = Path.Combine(run.DataDir, "nofont.png");
        Assert.Equal(0, run.Run("--no-system-font", "--frames", "10", "--screenshot", shot));
        Assert.Single(Regex.Matches(run.Log, "No font with Cyrillic letters was found"));
        Assert.True(PngImage.Read(shot).DistinctColours() > 100);
    }
}
