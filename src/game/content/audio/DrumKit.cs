namespace Barricade.Game;

/// <summary>Drums made of a falling sine and shaped noise, written into a <see cref="StereoLoop"/>.</summary>
public static class DrumKit
{
    /// <summary>A kick: a sine that drops from a knock to a low thump, lightly driven for punch.</summary>
    public static void Kick(StereoLoop loop, long at, float velocity, int seed)
    {
        int rate = loop.SampleRate;
        int n = (int)(0.45f * rate);
        var noise = new NoiseSource(seed);
        double phase = 0;
        int index = loop.Wrap(at);
        float drive = MathF.Tanh(1.6f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float hz = 48f + 110f * MathF.Exp(-t * 28f);
            phase += hz / rate;
            float body = MathF.Sin((float)(2.0 * Math.PI * phase)) * MathF.Exp(-t * 7.5f);
            float click = noise.Next() * MathF.Exp(-t * 900f) * 0.3f * Attack(i, rate);
            float v = MathF.Tanh(1.6f * (body + click)) / drive * velocity;
            loop.Left[index] += v;
            loop.Right[index] += v;
            if (++index == loop.Frames) index = 0;
        }
    }

    /// <summary>A snare: two short tones for the shell and a burst of bright noise for the wires.</summary>
    public static void Snare(StereoLoop loop, long at, float velocity, int seed)
    {
        int rate = loop.SampleRate;
        int n = (int)(0.28f * rate);
        var noise = new NoiseSource(seed);
        float previous = 0f, smooth = 0f;
        int index = loop.Wrap(at);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float shell = MathF.Sin(2f * MathF.PI * 185f * t) * MathF.Exp(-t * 28f) * 0.55f
                + MathF.Sin(2f * MathF.PI * 330f * t) * MathF.Exp(-t * 35f) * 0.25f;
            float white = noise.Next();
            float high = white - previous * 0.6f;
            previous = white;
            smooth += (high - smooth) * 0.55f;
            float wires = smooth * MathF.Exp(-t * 16f) * 0.8f;
            float v = (shell + wires) * velocity * Attack(i, rate);
            loop.Left[index] += v * 0.95f;
            loop.Right[index] += v * 1.05f;
            if (++index == loop.Frames) index = 0;
        }
    }

    /// <summary>A closed hi-hat: a tick of high noise, a little to the right.</summary>
    public static void Hat(StereoLoop loop, long at, float velocity, int seed)
    {
        int rate = loop.SampleRate;
        int n = (int)(0.07f * rate);
        var noise = new NoiseSource(seed);
        float previous = 0f;
        var (gl, gr) = StereoLoop.PanGains(0.3f);
        int index = loop.Wrap(at);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float white = noise.Next();
            float v = (white - previous) * 0.5f * MathF.Exp(-t * 75f) * velocity * Attack(i, rate);
            previous = white;
            loop.Left[index] += v * gl;
            loop.Right[index] += v * gr;
            if (++index == loop.Frames) index = 0;
        }
    }

    /// <summary>A crash cymbal: a long wash of high noise, different in each ear.</summary>
    public static void Crash(StereoLoop loop, long at, float velocity, int seed)
    {
        int rate = loop.SampleRate;
        int n = (int)(2.4f * rate);
        var left = new NoiseSource(seed);
        var right = new NoiseSource(seed + 1);
        float pl = 0f, pr = 0f;
        int index = loop.Wrap(at);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float env = MathF.Exp(-t * 1.6f) * 0.35f * velocity * Attack(i, rate);
            float l = left.Next(), r = right.Next();
            loop.Left[index] += (l - pl) * env;
            loop.Right[index] += (r - pr) * env;
            pl = l;
            pr = r;
            if (++index == loop.Frames) index = 0;
        }
    }

    // A millisecond's rise, so no hit starts with a click of its own.
    private static float Attack(int i, int rate) => MathF.Min(1f, i / (rate * 0.001f));
}
