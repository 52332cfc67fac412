/*
 * Holds the timings of the renderer at two quality levels and of the bare loop, and prints them
 * with the ratio that is held against Aim. FrameStats counts in microseconds, and the report shows
 * milliseconds.
 */
using System.Globalization;

namespace Barricade.Bench.Render;

/// <summary>The three measurements of one scene and how they are printed.</summary>
internal sealed record RenderFigures(DrawTimes Low, DrawTimes High, DrawTimes Bare)
{
    public const double Aim = 1.25;

    /// <summary>
    /// Compares medians, so a few slow frames hardly move it: 2.4 ms against 2.0 ms gives 1.20,
    /// under the aim.
    /// </summary>
    public double Ratio => Low.Frame.Percentile(50) / Bare.Frame.Percentile(50);

    public void Print(TextWriter to)
    {
        Line(to, "desktop renderer (Low): ", Low, "");
        Line(to, "desktop renderer (High):", High, " (shadows, anti-aliasing)");
        Line(to, "bare raylib loop:       ", Bare, "");
        to.WriteLine($"  ratio (Low / bare):      {F2(Ratio)} (aim: under {F2(Aim)}); drawing calls alone: {F2(Low.Calls.Percentile(50) / Bare.Calls.Percentile(50))}");
    }

    private static void Line(TextWriter to, string label, DrawTimes times, string note) =>
        to.WriteLine($"  {label} median {Ms(times.Frame.Percentile(50))} ms, p99 {Ms(times.Frame.Percentile(99))} ms, " +
                     $"{times.Frame.BytesPerFrame.ToString("F1", CultureInfo.InvariantCulture)} bytes allocated/frame; " +
                     $"drawing calls median {Ms(times.Calls.Percentile(50))} ms{note}");

    /// <summary>
    /// 1234 microseconds print as "1.234"; the invariant culture keeps the decimal point on any
    /// machine.
    /// </summary>
    private static string Ms(double micros) => (micros / 1000.0).ToString("F3", CultureInfo.InvariantCulture);

    private static string F2(double value) => value.ToString("F2", CultureInfo.InvariantCulture);
}
