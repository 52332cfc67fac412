/*
 * Paints each portrait as a stack of flat shapes on a square canvas and keeps the sprite in
 * ArtCache under its portrait number. Paint fixes the order of the layers, backdrop, body, head
 * and headgear, and later ones cover earlier ones, so moving a call changes what is hidden. Shapes
 * are yes-or-no tests on u and v, which run from 0 to 1 with v rising upwards. Clip confines a
 * shape to the round frame, and Canvas.Fill turns it into blended pixels.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The speakers' portraits, painted in code in the squad's colours: head and shoulders over a
/// dusk backdrop ringed in the hero's accent colour. Heroes 0 to 4 by hero id, then the commander
/// in his beret and radio headset.
/// </summary>
public static class PortraitArt
{
    /// <summary>
    /// Side of the picture in pixels. Stipple scales by it too, so its dots line up with the
    /// canvas's pixels only while the canvas is made at this size.
    /// </summary>
    public const int Size = 128;

    private static readonly Color DuskTop = new(0.34f, 0.25f, 0.36f);
    private static readonly Color DuskBottom = new(0.16f, 0.12f, 0.19f);
    private static readonly Color Ink = new(0.12f, 0.09f, 0.08f);
    private static readonly Color Hair = new(0.28f, 0.18f, 0.11f);
    private static readonly Color GreyHair = new(0.72f, 0.72f, 0.7f);
    private static readonly Color Beret = new(0.45f, 0.12f, 0.14f);
    private static readonly Color Gold = new(0.95f, 0.78f, 0.25f);
    private static readonly Color CrossRed = new(0.85f, 0.12f, 0.12f);

    /// <summary>Every portrait in portrait-number order.</summary>
    public static Sprite[] All()
    {
        var all = new Sprite[DialogueContent.PortraitCount];
        for (int i = 0; i < all.Length; i++) all[i] = Of(i);
        return all;
    }

    public static Sprite Of(int portrait) =>
        ArtCache.Get("Portrait " + portrait.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Paint(portrait));

    private static Sprite Paint(int portrait)
    {
        var canvas = new Canvas(Size);
        bool commander = portrait == DialogueContent.CommanderPortrait;
        // The commander is not one of the heroes, so his gold is set here and AccentOf is asked
        // only for the other numbers.
        var accent = commander ? Gold : HeroLook.AccentOf(portrait);
        Backdrop(canvas, accent);
        Body(canvas, portrait, accent);
        Head(canvas, portrait);
        Headgear(canvas, portrait, accent);
        var texture = canvas.ToTexture("Portrait " + portrait.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Sprite.Create(texture, texture.Name);
    }

    private static void Backdrop(Canvas c, Color accent)
    {
        c.Fill((u, v) => Inside(Circle(u, v, 0.5f, 0.5f, 0.49f)), (_, v) => Color.Lerp(DuskBottom, DuskTop, v));
        // The ring spans radii 0.445 to 0.495. Later layers stop at 0.455, so they can cover just
        // its inner 0.01 and the rest of the frame stays whole.
        c.Fill((u, v) => Ring(u, v, 0.5f, 0.5f, 0.47f, 0.025f), (_, _) => accent);
    }

    private static void Body(Canvas c, int portrait, Color accent)
    {
        bool commander = portrait == DialogueContent.CommanderPortrait;
        float broad = portrait == 1 ? 0.46f : 0.4f;   // Hammer carries the heavy gun
        // Among the heroes, even numbers wear olive and odd ones tan: 0, 2 and 4 against 1 and 3.
        var uniform = commander ? HeroLook.DarkOlive : portrait % 2 == 0 ? HeroLook.Olive : HeroLook.Tan;
        Clip(c, (u, v) => Ellipse(u, v, 0.5f, 0.02f, broad, 0.3f), uniform);
        // The neck, in skin darkened to 85 percent so it reads as shaded; its top, above about
        // 0.31, disappears under the head painted later.
        Clip(c, (u, v) => Box(u, v, 0.44f, 0.2f, 0.56f, 0.36f), HeroLook.Skin * new Color(0.85f, 0.85f, 0.85f));
        // Collar, then the colour that tells the heroes apart at a glance.
        Clip(c, (u, v) => Ellipse(u, v, 0.5f, 0.26f, 0.11f, 0.05f), commander ? HeroLook.DarkOlive : HeroLook.DarkOlive * 1.2f);
        if (commander)
        {
            Clip(c, (u, v) => Box(u, v, 0.16f, 0.2f, 0.3f, 0.235f), Gold);
            Clip(c, (u, v) => Box(u, v, 0.7f, 0.2f, 0.84f, 0.235f), Gold);
        }
        else if (portrait == 3)
        {
            Clip(c, (u, v) => Box(u, v, 0.26f, 0.14f, 0.36f, 0.22f), Color.White);
            Clip(c, (u, v) => Box(u, v, 0.3f, 0.15f, 0.32f, 0.21f) || Box(u, v, 0.27f, 0.17f, 0.35f, 0.19f), CrossRed);
        }
        else
        {
            Clip(c, (u, v) => Box(u, v, 0.24f, 0.14f, 0.36f, 0.21f), accent);
        }
    }

    private static void Head(Canvas c, int portrait)
    {
        bool commander = portrait == DialogueContent.CommanderPortrait;
        // Painted before the face, which covers its inner part: the hair spans 0.59 to 0.73 across
        // and the face reaches 0.66.
        if (portrait == 4) Clip(c, (u, v) => Ellipse(u, v, 0.66f, 0.42f, 0.07f, 0.16f), Hair);   // Spark's ponytail
        Clip(c, (u, v) => Ellipse(u, v, 0.5f, 0.5f, 0.16f, 0.19f), HeroLook.Skin);
        // The test on v keeps only the upper half of the ellipse, so the hairline is straight at
        // 0.6, clear of the eyes at 0.53.
        if (commander || portrait == 4)
            Clip(c, (u, v) => Ellipse(u, v, 0.5f, 0.6f, 0.17f, 0.11f) && v > 0.6f, commander ? GreyHair : Hair);
        if (portrait == 4)
            Clip(c, (u, v) => Ellipse(u, v, 0.5f, 0.55f, 0.175f, 0.15f) && (u < 0.37f || u > 0.63f) && v > 0.45f, Hair);
        // Eyes, brows, mouth.
        var eye = portrait == 2 ? HeroLook.Visor : Ink;
        // Portrait 2 shows a single visor bar where the others have eyes and brows.
        if (portrait == 2)
            Clip(c, (u, v) => Box(u, v, 0.36f, 0.5f, 0.64f, 0.56f), HeroLook.Visor);
        else
        {
            Clip(c, (u, v) => Ellipse(u, v, 0.44f, 0.53f, 0.018f, 0.022f) || Ellipse(u, v, 0.56f, 0.53f, 0.018f, 0.022f), eye);
            Clip(c, (u, v) => Box(u, v, 0.41f, 0.565f, 0.47f, 0.575f) || Box(u, v, 0.53f, 0.565f, 0.59f, 0.575f), commander ? GreyHair : Hair);
        }
        if (commander) Clip(c, (u, v) => Ellipse(u, v, 0.5f, 0.43f, 0.06f, 0.018f), GreyHair);   // moustache
        Clip(c, (u, v) => Box(u, v, 0.46f, 0.4f, 0.54f, 0.41f), Ink * new Color(1f, 1f, 1f, 0.8f));
        // The paint is half transparent, so skin shows through the dots, and the limit on v keeps
        // them on the lower face. Coming last, they can also fall across the mouth.
        if (portrait == 0) Clip(c, (u, v) => Ellipse(u, v, 0.5f, 0.4f, 0.13f, 0.07f) && v < 0.42f && Stipple(u, v), Hair * new Color(1f, 1f, 1f, 0.5f));
    }

    private static void Headgear(Canvas c, int portrait, Color accent)
    {
        switch (portrait)
        {
            case 4:
                // A beret in her colour, pulled to one side.
                Clip(c, (u, v) => Ellipse(u, v, 0.46f, 0.67f, 0.19f, 0.07f), accent * new Color(0.75f, 0.75f, 0.75f));
                break;
            case DialogueContent.CommanderPortrait:
                Clip(c, (u, v) => Ellipse(u, v, 0.47f, 0.68f, 0.2f, 0.075f), Beret);
                Clip(c, (u, v) => Circle(u, v, 0.4f, 0.68f, 0.02f) <= 0f, Gold);
                // The radio headset: the band over the beret, the earpiece, the microphone arm.
                Clip(c, (u, v) => Ring(u, v, 0.5f, 0.52f, 0.2f, 0.012f) && v > 0.5f, Ink);
                Clip(c, (u, v) => Ellipse(u, v, 0.33f, 0.51f, 0.03f, 0.045f), Ink);
                Clip(c, (u, v) => Segment(u, v, new Vector2(0.33f, 0.48f), new Vector2(0.44f, 0.42f), 0.009f), Ink);
                break;
            default:
                var shell = portrait == 3 ? new Color(0.92f, 0.92f, 0.9f) : portrait == 2 ? HeroLook.Steel : HeroLook.Olive;
                // The helmet's dome is an ellipse cut flat at 0.585; the band painted next runs
                // from 0.575 to 0.605 and covers that cut.
                Clip(c, (u, v) => Ellipse(u, v, 0.5f, 0.58f, 0.2f, 0.17f) && v > 0.585f, shell);
                Clip(c, (u, v) => Box(u, v, 0.29f, 0.575f, 0.71f, 0.605f), portrait == 3 ? CrossRed : accent);
                if (portrait == 1)
                    Clip(c, (u, v) => Circle(u, v, 0.43f, 0.67f, 0.04f) <= 0f || Circle(u, v, 0.57f, 0.67f, 0.04f) <= 0f, HeroLook.Gunmetal);
                if (portrait == 3)
                    Clip(c, (u, v) => Box(u, v, 0.485f, 0.63f, 0.515f, 0.72f) || Box(u, v, 0.45f, 0.66f, 0.55f, 0.69f), CrossRed);
                break;
        }
    }

    // Paints inside the backdrop's disc only, so nothing pokes out of the round frame.
    private static void Clip(Canvas c, Func<float, float, bool> shape, Color colour) =>
        c.Fill((u, v) => shape(u, v) && Circle(u, v, 0.5f, 0.5f, 0.455f) <= 0f, (_, _) => colour);

    private static bool Inside(float distance) => distance <= 0f;

    /// <summary>
    /// Signed distance to the circle's edge: negative inside and zero on the edge, so the centre
    /// gives -r. Ring takes the absolute value to accept a band on both sides of the edge.
    /// </summary>
    private static float Circle(float u, float v, float cx, float cy, float r) => MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy)) - r;

    private static bool Ring(float u, float v, float cx, float cy, float r, float half) => MathF.Abs(Circle(u, v, cx, cy, r)) <= half;

    private static bool Ellipse(float u, float v, float cx, float cy, float rx, float ry)
    {
        float x = (u - cx) / rx, y = (v - cy) / ry;
        return x * x + y * y <= 1f;
    }

    private static bool Box(float u, float v, float x0, float y0, float x1, float y1) => u >= x0 && u <= x1 && v >= y0 && v <= y1;

    /// <summary>
    /// Here t is how far from a to b the nearest point lies; clamping it to 0..1 gives the line
    /// round ends. The two ends must differ, because their squared distance is the divisor.
    /// </summary>
    private static bool Segment(float u, float v, Vector2 a, Vector2 b, float half)
    {
        var p = new Vector2(u, v);
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= half;
    }

    // A fixed scatter of dots: stubble.
    private static bool Stipple(float u, float v)
    {
        // Both coordinates are cut to whole pixels, so the four samples of a pixel agree and a dot
        // fills its pixel. The hash depends on position alone, which gives the same pattern each
        // time, and being unsigned it has no negative remainders.
        uint h = (uint)((int)(u * Size) * 73856093 ^ (int)(v * Size) * 19349663);
        return h % 7 == 0;
    }

    /// <summary>Pixels of one portrait, each painted by sampling 2 x 2 points so edges come out smooth.</summary>
    private sealed class Canvas
    {
        private readonly int _size;
        private readonly Color[] _pixels;

        public Canvas(int size)
        {
            _size = size;
            _pixels = new Color[size * size];
        }

        public void Fill(Func<float, float, bool> shape, Func<float, float, Color> colour)
        {
            for (int y = 0; y < _size; y++)
                for (int x = 0; x < _size; x++)
                {
                    int hits = 0;
                    for (int s = 0; s < 4; s++)
                    {
                        // The low bit of s moves the sample across and the high bit moves it up,
                        // to 0.25 or 0.75 of the pixel.
                        float u = (x + 0.25f + 0.5f * (s & 1)) / _size;
                        float v = (y + 0.25f + 0.5f * (s >> 1)) / _size;
                        if (shape(u, v)) hits++;
                    }
                    if (hits == 0) continue;
                    // Colour is taken once, at the pixel's centre, and coverage only scales its
                    // alpha. With opaque paint and 2 of 4 samples inside, a is 0.5, so an opaque
                    // pixel becomes an even mix and keeps alpha 0.5 + 0.5 = 1.
                    var paint = colour((x + 0.5f) / _size, (y + 0.5f) / _size);
                    float a = paint.A * hits / 4f;
                    ref var dst = ref _pixels[y * _size + x];
                    dst = new Color(
                        paint.R * a + dst.R * (1f - a),
                        paint.G * a + dst.G * (1f - a),
                        paint.B * a + dst.B * (1f - a),
                        a + dst.A * (1f - a));
                }
        }

        public Texture2D ToTexture(string name)
        {
            var texture = new Texture2D(_size, _size, name);
            texture.SetPixels(_pixels);
            texture.Apply();
            return texture;
        }
    }
}
