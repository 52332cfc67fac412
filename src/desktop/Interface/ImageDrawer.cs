/*
 * Turns one interface image into QuadBatch calls, on a quad CanvasRenderer has already placed on
 * the screen. Draw picks the texture and its coordinates, narrows the quad when the aspect is
 * kept, then sends the whole quad, a strip of it or a fan from RadialFill. The narrowing comes
 * first, so fill amounts are fractions of the narrowed quad.
 */
using System.Numerics;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>Draws an interface image: a plain colour or a sprite, whole, aspect-kept or filled.</summary>
public sealed class ImageDrawer
{
    private readonly TextureCache _textures;
    private readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];

    public ImageDrawer(TextureCache textures) => _textures = textures;

    public void Draw(Platform.Image image, ScreenQuad quad, Raylib_cs.Color colour)
    {
        if (colour.A == 0) return;
        // raylib's default texture is one white pixel, so without a sprite the quad shows the
        // plain colour.
        uint texture = Rlgl.GetTextureIdDefault();
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        var sprite = image.Sprite;
        if (sprite != null)
        {
            var t = sprite.Texture;
            texture = _textures.Get(t).Id;
            u0 = sprite.X / t.Width;
            u1 = (sprite.X + sprite.Width) / t.Width;
            // Sprite Y counts from the bottom while v0 is the top edge: Y 0 and height 32 in a
            // texture 128 high give v0 0.75 and v1 1.
            v0 = 1f - (sprite.Y + sprite.Height) / t.Height;
            v1 = 1f - sprite.Y / t.Height;
            // The "or" joins the two patterns, so PreserveAspect is required for both types.
            if (image.PreserveAspect && image.Type is ImageType.Simple or ImageType.Filled) quad = KeepAspect(quad, sprite.Width / sprite.Height);
        }

        if (image.Type != ImageType.Filled)
        {
            QuadBatch.Quad(texture, quad, u0, v0, u1, v1, colour);
            return;
        }
        float amount = image.FillAmount;
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Origin 1 fills from the right: amount 0.25 gives a 0.75 and b 1, and u is cut by
                // the same fractions so the sprite is not squeezed.
                float a = image.FillOrigin == 1 ? 1f - amount : 0f, b = a + amount;
                QuadBatch.Quad(texture, quad.Sub(a, 0f, b, 1f), u0 + (u1 - u0) * a, v0, u0 + (u1 - u0) * b, v1, colour);
                break;
            }
            case FillMethod.Vertical:
            {
                float a = image.FillOrigin == 1 ? 1f - amount : 0f, b = a + amount;
                // Fractions rise from the bottom but v falls, so b gives the strip's top v.
                QuadBatch.Quad(texture, quad.Sub(0f, a, 1f, b), u0, v1 + (v0 - v1) * b, u1, v1 + (v0 - v1) * a, colour);
                break;
            }
            default:
            {
                if (amount >= 1f)
                {
                    QuadBatch.Quad(texture, quad, u0, v0, u1, v1, colour);
                    break;
                }
                int n = RadialFill.Polygon(image.FillMethod, image.FillOrigin, image.FillClockwise, amount, _fan);
                QuadBatch.Fan(texture, quad, _fan.AsSpan(0, n), u0, v0, u1, v1, colour);
                break;
            }
        }
    }

    /// <summary>The largest part of the quad with the sprite's aspect, centred.</summary>
    private static ScreenQuad KeepAspect(ScreenQuad quad, float aspect)
    {
        float w = quad.Width, h = quad.Height;
        if (w <= 0f || h <= 0f || aspect <= 0f) return quad;
        float rectAspect = w / h;
        if (rectAspect > aspect)
        {
            // A 200 by 100 quad with aspect 1 gives keep 0.5, so x runs from 0.25 to 0.75.
            float keep = aspect / rectAspect;
            return quad.Sub(0.5f - keep / 2f, 0f, 0.5f + keep / 2f, 1f);
        }
        float keepH = rectAspect / aspect;
        return quad.Sub(0f, 0.5f - keepH / 2f, 1f, 0.5f + keepH / 2f);
    }
}
