using System.Diagnostics;
using Barricade.Desktop;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Bench.Render;

/// <summary>
/// Times frames of drawing and presenting (from BeginDrawing to after EndDrawing) of the
/// desktop renderer at Low and High quality and of a bare loop. The three take turns in a few
/// rounds, so a machine that gets busier or quieter meanwhile weighs on all of them alike.
/// </summary>
internal static class RenderTiming
{
    private const int Rounds = 3;
    private const int SettleFrames = 10;
    // Long enough for the runtime to finish compiling the drawing code at its best tier.
    private const int WarmUpFrames = 30, WarmUpCapFrames = 2000;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(4);

    /// <param name="between">Run before each frame and not timed (the engine's frame, for a live scene).</param>
    public static RenderFigures Compare(int frames, Action ours, Action bare, Action? between = null)
    {
        var low = new DrawTimes(frames);
        var high = new DrawTimes(frames);
        var bareTimes = new DrawTimes(frames);
        int top = QualitySettings.Names.Count - 1;
        QualitySettings.SetQualityLevel(top);
        WarmUp(ours, between);
        QualitySettings.SetQualityLevel(0);
        WarmUp(ours, between);
        GlDirect.SetMultisample(false);
        WarmUp(bare, between);
        for (int round = 0; round < Rounds; round++)
        {
            int share = frames / Rounds + (round < frames % Rounds ? 1 : 0);
            // Low quality: no shadows and no anti-aliasing, as the bare loop draws.
            QualitySettings.SetQualityLevel(0);
            Run(share, ours, between, low);
            GlDirect.SetMultisample(false);
            Run(share, bare, between, bareTimes);
            QualitySettings.SetQualityLevel(top);
            Run(share, ours, between, high);
        }
        QualitySettings.SetQualityLevel(0);
        return new RenderFigures(low, high, bareTimes);
    }

    private static void WarmUp(Action draw, Action? between)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpCapFrames && (i < WarmUpFrames || clock.Elapsed < WarmUpTime); i++) Frame(draw, between, null);
    }

    private static void Run(int frames, Action draw, Action? between, DrawTimes times)
    {
        for (int i = 0; i < SettleFrames; i++) Frame(draw, between, null);
        for (int i = 0; i < frames; i++) Frame(draw, between, times);
    }

    private static void Frame(Action draw, Action? between, DrawTimes? times)
    {
        between?.Invoke();
        times?.Frame.BeginFrame();
        times?.Calls.BeginFrame();
        Raylib.BeginDrawing();
        draw();
        times?.Calls.EndFrame();
        Raylib.EndDrawing();
        times?.Frame.EndFrame();
    }
}
