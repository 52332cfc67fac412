using System.Globalization;
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>The game itself, as players get it, in a real window in the shared virtual display.</summary>
[Collection(WindowCollection.Name)]
public class GameWindowTests(WindowSession session, ITestOutputHelper output)
{
    [WindowFact]
    public void AFreshStartOpensTheFirstSceneCleanly()
    {
        using var run = session.Game(output);
        // The boot scene waits and fades out before the next scene fades in: five seconds see it through.
        var png = run.Screenshot("start.png", "--frames", "300");
        Assert.Equal((540, 960), (png.Width, png.Height));
        int centre = png.DistinctColours(png.Width / 4, png.Height * 2 / 5, png.Width / 2, png.Height / 5);
        int corner = png.DistinctColours(0, 0, png.Width / 8, png.Height / 16);
        Assert.True(centre > corner && centre > 4, $"nothing is drawn in the middle of the screen ({centre} colours there, {corner} in the corner)");
        Assert.EndsWith("Barricade closing." + Environment.NewLine, run.Log);
    }

    [WindowFact]
    public void ASecondCopyOnTheSameDataFolderIsRefusedWhileTheFirstPlays()
    {
        using var run = session.Game(output);
        using var first = run.Start("--frames", "1000000");
        Assert.True(first.WaitForOutput("starting; data folder", TimeSpan.FromMinutes(1)), $"the first copy did not start:\n{first.Output}");
        Assert.Equal(1, run.Run("--frames", "5"));
        Assert.Contains("another copy of the game is already running with the data folder", run.Output);
        Assert.False(first.HasExited, "the first copy stopped");
        first.Kill();
    }

    // Every scene a player can be in, opened directly: its build index, the frames it needs to
    // show itself and the fewest colours its picture holds. A new scene adds its row here.
    [WindowTheory]
    [InlineData(2, 120, 200)] // the camp
    [InlineData(3, 240, 200)] // level 1
    public void ASceneOpenedDirectlyPlays(int scene, int frames, int colours)
    {
        using var run = session.Game(output);
        var png = run.Screenshot($"scene-{scene}.png", "--scene", scene.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture));
        Assert.Equal((540, 960), (png.Width, png.Height));
        int found = png.DistinctColours();
        Assert.True(found > colours, $"scene {scene} drew {found} colours, fewer than {colours}");
        Assert.EndsWith("Barricade closing." + Environment.NewLine, run.Log);
    }
}
