using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The lessons' other pictures, painted in code: the highlight ring around a control, the mark
/// on the ground where a drag should end, and the pulse that keeps both alive.
/// </summary>
public static class TutorialArt
{
    public const string PulseState = "Pulse";
    public const float PulseSeconds = 1f;

    public static readonly Color Highlight = new(1f, 0.82f, 0.25f);
    public static readonly Color GroundGreen = new(0.45f, 1f, 0.5f);

    /// <summary>The dim of a lesson's overlay: dark enough to say "look here", light enough to see the field.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);

    /// <summary>A bright ring with a soft glow inside and out, to be tinted; the ring runs at 80 % of the radius.</summary>
    public static Sprite Ring(int size = 128) => ArtCache.Get("Highlight ring " + size, () => Radial(size, "Highlight ring", (d, r) =>
    {
        float band = MathF.Abs(d - r * 0.8f);
        float core = Math.Clamp(1f - (band - r * 0.05f) / 2f, 0f, 1f);
        float glow = Math.Clamp(1f - band / (r * 0.2f), 0f, 1f) * 0.45f;
        return Color.White.WithAlpha(MathF.Max(core, glow));
    }));

    /// <summary>The drop mark: two rings and a solid centre, like a target painted on the ground.</summary>
    public static Sprite GroundMark(int size = 128) => ArtCache.Get("Drop mark " + size, () => Radial(size, "Drop mark", (d, r) =>
    {
        if (d > r) return Color.Clear;
        if (d > r * 0.84f) return Color.White;
        if (d > r * 0.62f) return Color.White.WithAlpha(0.25f);
        if (d > r * 0.48f) return Color.White;
        if (d > r * 0.24f) return Color.White.WithAlpha(0.25f);
        return Color.White;
    }));

    /// <summary>A looping swell: the object grows and fades between the two scales, alpha following.</summary>
    public static AnimatorController Pulse(string name, float scaleFrom, float scaleTo, float alphaFrom, float alphaTo)
    {
        var c = new AnimatorController(name);
        var state = c.AddState(PulseState, PulseSeconds, loop: true);
        var half = PulseSeconds / 2f;
        var scale = AnimationCurve.SmoothKeys((0f, scaleFrom), (half, scaleTo), (PulseSeconds, scaleFrom));
        state.AddCurve("", AnimatedProperty.ScaleX, scale);
        state.AddCurve("", AnimatedProperty.ScaleY, scale);
        state.AddCurve("", AnimatedProperty.Alpha, AnimationCurve.SmoothKeys((0f, alphaFrom), (half, alphaTo), (PulseSeconds, alphaFrom)));
        c.DefaultState = state;
        return c;
    }

    private static Sprite Radial(int size, string name, Func<float, float, Color> paint)
    {
        var texture = new Texture2D(size, size, name);
        var r = size / 2f - 1f;
        var centre = new Vector2(size / 2f, size / 2f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, paint(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre), r));
        texture.Apply();
        return Sprite.Create(texture, name);
    }
}
