namespace Barricade.Game;

/// <summary>
/// Makes the guns' sounds in code: shots are noise bursts with a thump, reloads a rattle of
/// clicks and a slide. Each sound has its own fixed noise seed, so the sounds are the same on
/// every run and making them never touches the game's shared random generator.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A shot: a bright noise crack over a low thump, both dying away fast.</summary>
    /// <param name="seconds">length of the sound</param>
    /// <param name="decay">how fast it dies away (per second); bigger is a shorter crack</param>
    /// <param name="thumpHz">pitch of the low body</param>
    /// <param name="brightness">0 dull to 1 bright: how little the noise is smoothed</param>
    public static float[] Shot(int seed, float seconds, float decay, float thumpHz, float brightness)
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        uint state = Seed(seed);
        float smoothed = 0f;
        float keep = Math.Clamp(1f - brightness, 0f, 0.95f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float noise = Noise(ref state);
            smoothed = smoothed * keep + noise * (1f - keep);
            float crack = smoothed * MathF.Exp(-decay * t);
            float thump = MathF.Sin(2f * MathF.PI * thumpHz * t * (1f - 0.5f * t / seconds)) * MathF.Exp(-decay * 0.6f * t);
            float attack = MathF.Min(1f, i / (SampleRate * 0.002f));
            samples[i] = Math.Clamp((crack * 0.8f + thump * 0.5f) * attack, -1f, 1f);
        }
        return samples;
    }

    /// <summary>A reload: a magazine click, a short slide of noise and the bolt snapping home.</summary>
    public static float[] Reload(int seed, float seconds)
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        uint state = Seed(seed);
        AddClick(samples, 0.02f, 0.9f, ref state);
        AddClick(samples, 0.09f, 0.5f, ref state);
        AddSlide(samples, seconds * 0.45f, seconds * 0.2f, ref state);
        AddClick(samples, seconds * 0.7f, 1f, ref state);
        AddClick(samples, seconds * 0.76f, 0.6f, ref state);
        return samples;
    }

    /// <summary>A dry click, for an empty trigger or a switch.</summary>
    public static float[] Click(int seed)
    {
        var samples = new float[(int)(0.05f * SampleRate)];
        uint state = Seed(seed);
        AddClick(samples, 0f, 1f, ref state);
        return samples;
    }

    private static void AddClick(float[] samples, float at, float loudness, ref uint state)
    {
        int start = (int)(at * SampleRate);
        int length = (int)(0.012f * SampleRate);
        for (int i = 0; i < length && start + i < samples.Length; i++)
        {
            if (start + i < 0) continue;
            float t = i / (float)length;
            float ring = MathF.Sin(2f * MathF.PI * 3200f * i / SampleRate);
            float v = (Noise(ref state) * 0.6f + ring * 0.4f) * loudness * (1f - t) * (1f - t);
            samples[start + i] = Math.Clamp(samples[start + i] + v, -1f, 1f);
        }
    }

    private static void AddSlide(float[] samples, float at, float seconds, ref uint state)
    {
        int start = (int)(at * SampleRate);
        int length = (int)(seconds * SampleRate);
        float smoothed = 0f;
        for (int i = 0; i < length && start + i < samples.Length; i++)
        {
            float t = i / (float)length;
            smoothed = smoothed * 0.7f + Noise(ref state) * 0.3f;
            float envelope = MathF.Sin(MathF.PI * t) * 0.35f;
            samples[start + i] = Math.Clamp(samples[start + i] + smoothed * envelope, -1f, 1f);
        }
    }

    /// <summary>A generator state from a sound's own seed (never 0).</summary>
    internal static uint Seed(int seed) => (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>White noise in [-1, 1] from a small xorshift generator.</summary>
    internal static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
