namespace Barricade.Game;

/// <summary>
/// Makes the zombies' voices in code: bites are short snarls with a wet snap, deaths long
/// falling groans. Each sound has its own fixed noise seed, so making them never touches the
/// game's shared random generator and they sound the same on every run.
/// </summary>
public static class ZombieSounds
{
    public const int SampleRate = 22050;

    /// <summary>A bite: a rough snarl around the voice's pitch ending in a short snap.</summary>
    public static float[] Bite(int seed, float voiceHz)
    {
        const float seconds = 0.45f;
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        uint state = Seed(seed);
        float phase = 0f, smoothed = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float hz = voiceHz * (1.4f - 0.5f * t / seconds) * (1f + 0.06f * MathF.Sin(2f * MathF.PI * 23f * t));
            phase += hz / SampleRate;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            smoothed = smoothed * 0.7f + Noise(ref state) * 0.3f;
            float snarl = (saw * 0.55f + smoothed * 0.45f) * Envelope(t, 0.02f, seconds * 0.75f, 6f);
            float snapAt = seconds * 0.8f;
            float snap = t >= snapAt ? Noise(ref state) * MathF.Exp(-(t - snapAt) * 90f) : 0f;
            samples[i] = Math.Clamp(snarl * 0.7f + snap * 0.8f, -1f, 1f);
        }
        return samples;
    }

    /// <summary>A death: a groan that slides down an octave and fades into breath.</summary>
    public static float[] Death(int seed, float voiceHz)
    {
        const float seconds = 1.1f;
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        uint state = Seed(seed);
        float phase = 0f, smoothed = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float slide = 1f - 0.5f * t / seconds;
            float hz = voiceHz * slide * (1f + 0.04f * MathF.Sin(2f * MathF.PI * 7f * t));
            phase += hz / SampleRate;
            float wave = MathF.Sin(2f * MathF.PI * phase) * 0.6f + (2f * (phase - MathF.Floor(phase)) - 1f) * 0.25f;
            smoothed = smoothed * 0.85f + Noise(ref state) * 0.15f;
            float breath = smoothed * (0.3f + 0.7f * t / seconds);
            samples[i] = Math.Clamp((wave * (1f - 0.6f * t / seconds) + breath) * Envelope(t, 0.05f, seconds, 2.5f), -1f, 1f);
        }
        return samples;
    }

    // Rises over attack seconds, then dies away exponentially, reaching silence by the end.
    private static float Envelope(float t, float attack, float end, float decay)
    {
        if (t >= end) return 0f;
        float rise = MathF.Min(1f, t / attack);
        return rise * MathF.Exp(-decay * t) * (1f - t / end);
    }

    private static uint Seed(int seed) => (uint)seed * 2654435761u | 1u;

    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
