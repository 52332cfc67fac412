using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// Level 15's full squad during placement: five heroes with their vision cones shown (101 rays
/// and a mesh rebuild each a frame), the input gate's guard and the HUD; us/frame and bytes/frame.
/// </summary>
public sealed class SquadBench : IBenchmark
{
    public string Name => "squad";
    public string Description => "level 15's five heroes with vision cones shown; us/frame and bytes/frame";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost();
        GameBuildList.Register(host.Engine.SceneManager);
        host.LoadScene(SceneIndex.Level(15));
        host.RunFrames(2);
        var heroes = Find.ObjectsOfType<Character>();
        var cones = Array.IndexOf(args, "--no-cones") < 0;
        foreach (var hero in heroes) hero.EnablerLineOfSight(cones);
        GameInput.cursorEnabled = true;
        host.RunFrames(300);   // warm up

        var stats = new FrameStats();
        for (int i = 0; i < 3000; i++)
        {
            stats.BeginFrame();
            host.RunFrame();
            stats.EndFrame();
        }
        Console.WriteLine($"squad: {heroes.Length} heroes, cones {(cones ? "shown" : "hidden")}, {stats.Frames} frames, mean {stats.MeanMicros:F1} us/frame, median {stats.Percentile(50):F1} us, p99 {stats.Percentile(99):F1} us, {stats.BytesPerFrame:F2} bytes allocated/frame");
        return 0;
    }
}
