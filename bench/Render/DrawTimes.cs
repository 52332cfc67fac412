namespace Barricade.Bench.Render;

/// <summary>
/// One way of drawing, timed two ways: the whole frame up to the picture being presented, and
/// the drawing calls alone (up to EndDrawing), where our code and the driver's command handling
/// run before the GPU (under Xvfb: the software rasteriser) finishes the picture.
/// </summary>
internal sealed class DrawTimes
{
    public DrawTimes(int frames)
    {
        Frame = new FrameStats(frames);
        Calls = new FrameStats(frames);
    }

    public FrameStats Frame { get; }
    public FrameStats Calls { get; }
}
