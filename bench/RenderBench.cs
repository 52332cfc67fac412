using Barricade.Bench.Render;
using Barricade.Desktop;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Bench;

/// <summary>
/// The desktop renderer against a bare raylib loop drawing the same meshes, in a real window
/// (run it under xvfb-run where there is no display), for two scenes: a synthetic battle-sized
/// one (<see cref="SyntheticRender"/>) and the real last level in battle
/// (<see cref="Level50Render"/>). Times are of drawing and presenting only. Options: --frames N
/// (600 unless told), --only synthetic|level50. Any error line the engine logs fails the run.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    public const int Width = 540, Height = 960;
    private const string Synthetic = "synthetic", Level50 = "level50";

    public string Name => "render";
    public string Description => "synthetic scene and level 50 in battle, desktop renderer vs a bare raylib loop (needs a display or xvfb-run)";

    public int Run(string[] args)
    {
        int frames;
        string? only;
        try
        {
            frames = TrialArgs.Int(args, "--frames") ?? 600;
            if (frames <= 0) throw new ArgumentException("--frames needs a whole number above 0");
            only = TrialArgs.Text(args, "--only");
            if (only is not (null or Synthetic or Level50)) throw new ArgumentException($"--only takes {Synthetic} or {Level50}, not '{only}'");
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("render: " + e.Message);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Barricade render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: no window could be opened; run it under xvfb-run");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"render: OpenGL {GlStrings.Renderer()} ({GlStrings.Version()}), {Environment.ProcessorCount} logical processors");
        var fonts = new FontLibrary(new FontLocator());
        try
        {
            if (only != Level50) SyntheticRender.Run(fonts, frames, Console.Out);
            if (only != Synthetic) Level50Render.Run(fonts, frames, Width, Height, Console.Out);
            return 0;
        }
        catch (UnexpectedErrorsException e)
        {
            Console.Error.WriteLine("render: the engine logged errors: " + e.Message);
            return 1;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("render: " + e.Message);
            return 1;
        }
        finally
        {
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }
}
