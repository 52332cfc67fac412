using Raylib_cs;

namespace Barricade.Bench.Render;

/// <summary>Reads back one drawn frame, to tell whether two ways of drawing made the same picture.</summary>
internal static unsafe class ScreenGrab
{
    public static byte[] Take(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The share of pixels where a channel differs by more than <paramref name="tolerance"/> levels.</summary>
    public static double DifferingShare(byte[] a, byte[] b, int tolerance)
    {
        if (a.Length != b.Length || a.Length == 0) return 1.0;
        int differing = 0;
        for (int i = 0; i < a.Length; i += 4)
            for (int k = 0; k < 3; k++)
                if (Math.Abs(a[i + k] - b[i + k]) > tolerance) { differing++; break; }
        return differing / (a.Length / 4.0);
    }
}
