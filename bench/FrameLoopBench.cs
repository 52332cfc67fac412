/*
 * Times whole frames over a population where half the behaviours override Update and half do not,
 * which shows what the loop itself costs when the callbacks do next to nothing. Run creates both
 * groups, lets the host settle, then records 3000 frames.
 */
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>The bare frame loop: 10,000 behaviours with a per-frame callback and 10,000 without.</summary>
public sealed class FrameLoopBench : IBenchmark
{
    public string Name => "frame-loop";
    public string Description => "10,000 updating + 10,000 idle behaviours; us/frame and bytes/frame";

    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    /// <summary>
    /// Has no Update override, so it adds to the number of live behaviours without adding callback
    /// work.
    /// </summary>
    private sealed class Idle : Behaviour
    {
        public int Value = 1;
    }

    public int Run(string[] args)
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 10_000; i++) new SceneObject("ticker").AddComponent<Ticker>();
        for (int i = 0; i < 10_000; i++) new SceneObject("idle").AddComponent<Idle>();
        host.RunFrames(300);   // warm up: JIT, starts, list growth

        var stats = new FrameStats();
        for (int i = 0; i < 3000; i++)
        {
            stats.BeginFrame();
            host.RunFrame();
            stats.EndFrame();
        }
        Console.WriteLine($"frame-loop: {stats.Frames} frames, mean {stats.MeanMicros:F1} us/frame, median {stats.Percentile(50):F1} us, p99 {stats.Percentile(99):F1} us, {stats.BytesPerFrame:F2} bytes allocated/frame");
        return 0;
    }
}
