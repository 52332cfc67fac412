/*
 * Runs the showcase's defence battle for 300 frames from a fixed seed and checks it twice: by the
 * counts the program logs, and by the fire visible in the screenshot. The log shows which defence
 * failed to act, while the pixels show that the effects were really drawn.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>The game's battle with every defence and skill at work, drawn in a real window.</summary>
[Collection(WindowCollection.Name)]
public class DefenceWindowTests(WindowSession session, ITestOutputHelper output)
{
    /// <summary>
    /// Group 1 is the frame and groups 2 to 6 are the counts, in the order the assertions below
    /// read them.
    /// </summary>
    private static readonly Regex Report = new(
        @"Defence showcase at frame (\d+): (\d+) flames, (\d+) wire entries, (\d+) blade cuts, (\d+) car gun shots, (\d+) grenade blasts");

    [WindowFact]
    public void TheFlamesTheWireTheBladesABlastAndTheCarGunAreAllAtWork()
    {
        using var run = session.Showcase(output);
        var png = run.Screenshot("defences.png", "--defences", "--frames", "300", "--seed", "5");
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, "the battle is (nearly) one flat colour");

        // Only the last report is judged; with no report at all this is null, and the next
        // assertion prints the log.
        var last = Report.Matches(run.Log).LastOrDefault();
        Assert.True(last != null, "the showcase never reported:\n" + run.Log);
        int At(int group) => int.Parse(last!.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.True(At(2) > 0, "the flame turret never fired");
        Assert.True(At(3) > 0, "no zombie walked into the wire");
        Assert.True(At(4) > 0, "the blades never cut");
        Assert.True(At(5) > 0, "the car gun never fired");
        Assert.True(At(6) > 0, "the grenade never went off");

        // Fire on the field: the flame jet, the blast and the muzzle flash are hot, bright colours.
        int fire = 0;
        // Stops at three quarters of the height, row 719 of 960, so the bottom of the screen adds
        // nothing to the count.
        for (int y = 0; y < png.Height * 3 / 4; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                // The upper limit on green and the low blue keep white out: 255,180,60 counts,
                // 255,255,255 does not.
                if (r > 230 && g > 120 && g < 230 && b < 120) fire++;
            }
        Assert.True(fire > 200, $"hardly any fire on the field ({fire} pixels)");
    }
}
