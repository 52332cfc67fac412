/*
 * Times single engine frames of level 50 under a heavy wave and prints medians and 99th
 * percentiles in milliseconds. Run plays the level twice in one process: each pass loads it,
 * raises the enemy counts, sets up the heroes, starts the wave, skips 300 frames and times 3300.
 * The second pass runs on code the first has warmed up, so the two sets of figures can be read
 * against each other.
 */
using System.Diagnostics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

public sealed class SteadyBench : IBenchmark
{
    public string Name => "steady";
    public string Description => "temporary";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(seed: 1);
        GameBuildList.Register(host.Engine.SceneManager);
        host.LoadScene(SceneIndex.Level(50));
        host.RunFrame();
        var controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        controller.enemyCountOnLevel = 150;
        controller.spawnDelay = 0.01f;
        foreach (var part in controller.wavePart)
            for (int row = 0; row < part.enemyCounts.Length; row++) part.enemyCounts[row] = 100_000;
        foreach (var hero in Find.ObjectsOfType<Character>()) { hero.SetupDefencePower(100); hero.SetupCharBarricade(true); }
        controller.StartWave();
        host.PointerDown(host.Engine.Screen.Width * 0.5f, host.Engine.Screen.Height * 0.62f);
        host.RunFrames(300);
        var times = new List<double>();
        var sw = new Stopwatch();
        // Counting starts at 300 for the frames already run, which leaves 3300 timed. The list
        // grows outside the stopwatch.
        for (int i = 300; i < 3600; i++)
        {
            sw.Restart(); host.RunFrame(); sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // the same 55 s again, now with every method at its final tier
        host.LoadScene(SceneIndex.Level(50));
        host.RunFrame();
        // The load brought in new objects, so the controller is looked up again and the settings
        // are applied afresh before StartWave.
        controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        controller.enemyCountOnLevel = 150;
        controller.spawnDelay = 0.01f;
        foreach (var part in controller.wavePart)
            for (int row = 0; row < part.enemyCounts.Length; row++) part.enemyCounts[row] = 100_000;
        foreach (var hero in Find.ObjectsOfType<Character>()) { hero.SetupDefencePower(100); hero.SetupCharBarricade(true); }
        controller.StartWave();
        host.RunFrames(300);
        var t2 = new List<double>();
        double sum = 0;
        for (int i = 300; i < 3600; i++)
        {
            sw.Restart(); host.RunFrame(); sw.Stop();
            t2.Add(sw.Elapsed.TotalMilliseconds); sum += sw.Elapsed.TotalMilliseconds;
        }
        // Sorted, an index is a rank: of 3300 values the median is item 1650 and p99 item 3267.
        times.Sort(); t2.Sort();
        Console.WriteLine($"first: median {times[times.Count / 2]:F3} p99 {times[times.Count * 99 / 100]:F3} | second: median {t2[t2.Count / 2]:F3} p99 {t2[t2.Count * 99 / 100]:F3} mean {sum / t2.Count:F3}");
        return 0;
    }
}
