using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The interface's sounds, made in code once per run and shared: the button's press and
/// release clicks, the chime of a star and the sting of a banner.
/// </summary>
public static class InterfaceSounds
{
    public const int SampleRate = 22050;

    private static readonly object Gate = new();
    [ProcessWide("made once in code; a clip is plain sample data, not a scene object")]
    private static AudioClip? _clickDown, _clickUp, _star, _banner;

    /// <summary>A press: a short wooden tick.</summary>
    public static AudioClip ClickDown => Get(ref _clickDown, "click down", () => Click(1700f, 620f, 0.5f, 1));

    /// <summary>A release: a lighter, higher tock.</summary>
    public static AudioClip ClickUp => Get(ref _clickUp, "click up", () => Click(2500f, 900f, 0.32f, 2));

    /// <summary>A star: a bell with a bright grace note above it.</summary>
    public static AudioClip Star => Get(ref _star, "star chime", StarChime);

    /// <summary>A banner: a horn call into a held chord over a drum hit and a cymbal.</summary>
    public static AudioClip Banner => Get(ref _banner, "banner sting", BannerSting);

    /// <summary>The clip of a name in the sound players' file, or null.</summary>
    public static AudioClip? Named(string name) => name switch
    {
        "clickDown" => ClickDown,
        "clickUp" => ClickUp,
        "star" => Star,
        "banner" => Banner,
        _ => null,
    };

    public static readonly string[] Names = { "clickDown", "clickUp", "star", "banner" };

    private static AudioClip Get(ref AudioClip? slot, string name, Func<float[]> make)
    {
        lock (Gate) return slot ??= AudioClip.Create(name, make(), 1, SampleRate);
    }

    private static float[] Click(float ringHz, float bodyHz, float loudness, int seed)
    {
        var samples = new float[(int)(0.045f * SampleRate)];
        var noise = new NoiseSource(seed);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float rise = MathF.Min(1f, i / (SampleRate * 0.0006f));
            float ring = MathF.Sin(2f * MathF.PI * ringHz * t) * MathF.Exp(-t * 190f);
            float body = MathF.Sin(2f * MathF.PI * bodyHz * t) * MathF.Exp(-t * 120f) * 0.45f;
            float snap = noise.Next() * MathF.Exp(-t * 500f) * 0.25f;
            samples[i] = (ring + body + snap) * rise;
        }
        return Scaled(samples, loudness);
    }

    private static float[] StarChime()
    {
        var samples = new float[(int)(1.4f * SampleRate)];
        Bell(samples, 0f, Pitch.Hz(81), 1f);      // A5
        Bell(samples, 0.07f, Pitch.Hz(88), 0.6f); // E6, the sparkle over it
        return Scaled(samples, 0.5f);
    }

    // Partials of a small bell: slightly stretched, the higher ones dying first.
    private static void Bell(float[] samples, float at, float hz, float loudness)
    {
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 2.01f, 3.02f, 4.23f, 5.43f };
        ReadOnlySpan<float> levels = stackalloc float[] { 1f, 0.5f, 0.3f, 0.18f, 0.12f };
        ReadOnlySpan<float> decays = stackalloc float[] { 2.6f, 4f, 6f, 9f, 12f };
        int start = (int)(at * SampleRate);
        for (int i = start; i < samples.Length; i++)
        {
            float t = (i - start) / (float)SampleRate;
            float rise = MathF.Min(1f, t / 0.002f);
            float v = 0f;
            for (int p = 0; p < ratios.Length; p++)
                v += MathF.Sin(2f * MathF.PI * hz * ratios[p] * t) * levels[p] * MathF.Exp(-t * decays[p]);
            samples[i] += v * loudness * rise;
        }
    }

    private static float[] BannerSting()
    {
        const float seconds = 1.8f;
        var loop = new StereoLoop((int)(seconds * SampleRate) + SampleRate, SampleRate);
        var brass = new InstrumentSet().Brass;
        // A4 leads into a held D major chord.
        brass.Play(loop, 0, 0.14f, 69, 0.8f, 0f);
        long chordAt = (long)(0.16f * SampleRate);
        foreach (int note in new[] { 62, 66, 69, 74 }) brass.Play(loop, chordAt, 0.95f, note, 0.55f, 0f);
        DrumKit.Kick(loop, chordAt, 0.9f, 11);
        DrumKit.Crash(loop, chordAt, 0.8f, 12);
        var samples = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // The cymbal's last ring is faded rather than cut.
            float tail = MathF.Min(1f, (samples.Length - i) / (0.25f * SampleRate));
            samples[i] = (loop.Left[i] + loop.Right[i]) * 0.5f * tail;
        }
        return Scaled(samples, 0.55f);
    }

    private static float[] Scaled(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / loudest;
        return samples;
    }
}
