/*
 * Each test runs the built showcase program with scripted arguments and judges the finished run
 * from outside: by its exit code, its log or console output, the files in its data folder and the
 * pixels of its screenshot. WindowSession hands out the run, and the test disposes it. Frame
 * numbers in the arguments set the timing, so input has to come early enough for its effect to
 * show before the last frame. Click points and picture probes use the same top-left coordinates.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>The built showcase program in a real window in the shared virtual display.</summary>
[Collection(WindowCollection.Name)]
public class ShowcaseWindowTests(WindowSession session, ITestOutputHelper output)
{
    [WindowFact]
    public void ItRunsTheFramesAndSavesAScreenshotOfTheWholeWindow()
    {
        using var run = session.Showcase(output);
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
        using var run = session.Showcase(output);
        var shot = Path.Combine(run.DataDir, "shot.png");
        Assert.Equal(0, run.Run("--frames", "10", "--screenshot", shot));
        // The showcase logs where its camera projects the cube, and the probe below must hit that
        // very spot. In the 960-high picture a logged y of 480.6 is cut to 480 and read from row
        // 960 - 1 - 480 = 479.
        var match = Regex.Match(run.Log, "Showcase cube on screen at ([0-9.]+),([0-9.]+)");
        Assert.True(match.Success, run.Log);
        float x = float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        float y = float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        var png = PngImage.Read(shot);
        // The engine counts pixels from the bottom-left, the picture from the top-left.
        var (hue, saturation) = png.HueAround((int)x, png.Height - 1 - (int)y);
        // The hue range leaves room for lighting around orange, and the saturation limit rejects a
        // grey background whose hue means little.
        Assert.True(hue is > 10 and < 45 && saturation > 0.6, $"expected the orange cube at ({x}, {y}), found hue {hue:0} and saturation {saturation:0.00}");
    }

    [WindowFact]
    public void TheWindowTakesTheSizeAskedFor()
    {
        using var run = session.Showcase(output);
        var shot = Path.Combine(run.DataDir, "small.png");
        Assert.Equal(0, run.Run("--size", "360x640", "--frames", "5", "--screenshot", shot));
        var png = PngImage.Read(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
    }

    [WindowFact]
    public void AClickThroughTheWindowsInputPathPressesTheButton()
    {
        using var run = session.Showcase(output);
        Assert.Equal(0, run.Run("--frames", "40", "--click", "270,760,20"));
        Assert.Contains("Showcase button clicks: 1", run.Log);
        // One scripted click must not be counted twice, for instance on both press and release.
        Assert.DoesNotContain("Showcase button clicks: 2", run.Log);
        // The click was saved through the preferences file in the data folder.
        Assert.Contains("\"ShowcaseClicks\":\"1\"", File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")));
    }

    [WindowFact]
    public void AClickBesideTheButtonPressesNothing()
    {
        using var run = session.Showcase(output);
        // The same column as the click that hits the button, but 160 pixels higher.
        Assert.Equal(0, run.Run("--frames", "40", "--click", "270,600,20"));
        Assert.DoesNotContain("Showcase button clicks", run.Log);
        // Reading the file also requires that it exists: a run without a click must still write
        // its preferences, or this line throws.
        Assert.DoesNotContain("ShowcaseClicks", File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")));
    }

    [WindowFact]
    public void ASceneOutsideTheBuildListIsAUsageError()
    {
        using var run = session.Showcase(output);
        // A usage error has its own exit code, 2; the missing display and the second copy on one
        // data folder end with 1.
        Assert.Equal(2, run.Run("--scene", "7", "--frames", "5"));
        Assert.Contains("scene 7 is not in the build list", run.Output);
    }

    [WindowFact]
    public void F12SavesAScreenshotIntoTheDataFolder()
    {
        using var run = session.Showcase(output);
        Assert.Equal(0, run.Run("--frames", "20", "--key", "F12,10"));
        var shots = Directory.GetFiles(run.DataDir, "screenshot-*.png");
        // One key press gives exactly one file; its name is not known beforehand, hence the search
        // by pattern.
        Assert.Single(shots);
        var png = PngImage.Read(shots[0]);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.Contains("Screenshot saved to " + shots[0], run.Log);
    }

    /// <summary>
    /// The click point follows from the button's place at (270, 760) in the 540 x 960 window: 760 *
    /// 500 / 960 is about 396, and 200 is the middle of the new width. A frame or an interface
    /// still laid out for the old size would fail the size check or miss the click.
    /// </summary>
    [WindowFact]
    public void AfterAResizeTheFrameAndTheInterfaceFollowTheWindow()
    {
        using var run = session.Showcase(output);
        var shot = Path.Combine(run.DataDir, "resized.png");
        // At 400 x 500 the canvas (matched to the height) shrinks to 500/960: the button's centre moves to (200, 396).
        // The window system applies a resize in its own time, so the click comes well after it.
        Assert.Equal(0, run.Run("--frames", "60", "--resize", "400x500,5", "--click", "200,396,45", "--screenshot", shot));
        var png = PngImage.Read(shot);
        Assert.Equal((400, 500), (png.Width, png.Height));
        Assert.Contains("Showcase button clicks: 1", run.Log);
    }

    /// <summary>
    /// The saved frame may be 15, 16 or 17, since the key is scripted for frame 15 and shutting
    /// down may take a frame or two more. If Q did not quit the game, nothing in the arguments
    /// would end the run.
    /// </summary>
    [WindowFact]
    public void QuittingFromTheGameShutsDownCleanlyAndSavesOnTheWayOut()
    {
        using var run = session.Showcase(output);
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
        PngImage Shot(params string[] extra)
        {
            using var run = session.Showcase(output);
            return run.Screenshot("q.png", [.. extra, "--seed", "5", "--frames", "30"]);
        }
        var high = Shot();
        // A second run with the same arguments measures the noise between runs. It must stay under
        // 0.1 percent, so that the 0.5 percent asked of the low-quality picture can only come from
        // the quality change.
        var again = Shot();
        var low = Shot("--key", "L,2");
        Assert.True(high.ShareDiffering(again) < 0.001, "the same seed should draw (nearly) the same picture");
        Assert.True(high.ShareDiffering(low) > 0.005, "without shadows and anti-aliasing the picture should change");
    }

    [WindowFact]
    public void AnUnusableDataFolderIsReportedAndTheGameStillRuns()
    {
        using var run = session.Showcase(output);
        // A path that is already a file cannot serve as a folder, which makes the data folder
        // unusable on any system.
        var notAFolder = Path.Combine(run.DataDir, "a-file");
        File.WriteAllText(notAFolder, "");
        // Announced before the run, because the error is part of what this test provokes.
        run.ExpectError($"The data folder {notAFolder} cannot be used");
        Assert.Equal(0, run.Run("--data-dir", notAFolder, "--frames", "5"));
        Assert.Contains($"The data folder {notAFolder} cannot be used", run.Output);
        Assert.Contains("progress will not be saved this session", run.Output);
    }

    [WindowFact]
    public void TheGamesCursorImageIsDrawnAtThePointer()
    {
        using var run = session.Showcase(output);
        var shot = Path.Combine(run.DataDir, "cursor.png");
        // The scripted pointer rests on (100, 700) around the click's frame, the screenshot's frame included.
        Assert.Equal(0, run.Run("--frames", "30", "--click", "100,700,29", "--screenshot", shot));
        var png = PngImage.Read(shot);
        static bool Magenta((double Hue, double Saturation) c) => c.Hue is > 280 and < 320 && c.Saturation > 0.6;
        var atPointer = png.HueAround(100, 700);
        Assert.True(Magenta(atPointer), $"expected the magenta cross at the pointer, found hue {atPointer.Hue:0} and saturation {atPointer.Saturation:0.00}");
        // Six pixels up and six to the right lie on the arms, while the probe seven pixels off in
        // both directions lies between them and must show something else.
        Assert.True(Magenta(png.HueAround(100, 694)) && Magenta(png.HueAround(106, 700)), "the cross has its arms");
        Assert.False(Magenta(png.HueAround(93, 693)), "the cross is a cross, not a square");
    }

    [WindowFact]
    public void WithoutAFontThereIsOneWarningAndTextsStillDraw()
    {
        using var run = session.Showcase(output);
        var shot = Path.Combine(run.DataDir, "nofont.png");
        Assert.Equal(0, run.Run("--no-system-font", "--frames", "10", "--screenshot", shot));
        // Single fails on no warning as well as on a repeated one.
        Assert.Single(Regex.Matches(run.Log, "No font with Cyrillic letters was found"));
        Assert.True(PngImage.Read(shot).DistinctColours() > 100);
    }
}
