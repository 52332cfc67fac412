/*
 * Turns the engine's interface draw list into InterfaceDraw entries of a snapshot, in the order
 * they are to be drawn. Capture takes each visible item, lets the scissor tracker open or close a
 * clip first, then adds quads or text by the kind of graphic, and the cursor after the list is
 * done. Quads put their vertices in the snapshot's shared vertex list and go through AddQuadsDraw,
 * which joins neighbours into one draw. Engine positions count up from the bottom of the screen
 * and are flipped with the screen height on the way in.
 */
using System.Numerics;
using Barricade.Desktop;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Bench.Render;

/// <summary>
/// The interface half of a snapshot: the draw list in order, each image as quads (a fill as its
/// fan), each text as its laid-out lines at the pixel size and place the renderer gives them,
/// masks as scissor changes, and the cursor image last.
/// </summary>
internal sealed class SnapshotInterface
{
    /// <summary>
    /// Borrowed from the caller, which also disposes it.
    /// </summary>
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Reused by each radial fill and sized for the largest polygon, so its content is good only
    /// until the next fill.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];
    private FrameSnapshot _shot = null!;
    private readonly ScissorTracker _clip = new();

    public SnapshotInterface(TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public void Capture(Engine engine, int width, int height, FrameSnapshot shot)
    {
        _shot = shot;
        // Resets the tracker. The result is ignored because a clip still open here would belong to
        // an earlier snapshot.
        _clip.Finish();
        // Allocated once outside the loop, since stack memory is only given back when the method
        // returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        var list = engine.GetSystem<UISystem>().DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var g = item.Graphic;
            // Clip comes last in the test, so invisible or destroyed items never change the
            // scissor.
            if (!item.Visible || g.IsDestroyed || !Clip(item, width, height)) continue;
            g.GetScreenCorners(corners);
            var quad = ScreenQuad.FromEngine(corners, height);
            var c = g.DrawColor;
            var colour = Colors.ToRaylib(c.WithAlpha(c.A * item.Alpha));
            // Tests the converted byte, so an alpha too small to show in 8 bits is skipped as
            // well.
            if (colour.A == 0) continue;
            switch (g)
            {
                case Platform.Image image: AddImage(image, quad, colour); break;
                case Text text: AddText(text, quad, colour); break;
                case SpotlightOverlay spotlight: AddSpotlight(spotlight, colour, height); break;
            }
        }
        // Closes a clip left open by the last item, so that the cursor isn't cut off by it.
        if (_clip.Finish()) shot.Interface.Add(new InterfaceDraw { Kind = InterfaceDrawKind.EndScissor });
        AddCursor(engine, width, height);
    }

    /// <summary>
    /// Adds the scissor changes the item needs and tells whether to draw it. The end goes before
    /// the begin, so one clip is closed before the next opens.
    /// </summary>
    private bool Clip(in UIDrawItem item, int width, int height)
    {
        bool draw = _clip.Next(item, width, height, out bool end, out var begin);
        if (end) _shot.Interface.Add(new InterfaceDraw { Kind = InterfaceDrawKind.EndScissor });
        if (begin is { } box) _shot.Interface.Add(new InterfaceDraw { Kind = InterfaceDrawKind.Scissor, X = box.X, Y = box.Top, Width = box.Width, Height = box.Height });
        return draw;
    }

