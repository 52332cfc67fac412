namespace Barricade.Bench;

/// <summary>What a level's fighting frames came to, kept once the level is over (the frame-by-frame lists are let go).</summary>
internal readonly record struct FrameFigures(int Frames, double MedianMicros, double P99Micros, double BytesPerFrame, double LateBytesPerFrame, string Allocation)
{
    public static FrameFigures Of(FrameStats stats) =>
        new(stats.Frames, stats.Percentile(50), stats.Percentile(99), stats.BytesPerFrame, stats.LateBytesPerFrame, stats.Allocation);
}
