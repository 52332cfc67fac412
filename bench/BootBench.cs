/*
 * Measures four costs in turn within one process and prints them on one line: loading the tuning,
 * building the boot scene, running an idle boot frame and saving progress. Each measurement
 * follows some unmeasured rounds of the same work, so first-call costs stay out of the means. The
 * saves run while the last boot host is still alive.
 */
using System.Diagnostics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>Start-up of the game core: tuning read and checked, boot scene built, a progress save, idle boot frames.</summary>
public sealed class BootBench : IBenchmark
{
    public string Name => "boot";
    public string Description => "tuning load, boot scene build, progress save; ms, us and bytes";

    public int Run(string[] args)
    {
        for (int i = 0; i < 20; i++) GameTuning.LoadEmbedded();   // warm up
        var watch = Stopwatch.StartNew();
        const int tuningRuns = 200;
        for (int i = 0; i < tuningRuns; i++) GameTuning.LoadEmbedded();
        double tuningMs = watch.Elapsed.TotalMilliseconds / tuningRuns;

        const int bootRuns = 100;
        double bootMs = 0;
        for (int i = 0; i < bootRuns + 10; i++)
        {
            using var host = new HeadlessHost();
            GameBuildList.Register(host.Engine.SceneManager);
            // Restarted after the host is made and the scenes are registered, so only LoadScene is
            // timed. Of 110 rounds the first 10 are dropped, which leaves the 100 that the sum is
            // divided by.
            watch.Restart();
            host.LoadScene(SceneIndex.Boot);
            if (i >= 10) bootMs += watch.Elapsed.TotalMilliseconds;
        }
        bootMs /= bootRuns;

        using var boot = new HeadlessHost();
        GameBuildList.Register(boot.Engine.SceneManager);
        boot.LoadScene(SceneIndex.Boot);
        boot.RunFrames(10);
        var frames = new FrameStats();
        for (int i = 0; i < 100; i++)
        {
            frames.BeginFrame();
            boot.RunFrame();
            frames.EndFrame();
        }

        const int saves = 2000;
        for (int i = 0; i < 100; i++) SaveManager.Save(SaveCategory.Progress);
        // This counter covers the current thread only, so allocations made by a save on another
        // thread would not show.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (int i = 0; i < saves; i++) SaveManager.Save(SaveCategory.Progress);
        double saveMicros = watch.Elapsed.TotalMilliseconds * 1000.0 / saves;
        long saveBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / saves;

        Console.WriteLine($"boot: tuning load+check {tuningMs:F3} ms; boot scene build {bootMs:F3} ms; " +
            $"idle boot frame mean {frames.MeanMicros:F1} us, {frames.BytesPerFrame:F0} bytes/frame; " +
            $"progress save {saveMicros:F1} us, {saveBytes} bytes");
        return 0;
    }
}
