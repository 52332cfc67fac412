using System.Diagnostics;

namespace Barricade.Bench;

/// <summary>Per-frame timings and allocations of a measured stretch of frames.</summary>
public sealed class FrameStats
{
    private readonly List<double> _micros;
    private long _allocated;
    private readonly Stopwatch _watch = new();
    private long _allocStart;

    /// <param name="capacity">Frames to make room for up front, so recording them allocates nothing while another measurement runs.</param>
    public FrameStats(int capacity = 0) => _micros = new List<double>(capacity);

    public void BeginFrame()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
    }

    public void EndFrame()
    {
        _watch.Stop();
        _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _micros.Add(_watch.Elapsed.TotalMilliseconds * 1000.0);
    }

    public int Frames => _micros.Count;
    public double MeanMicros => _micros.Count == 0 ? 0 : _micros.Average();
    public double Percentile(double p)
    {
        if (_micros.Count == 0) return 0;
        var sorted = _micros.OrderBy(x => x).ToList();
        int i = Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[i];
    }
    public double BytesPerFrame => _micros.Count == 0 ? 0 : (double)_allocated / _micros.Count;
}
