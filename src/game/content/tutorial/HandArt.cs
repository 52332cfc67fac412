using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The lessons' hands, painted in code: a white glove with a dark outline, reaching down from
/// above (most of what the lessons point at lies along the bottom of the screen). Every picture
/// puts the index fingertip at the same point of the texture (<see cref="Fingertip"/>), so
/// swapping pictures never makes the hand jump, and a hand whose pivot is the fingertip points
/// exactly where it is placed.
/// </summary>
public static class HandArt
{
    public const int Width = 112;
    public const int Height = 144;

    /// <summary>The index fingertip in the texture, as a fraction of its size: the pivot of a hand's rectangle.</summary>
    public static readonly Vector2 Fingertip = new(1f - TipX / Width, 1f - TipY / Height);

    // The hand is drawn pointing up with its tip here, then turned half a circle.
    private const float TipX = 40f;
    private const float TipY = 136f;

    public static readonly Color Glove = new(0.98f, 0.97f, 0.94f);
    public static readonly Color Outline = new(0.1f, 0.09f, 0.1f);
    public static readonly Color Ripple = new(1f, 0.84f, 0.28f);

    private const float OutlineWidth = 4f;

    /// <summary>The open hand of a drag demonstration: fingers spread, hovering over the control.</summary>
    public static Sprite Open() => ArtCache.Get("Hand open", () => Paint("Hand open", Pose.Open, ripple: false));

    /// <summary>The same hand pressing down: the index finger on the glass, a ripple around its tip.</summary>
    public static Sprite Pressing() => ArtCache.Get("Hand pressing", () => Paint("Hand pressing", Pose.Pointing, ripple: true));

    /// <summary>The pointing hand: the index finger out, the others curled.</summary>
    public static Sprite Pointing() => ArtCache.Get("Hand pointing", () => Paint("Hand pointing", Pose.Pointing, ripple: false));

    /// <summary>The pointing hand at the moment of the tap: pushed in a little, with a ripple.</summary>
    public static Sprite Pressed() => ArtCache.Get("Hand pressed", () => Paint("Hand pressed", Pose.Pushed, ripple: true));

    private enum Pose
    {
        Open,
        Pointing,
        Pushed,
    }

    private static Sprite Paint(string name, Pose pose, bool ripple)
    {
        var texture = new Texture2D(Width, Height, name);
        var tip = new Vector2(TipX, TipY);
        // A pushed hand sits lower under the same fingertip: its finger looks shorter.
        var shift = pose == Pose.Pushed ? new Vector2(2f, -8f) : Vector2.Zero;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = Color.Clear;
                if (ripple) c = RippleAt(p, tip);
                float d = HandDistance(p - shift, pose, tip);
                if (d < 0.5f)
                {
                    // Anti-aliased edges: the glove inside, the outline around it.
                    float glove = Math.Clamp(-(d + OutlineWidth) + 0.5f, 0f, 1f);
                    float edge = Math.Clamp(0.5f - d, 0f, 1f);
                    var ink = Color.Lerp(Outline, Glove, glove);
                    c = Blend(c, ink.WithAlpha(edge));
                }
                texture.SetPixel(Width - 1 - x, Height - 1 - y, c);
            }
        texture.Apply();
        return Sprite.Create(texture, name);
    }

    // Two rings around the fingertip, fading outwards.
    private static Color RippleAt(Vector2 p, Vector2 tip)
    {
        float r = Vector2.Distance(p, tip);
        float a = 0f;
        if (MathF.Abs(r - 12f) < 2.5f) a = 0.95f;
        else if (MathF.Abs(r - 22f) < 2f) a = 0.55f;
        return a > 0f ? Ripple.WithAlpha(a) : Color.Clear;
    }

    // Signed distance to the glove: negative inside. The hand is a union of a palm, a cuff, a thumb
    // and four fingers; the index finger always ends at the fingertip.
    private static float HandDistance(Vector2 p, Pose pose, Vector2 tip)
    {
        var indexBase = new Vector2(tip.X + 2f, 74f);
        float d = Capsule(p, indexBase, tip - new Vector2(0f, 9f), 9f);
        d = MathF.Min(d, RoundBox(p, new Vector2(62f, 50f), new Vector2(28f, 26f), 12f));
        d = MathF.Min(d, RoundBox(p, new Vector2(64f, 14f), new Vector2(24f, 12f), 4f));
        d = MathF.Min(d, Capsule(p, new Vector2(40f, 42f), new Vector2(22f, 66f), 9f));
        if (pose == Pose.Open)
        {
            d = MathF.Min(d, Capsule(p, new Vector2(58f, 74f), new Vector2(62f, 126f), 9f));
            d = MathF.Min(d, Capsule(p, new Vector2(74f, 70f), new Vector2(84f, 116f), 8.5f));
            d = MathF.Min(d, Capsule(p, new Vector2(86f, 60f), new Vector2(100f, 96f), 8f));
        }
        else
        {
            // Curled: short knuckles over the palm's top edge.
            d = MathF.Min(d, Capsule(p, new Vector2(58f, 70f), new Vector2(60f, 84f), 9f));
            d = MathF.Min(d, Capsule(p, new Vector2(73f, 66f), new Vector2(76f, 80f), 8.5f));
            d = MathF.Min(d, Capsule(p, new Vector2(86f, 58f), new Vector2(90f, 72f), 8f));
        }
        return d;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static Color Blend(Color under, Color over)
    {
        float a = over.A + under.A * (1f - over.A);
        if (a <= 0f) return Color.Clear;
        var rgb = (new Vector3(over.R, over.G, over.B) * over.A + new Vector3(under.R, under.G, under.B) * under.A * (1f - over.A)) / a;
        return new Color(rgb.X, rgb.Y, rgb.Z, a);
    }
}
