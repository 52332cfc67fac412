namespace Barricade.Game;

/// <summary>
/// The defences' and skills' sounds, made in code: a blast, the clang of a blade, the car's
/// engine catching and the roof gun's heavy shot. Each has a fixed noise seed, so the sounds are
/// the same on every run and making them never touches the game's shared random generator.
/// </summary>
public static class DefenceSounds
{
    public const int SampleRate = SoundSynth.SampleRate;

    /// <summary>A blast: a sharp crack, a rumble falling in pitch and a long noisy tail.</summary>
    public static float[] Boom(int seed, float seconds = 1.1f)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        uint state = Seed(seed);
        float low = 0f, lower = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float noise = Noise(ref state);
            low = low * 0.9f + noise * 0.1f;
            lower = lower * 0.985f + noise * 0.015f;
            float crack = noise * MathF.Exp(-40f * t) * 0.7f;
            float rumble = MathF.Sin(2f * MathF.PI * (55f - 25f * t) * t) * MathF.Exp(-3.2f * t) * 0.55f;
            float tail = (low * 1.6f + lower * 5f) * MathF.Exp(-2.6f * t);
            float attack = MathF.Min(1f, i / (SampleRate * 0.003f));
            samples[i] = Math.Clamp((crack + rumble + tail) * attack, -1f, 1f);
        }
        return samples;
    }

    /// <summary>A blade biting: a short metallic ring over a wet thud.</summary>
    public static float[] Clang(int seed, float seconds = 0.28f)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        uint state = Seed(seed);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float ring = (MathF.Sin(2f * MathF.PI * 1870f * t) * 0.5f + MathF.Sin(2f * MathF.PI * 2630f * t) * 0.3f) * MathF.Exp(-14f * t);
            float thud = Noise(ref state) * MathF.Exp(-45f * t) * 0.6f + MathF.Sin(2f * MathF.PI * 120f * t) * MathF.Exp(-25f * t) * 0.4f;
            samples[i] = Math.Clamp((ring + thud) * 0.8f, -1f, 1f);
        }
        return samples;
    }

    /// <summary>The car's engine catching: a starter whine, then a low idle that settles.</summary>
    public static float[] Engine(int seed, float seconds = 1.6f)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        uint state = Seed(seed);
        float phase = 0f, smoothed = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float catchUp = Math.Clamp((t - 0.35f) * 4f, 0f, 1f);
            float hz = 18f + 34f * catchUp * MathF.Exp(-1.4f * MathF.Max(0f, t - 0.6f)) + 12f * catchUp;
            phase += 2f * MathF.PI * hz / SampleRate;
            smoothed = smoothed * 0.8f + Noise(ref state) * 0.2f;
            float pulse = MathF.Pow(MathF.Max(0f, MathF.Sin(phase)), 6f);
            float starter = (1f - catchUp) * MathF.Sin(2f * MathF.PI * (180f + 60f * t) * t) * 0.25f;
            float body = (pulse * 0.7f + smoothed * 0.5f) * (0.3f + 0.7f * catchUp);
            float fade = t > seconds - 0.3f ? (seconds - t) / 0.3f : 1f;
            samples[i] = Math.Clamp((starter + body) * 0.8f * fade, -1f, 1f);
        }
        return samples;
    }

    /// <summary>The roof gun: a heavy, low shot.</summary>
    public static float[] HeavyShot(int seed) => SoundSynth.Shot(seed, 0.32f, 16f, 70f, 0.55f);

    private static uint Seed(int seed) => SoundSynth.Seed(seed + 7919);

    private static float Noise(ref uint state) => SoundSynth.Noise(ref state);
}
