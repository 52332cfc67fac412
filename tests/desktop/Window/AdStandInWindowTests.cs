using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>The offline ad network's panel in a real window.</summary>
[Collection(WindowCollection.Name)]
public class AdStandInWindowTests(WindowSession session, ITestOutputHelper output)
{
    [WindowFact]
    public void AShownRewardedAdCoversTheWindowWithTheStandInPanel()
    {
        using var run = session.Showcase(output);
        var shot = Path.Combine(run.DataDir, "ad.png");
        // Ready after about 1.5 s (90 frames): shown at frame 100, photographed under way at 150.
        Assert.Equal(0, run.Run("--frames", "150", "--key", "A,100", "--screenshot", shot));
        Assert.Contains("Showcase ad loaded", run.Log);
        Assert.Contains("Showcase ad displayed", run.Log);

        var png = PngImage.Read(shot);
        // The panel's backdrop is whatever dark colour the driver gives the corner; the badge is
        // yellow whatever its exact shade.
        var corner = png.Pixel(5, png.Height - 5);
        Assert.True(Math.Max(corner.R, Math.Max(corner.G, corner.B)) < 80, $"a corner shows RGB {corner.R},{corner.G},{corner.B}, not a dark backdrop");
        int backdrop = 0, badge = 0;
        for (int y = 0; y < png.Height; y += 2)
        {
            for (int x = 0; x < png.Width; x += 2)
            {
                var p = png.Pixel(x, y);
                if (Math.Abs(p.R - corner.R) + Math.Abs(p.G - corner.G) + Math.Abs(p.B - corner.B) <= 24) backdrop++;
                else if (png.HueAround(x, y) is { Hue: > 35 and < 60, Saturation: > 0.6 }) badge++;
            }
        }
        int samples = (png.Height / 2) * (png.Width / 2);
        // The showcase's lit scene is gone under the panel: mostly the dark backdrop, and the yellow badge.
        Assert.True(backdrop > samples * 6 / 10, $"the dark backdrop covers {backdrop} of {samples} samples");
        Assert.True(badge > samples / 100, $"the yellow badge covers {badge} of {samples} samples");
    }
}
