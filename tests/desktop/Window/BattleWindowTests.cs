namespace Barricade.Desktop.Tests;

/// <summary>The game's own program in a real window: a battle opened directly.</summary>
public class BattleWindowTests
{
    // The frame counter's plate in the top-right corner of a 540 x 960 window (170 x 52 reference units at 0.75).
    private const int PlateLeft = 400, PlateRight = 528, PlateTop = 12, PlateBottom = 51;

    private static (PngImage Shot, string Log) Battle(params string[] extra)
    {
        using var run = new ShowcaseRun(ShowcaseRun.GamePath);
        var shot = Path.Combine(run.DataDir, "battle.png");
        var args = new List<string> { "--scene", "3", "--frames", "90", "--seed", "5", "--screenshot", shot };
        args.AddRange(extra);
        Assert.Equal(0, run.Run(args.ToArray()));
        Assert.True(File.Exists(shot), run.Output);
        return (PngImage.Read(shot), run.Log);
    }

    // The counter's yellow digits.
    private static int CounterInkPixels(PngImage png)
    {
        int n = 0;
        for (int y = PlateTop; y <= PlateBottom; y++)
            for (int x = PlateLeft; x <= PlateRight; x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (r > 200 && g > 180 && b < 140) n++;
            }
        return n;
    }

    [WindowFact]
    public void WithTheDebugToggleOnTheBattleShowsTheFrameCounter()
    {
        var (shown, log) = Battle("--show-fps");
        var (hidden, _) = Battle();

        Assert.Equal((540, 960), (shown.Width, shown.Height));
        Assert.True(shown.DistinctColours() > 100, "the battle is (nearly) one flat colour");
        Assert.True(CounterInkPixels(shown) > 40, $"no frame counter in the corner ({CounterInkPixels(shown)} pixels of its ink)");
        Assert.Equal(0, CounterInkPixels(hidden));
        Assert.DoesNotContain("ERROR", log);
    }
}
