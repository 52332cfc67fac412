using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>The game's own program in a real window: a battle opened directly.</summary>
[Collection(WindowCollection.Name)]
public class BattleWindowTests(WindowSession session, ITestOutputHelper output)
{
    // The frame counter's plate in the top-right corner of a 540 x 960 window (170 x 52 reference units at 0.75).
    private const int PlateLeft = 400, PlateRight = 528, PlateTop = 12, PlateBottom = 51;

    private PngImage Battle(params string[] extra)
    {
        using var run = session.Game(output);
        var args = new List<string> { "--scene", "3", "--frames", "90", "--seed", "5" };
        args.AddRange(extra);
        return run.Screenshot("battle.png", args.ToArray());
    }

    // The counter's yellow digits: bright, warm and far from grey, whatever the driver's rounding.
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
        var shown = Battle("--show-fps");
        var hidden = Battle();

        Assert.Equal((540, 960), (shown.Width, shown.Height));
        Assert.True(shown.DistinctColours() > 100, "the battle is (nearly) one flat colour");
        Assert.True(CounterInkPixels(shown) > 40, $"no frame counter in the corner ({CounterInkPixels(shown)} pixels of its ink)");
        Assert.Equal(0, CounterInkPixels(hidden));
    }
}
