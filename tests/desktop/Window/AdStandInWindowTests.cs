namespace Barricade.Desktop.Tests;

/// <summary>The offline ad network's panel in a real window.</summary>
public class AdStandInWindowTests
{
    [WindowFact]
    public void AShownRewardedAdCoversTheWindowWithTheStandInPanel()
    {
        using var run = new ShowcaseRun();
        var shot = Path.Combine(run.DataDir, "ad.png");
        // Ready after about 1.5 s (90 frames): shown at frame 100, photographed under way at 150.
        Assert.Equal(0, run.Run("--frames", "150", "--key", "A,100", "--screenshot", shot));
        Assert.Contains("Showcase ad loaded", run.Log);
        Assert.Contains("Showcase ad displayed", run.Log);

        var png = PngImage.Read(shot);
        int backdrop = 0, badge = 0;
        for (int y = 0; y < png.Height; y += 2)
        {
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (r < 40 && g < 40 && b < 50) backdrop++;
                else if (r > 200 && g > 150 && b < 90) badge++;
            }
        }
        int samples = (png.Height / 2) * (png.Width / 2);
        // The showcase's lit scene is gone under the panel: mostly the dark backdrop, and the yellow badge.
        Assert.True(backdrop > samples * 6 / 10, $"the dark backdrop covers {backdrop} of {samples} samples");
        Assert.True(badge > 2000, $"the yellow badge covers {badge} samples");
        var (cr, cg, cb, _) = png.Pixel(5, png.Height - 5);
        Assert.True(cr < 40 && cg < 40 && cb < 50, $"a corner shows RGB {cr},{cg},{cb}, not the backdrop");
    }
}
