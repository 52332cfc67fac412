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
    private bool _scissor;
    private Rect _scissorRect;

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
        if (!item.IsClipped)
        {
            EndScissor();
            return true;
        }
        var r = item.ClipRect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        if (_scissor && r == _scissorRect) return true;
        EndScissor();
        int x0 = (int)MathF.Floor(r.XMin), x1 = (int)MathF.Ceiling(r.XMax);
        int top = (int)MathF.Floor(height - r.YMax), bottom = (int)MathF.Ceiling(height - r.YMin);
        x0 = Math.Clamp(x0, 0, width);
        x1 = Math.Clamp(x1, 0, width);
        top = Math.Clamp(top, 0, height);
        bottom = Math.Clamp(bottom, 0, height);
        if (x1 <= x0 || bottom <= top) return false;
        Raylib.BeginScissorMode(x0, top, x1 - x0, bottom - top);
        _scissor = true;
        _scissorRect = r;
        return true;
    }

    private void EndScissor()
    {
        if (!_scissor) return;
        Raylib.EndScissorMode();
        _scissor = false;
    }

    public void Dispose() { }
}
