using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The chime of a star landing on the win panel: a bright bell tone that rises with each star.</summary>
public static class StarSound
{
    public const int Rate = 44100;

    /// <summary>The chime of star <paramref name="star"/> (0 first), made once per run.</summary>
    public static AudioClip Chime(int star) =>
        MadeClips.Get("Star chime " + star.ToString(System.Globalization.CultureInfo.InvariantCulture), star, Rate, Make);

    private static float[] Make(int star)
    {
        float baseHz = 880f * MathF.Pow(2f, star * 4f / 12f);   // a major third up per star
        int frames = (int)(Rate * 0.45f);
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Rate;
            float envelope = MathF.Exp(-t * 9f) * MathF.Min(1f, t * 400f);
            float tone = MathF.Sin(2f * MathF.PI * baseHz * t)
                + 0.45f * MathF.Sin(2f * MathF.PI * baseHz * 2.01f * t) * MathF.Exp(-t * 6f)
                + 0.2f * MathF.Sin(2f * MathF.PI * baseHz * 3.02f * t) * MathF.Exp(-t * 12f);
            samples[i] = 0.32f * envelope * tone;
        }
        return samples;
    }
}
