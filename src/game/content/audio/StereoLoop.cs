namespace Barricade.Game;

/// <summary>
/// A stereo loop of samples being written: every write wraps around its end, so a note that
/// rings past the last sample carries on at the first and the loop repeats without a seam.
/// </summary>
public sealed class StereoLoop
{
    public StereoLoop(int frames, int sampleRate)
    {
        Left = new float[Math.Max(1, frames)];
        Right = new float[Math.Max(1, frames)];
        SampleRate = sampleRate;
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int Frames => Left.Length;
    public int SampleRate { get; }

    /// <summary>Gains that place a sound at <paramref name="pan"/> (-1 left, 1 right) at equal power: the centre is as loud as either side.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * MathF.Sqrt(2f), MathF.Sin(angle) * MathF.Sqrt(2f));
    }

    /// <summary>The index of <paramref name="frame"/> within the loop (any integer wraps).</summary>
    public int Wrap(long frame) => (int)(((frame % Frames) + Frames) % Frames);

    public void AddScaled(StereoLoop other, float gain)
    {
        for (int i = 0; i < Frames && i < other.Frames; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < Frames; i++) peak = MathF.Max(peak, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        return peak;
    }

    /// <summary>Interleaved left and right, scaled so the loudest sample is <paramref name="peak"/>.</summary>
    public float[] ToInterleaved(float peak)
    {
        float loudest = Peak();
        float gain = loudest > 1e-6f ? peak / loudest : 0f;
        var samples = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            samples[2 * i] = Left[i] * gain;
            samples[2 * i + 1] = Right[i] * gain;
        }
        return samples;
    }
}
