using System.Diagnostics;

namespace Barricade.Bench;

/// <summary>Per-frame timings and allocations of a measured stretch of frames.</summary>
public sealed class FrameStats
{
    private readonly List<double> _micros;
    private readonly List<long> _bytes;
    private long _allocated;
    private readonly Stopwatch _watch = new();
    private long _allocStart;

    /// <param name="capacity">Frames to make room for up front, so recording them allocates nothing while another measurement runs.</param>
    public FrameStats(int capacity = 0)
    {
        _micros = new List<double>(capacity);
        _bytes = new List<long>(capacity);
    }

    public void BeginFrame()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
    }

    public void EndFrame()
    {
        _watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _allocated += bytes;
        _micros.Add(_watch.Elapsed.TotalMilliseconds * 1000.0);
        _bytes.Add(bytes);
    }

    /// <summary>Takes one recorded frame out of the figures (a one-off frame the stretch is not about, such as a save).</summary>
    public void LeaveOut(int frame)
    {
        if (frame < 0 || frame >= _micros.Count) return;
        _allocated -= _bytes[frame];
        _micros.RemoveAt(frame);
        _bytes.RemoveAt(frame);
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

    /// <summary>Frames that allocated anything at all.</summary>
    public int AllocatingFrames => _bytes.Count(b => b > 0);

    /// <summary>
    /// Bytes per frame over the second half of the stretch: a battle's pools make copies while
    /// more is out at once than ever before, which settles; what the second half still allocates
    /// is what every frame of a long fight would.
    /// </summary>
    public double LateBytesPerFrame
    {
        get
        {
            int from = _bytes.Count / 2;
            return _bytes.Count - from == 0 ? 0 : (double)_bytes.Skip(from).Sum() / (_bytes.Count - from);
        }
    }

    /// <summary>The allocation figures as the battle benchmarks print them.</summary>
    public string Allocation =>
        $"{BytesPerFrame:F0} bytes allocated/frame ({AllocatingFrames} of {Frames} frames allocated; " +
        $"{LateBytesPerFrame:F1} bytes/frame over the second half)";
}
