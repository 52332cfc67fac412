using System.Numerics;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// The interface pass: the interface's draw list (canvases by sort order, each graphic after
/// the ones below it), images and texts in their rectangles' screen corners, masks as scissor
/// rectangles, canvas-group alpha multiplied in.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly ImageDrawer _images;
    private readonly TextDrawer _texts;
    private readonly FontMeasure _measure;
    private readonly ScissorTracker _clip = new();

    public CanvasRenderer(Engine engine, FontLibrary fonts, TextureCache textures)
    {
        _engine = engine;
        _images = new ImageDrawer(textures);
        _texts = new TextDrawer(fonts);
        _measure = new FontMeasure(fonts);
        // Wrapping is measured with the font the texts are drawn with.
        engine.GetSystem<UISystem>().TextMeasure = _measure;
    }

    /// <summary>Graphics of a kind this renderer does not know (drawn by nobody); for tests.</summary>
    public int Skipped { get; private set; }

    public void Draw(int width, int height)
    {
        var ui = _engine.GetSystem<UISystem>();
        var list = ui.DrawList;
        Skipped = 0;
        if (list.Count == 0) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var item = list[i];
                var g = item.Graphic;
                if (!item.Visible || g.IsDestroyed) continue;
                if (!Clip(item, width, height)) continue;
                g.GetScreenCorners(corners);
                var quad = ScreenQuad.FromEngine(corners, height);
                var c = g.DrawColor;
                var colour = Colors.ToRaylib(c.WithAlpha(c.A * item.Alpha));
                switch (g)
                {
                    case Platform.Image image:
                        _images.Draw(image, quad, colour);
                        break;
                    case Text text:
                        _texts.Draw(text, quad, colour);
                        break;
                    case SpotlightOverlay spotlight:
                        DrawSpotlight(spotlight, colour, height);
                        break;
                    default:
                        Skipped++;
                        break;
                }
            }
        }
        finally
        {
            EndScissor();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>The dimmed rectangles around the spotlight's hole.</summary>
    private static void DrawSpotlight(SpotlightOverlay spotlight, Raylib_cs.Color colour, int height)
    {
        if (colour.A == 0) return;
        Span<Rect> rects = stackalloc Rect[4];
        int n = spotlight.GetDimRects(rects);
        for (int i = 0; i < n; i++)
        {
            var r = rects[i];
            Raylib.DrawRectangleRec(new Rectangle(r.X, height - r.YMax, r.Width, r.Height), colour);
        }
    }

    /// <summary>Sets the scissor for the item; false when its mask leaves nothing to draw.</summary>
    private bool Clip(in UIDrawItem item, int width, int height)
    {
        bool draw = _clip.Next(item, width, height, out bool end, out var begin);
        if (end) Raylib.EndScissorMode();
        if (begin is { } box) Raylib.BeginScissorMode(box.X, box.Top, box.Width, box.Height);
        return draw;
    }

    private void EndScissor()
    {
        if (_clip.Finish()) Raylib.EndScissorMode();
    }

    public void Dispose() { }
}
