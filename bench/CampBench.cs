using System.Diagnostics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The camp: its build, then the camp idle (fire, heroes breathing, labels) and the armory's
/// weapon list gliding back and forth under the arrows. Prints ms per build, and ms/frame and
/// bytes allocated per frame of both stretches. With --alloc it also samples what is allocated.
/// </summary>
public sealed class CampBench : IBenchmark
{
    public string Name => "camp";
    public string Description => "camp build, the camp idle and the weapon list gliding; ms/frame and bytes/frame";

    private const float WarmUp = 3f;
    private const float Seconds = 20f;

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(seed: 1);
        GameBuildList.Register(host.Engine.SceneManager);
        host.LoadScene(SceneIndex.Boot);
        var gm = Find.ObjectOfType<GameManager>()!;
        // A player some way into the game: four heroes, several weapons, the title already seen.
        for (int level = 0; level < 13; level++) gm.OpenLevel(level, 3);
        for (int hero = 1; hero < 4; hero++) gm.OpenCharacter(hero);
        for (int weapon = 1; weapon < 6; weapon++) gm.OpenWeapon(weapon);
        gm.isTitleShowed = true;

        var watch = Stopwatch.StartNew();
        const int builds = 20;
        for (int i = 0; i < builds; i++) host.LoadScene(SceneIndex.Camp);
        double buildMs = watch.Elapsed.TotalMilliseconds / builds;
        host.RunFrames((int)(WarmUp / host.FrameDelta));

        using var sampler = Array.IndexOf(args, "--alloc") >= 0 ? new AllocationSampler() : null;
        sampler?.Start();
        var idle = Measure(host, null);
        var menu = Find.ObjectOfType<MenuController>()!;
        menu.MenuToArmory();
        var list = Find.ObjectOfType<ScrollRectController>()!;
        host.RunFrames(30);
        int step = 0;
        var glide = Measure(host, () =>
        {
            // A tap on an arrow every tenth of a second: right to the end, then back.
            if (step++ % 6 != 0) return;
            if (step / 6 % 30 < 15) list.ScrollRight();
            else list.ScrollLeft();
        });
        sampler?.Stop();

        Console.WriteLine($"camp: build {buildMs:F1} ms (mean of {builds})");
        Print("camp idle", idle);
        Print("camp weapon list gliding", glide);
        if (sampler != null)
        {
            Console.WriteLine("camp: sampled allocations by type:");
            sampler.Print(Console.Out);
        }
        return 0;
    }

    private static FrameStats Measure(HeadlessHost host, Action? beforeFrame)
    {
        var stats = new FrameStats();
        int frames = (int)(Seconds / host.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            stats.BeginFrame();
            beforeFrame?.Invoke();
            host.RunFrame();
            stats.EndFrame();
        }
        return stats;
    }

    private static void Print(string label, FrameStats stats) =>
        Console.WriteLine($"{label}: {stats.Frames} frames, median {stats.Percentile(50) / 1000.0:F3} ms/frame, p99 {stats.Percentile(99) / 1000.0:F3} ms/frame, " +
                          $"{stats.BytesPerFrame:F1} bytes allocated/frame");
}