    private void AddImage(Platform.Image image, ScreenQuad quad, Raylib_cs.Color colour)
    {
        uint texture = Rlgl.GetTextureIdDefault();
        var uv = new Vector4(0f, 0f, 1f, 1f); // u0, v0 (top), u1, v1 (bottom)
        if (image.Sprite is { } sprite)
        {
            var t = sprite.Texture;
            texture = _textures.Get(t).Id;
            // Holds two edges rather than an offset and a size. A 64 by 64 sprite at (64, 0) in a
            // 256 by 128 texture gives u 0.25 to 0.5 and v 0.5 at the top to 1 at the bottom.
            uv = new Vector4(sprite.X / t.Width, 1f - (sprite.Y + sprite.Height) / t.Height, (sprite.X + sprite.Width) / t.Width, 1f - sprite.Y / t.Height);
            // The "or" belongs to the type pattern, so PreserveAspect is required for both types.
            if (image.PreserveAspect && image.Type is ImageType.Simple or ImageType.Filled) quad = Fitted(quad, sprite.Width / sprite.Height);
        }
        float amount = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (amount <= 0f) return;
        // A full radial fill is simply the whole quad. Straight fills go on to the strip below
        // even when full, where an amount of 1 gives 0 to 1.
        if (image.Type != ImageType.Filled || amount >= 1f && image.FillMethod is not (FillMethod.Horizontal or FillMethod.Vertical))
        {
            AddQuads(texture, quad, uv, colour, stackalloc Vector2[] { new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f) });
            return;
        }
        if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // Origin 1 fills from the far end: an amount of 0.25 covers 0.75 to 1, which is the
            // right or the top quarter.
            float a = image.FillOrigin == 1 ? 1f - amount : 0f, b = a + amount;
            Span<Vector2> strip = image.FillMethod == FillMethod.Horizontal
                ? stackalloc Vector2[] { new(a, 1f), new(a, 0f), new(b, 0f), new(b, 1f) }
                : stackalloc Vector2[] { new(0f, b), new(0f, a), new(1f, a), new(1f, b) };
            AddQuads(texture, quad, uv, colour, strip);
            return;
        }
        // The polygon is cut into triangles that share its first point, so 5 points make 3; fewer
        // than 3 points have no area.
        int n = RadialFill.Polygon(image.FillMethod, image.FillOrigin, image.FillClockwise, amount, _fan);
        if (n < 3) return;
        Span<Vector2> wedge = stackalloc Vector2[4];
        for (int i = 1; i + 1 < n; i++)
        {
            wedge[0] = _fan[0];
            wedge[1] = _fan[i];
            // Vertices are taken in fours, so the triangle repeats its last corner and the quad's
            // other half is empty.
            wedge[2] = wedge[3] = _fan[i + 1];
            AddQuads(texture, quad, uv, colour, wedge);
        }
    }

    /// <summary>Four corners given as fractions of the quad ((0, 0) bottom-left), textured across the sprite's part.</summary>
    private void AddQuads(uint texture, in ScreenQuad quad, Vector4 uv, Raylib_cs.Color colour, ReadOnlySpan<Vector2> fractions)
    {
        int first = _shot.Vertices.Count;
        foreach (var f in fractions)
        {
            var p = quad.At(f.X, f.Y);
            // The texture position follows the same fractions, so a partial fill crops the picture
            // instead of squeezing it. Fraction Y 0 is the bottom and takes uv.W, while 1 takes
            // uv.Y.
            _shot.Vertices.Add(new QuadVertex(new Vector3(p, 0f), new Vector2(uv.X + (uv.Z - uv.X) * f.X, uv.W + (uv.Y - uv.W) * f.Y), colour));
        }
        AddQuadsDraw(texture, first);
    }

    private void AddQuadsDraw(uint texture, int first)
    {
        int count = _shot.Vertices.Count - first;
        // Consecutive quads of one texture share a draw, as raylib's batch would share them.
        var draws = _shot.Interface;
        // Joins only when the last entry is quads of this texture and its vertices end where the
        // new ones start: first 40 with 4 vertices joins a quad at 44. A text or scissor entry in
        // between stops this, which keeps the drawing order.
        if (draws.Count > 0 && draws[^1] is { Kind: InterfaceDrawKind.Quads } last && last.Texture == texture && last.FirstVertex + last.VertexCount == first)
        {
            last.VertexCount += count;
            draws[^1] = last;
            return;
        }
        draws.Add(new InterfaceDraw { Kind = InterfaceDrawKind.Quads, Texture = texture, FirstVertex = first, VertexCount = count });
    }

    /// <summary>
    /// Shrinks the quad around its centre to the given width over height. For a 200 by 100 quad,
    /// aspect 1 gives keep 0.5 and the middle half of the width, 100 by 100; aspect 4 gives keep 2
    /// and the middle half of the height, 200 by 50. Empty quads come back as they are.
    /// </summary>
    private static ScreenQuad Fitted(ScreenQuad quad, float aspect)
    {
        float w = quad.Width, h = quad.Height;
        if (w <= 0f || h <= 0f || aspect <= 0f) return quad;
        float keep = aspect / (w / h);
        return keep < 1f ? quad.Sub(0.5f - keep / 2f, 0f, 0.5f + keep / 2f, 1f) : quad.Sub(0f, 0.5f - 0.5f / keep, 1f, 0.5f + 0.5f / keep);
    }

    private void AddText(Text text, in ScreenQuad quad, Raylib_cs.Color colour)
    {
        var lines = text.Lines;
        var rect = text.RectTransform.Rect;
        // Pixels per layout unit come from the height, from the width if the height is nearly
        // zero, and otherwise from the canvas, so a collapsed rectangle can still show text.
        float pixelsPerUnit = rect.Height > 1e-4f ? quad.Height / rect.Height
            : rect.Width > 1e-4f ? quad.Width / rect.Width
            : text.Canvas?.ScaleFactor ?? 1f;
        if (lines.Count == 0 || pixelsPerUnit <= 1e-4f) return;
        float size = text.FontSize * pixelsPerUnit;
        var face = _fonts.Face(size);
        float lineHeight = text.LineHeight * pixelsPerUnit;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var box = text.GetLineRect(i);
            // The line's top-left as a fraction of the text's rectangle, measured from the bottom;
            // a collapsed side falls back to the left or the top edge.
            var topLeft = quad.At(rect.Width > 1e-4f ? (box.XMin - rect.XMin) / rect.Width : 0f, rect.Height > 1e-4f ? (box.YMax - rect.YMin) / rect.Height : 1f);
            // Half the spare line height goes above the glyphs: line height 24 and size 20 move
            // them down by 2. Rounding puts the line on whole pixels.
            var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y + (lineHeight - size) * 0.5f));
            var draw = new InterfaceDraw { Kind = InterfaceDrawKind.Text, Face = face, Line = lines[i], At = at, Size = size, Colour = colour };
            _shot.Interface.Add(draw);
            if (!text.Bold) continue;
            // Bold is the same line drawn again a little to the right: 1 pixel up to size 24, 2
            // pixels at size 48.
            draw.At.X += MathF.Max(1f, size / 24f);
            _shot.Interface.Add(draw);
        }
    }

    private void AddSpotlight(SpotlightOverlay spotlight, Raylib_cs.Color colour, int height)
    {
        Span<Platform.Rect> rects = stackalloc Platform.Rect[4];
        int n = spotlight.GetDimRects(rects);
        for (int i = 0; i < n; i++)
        {
            var r = rects[i];
            // Flips the top edge: on a screen 720 high, YMax 700 becomes 20 from the top.
            AddRectangle(Rlgl.GetTextureIdDefault(), new Vector2(r.X, height - r.YMax), new Vector2(r.Width, r.Height), colour);
        }
    }

    private void AddCursor(Engine engine, int width, int height)
    {
        var cursor = engine.GetSystem<RenderSystem>().Cursor;
        if (!cursor.Visible || cursor.Texture == null) return;
        var pointer = ScreenSpace.ToRaylib(engine.GetSystem<InputSystem>().Mouse.Position.Value, height);
        // A pointer outside the window adds nothing. Inside, the hotspot is taken off so that this
        // point of the image, not its corner, lies under the pointer.
        if (pointer.X < 0f || pointer.Y < 0f || pointer.X > width || pointer.Y > height) return;
        var texture = _textures.Get(cursor.Texture);
        var at = pointer - cursor.Hotspot;
        AddRectangle(texture.Id, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), new Vector2(texture.Width, texture.Height), new Raylib_cs.Color(255, 255, 255, 255));
    }

    private void AddRectangle(uint texture, Vector2 topLeft, Vector2 size, Raylib_cs.Color colour)
    {
        int first = _shot.Vertices.Count;
        // Same corner order as the image quads: top-left, bottom-left, bottom-right, top-right.
        _shot.Vertices.Add(new QuadVertex(new Vector3(topLeft, 0f), Vector2.Zero, colour));
        _shot.Vertices.Add(new QuadVertex(new Vector3(topLeft.X, topLeft.Y + size.Y, 0f), Vector2.UnitY, colour));
        _shot.Vertices.Add(new QuadVertex(new Vector3(topLeft + size, 0f), Vector2.One, colour));
        _shot.Vertices.Add(new QuadVertex(new Vector3(topLeft.X + size.X, topLeft.Y, 0f), Vector2.UnitX, colour));
        AddQuadsDraw(texture, first);
    }
}
