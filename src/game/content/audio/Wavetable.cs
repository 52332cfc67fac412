namespace Barricade.Game;

/// <summary>
/// One cycle of a tone made of harmonics, for one note: harmonics that would pass half the sample
/// rate are left out, so high notes stay clean instead of folding back as hiss.
/// </summary>
public sealed class Wavetable
{
    public const int Size = 1024;

    private readonly float[] _cycle = new float[Size + 1];

    /// <summary>The cycle's samples, with the first repeated at the end so a lookup never wraps.</summary>
    internal float[] Cycle => _cycle;

    /// <param name="amplitudes">amplitude of harmonic k + 1 at index k</param>
    public Wavetable(ReadOnlySpan<float> amplitudes, float noteHz, int sampleRate)
    {
        int usable = Math.Max(1, (int)(sampleRate * 0.45f / Math.Max(1f, noteHz)));
        for (int k = 0; k < amplitudes.Length && k < usable; k++)
        {
            float a = amplitudes[k];
            if (a == 0f) continue;
            for (int i = 0; i < Size; i++) _cycle[i] += a * MathF.Sin(2f * MathF.PI * (k + 1) * i / Size);
        }
        float peak = 0f;
        for (int i = 0; i < Size; i++) peak = MathF.Max(peak, MathF.Abs(_cycle[i]));
        if (peak > 0f) for (int i = 0; i < Size; i++) _cycle[i] /= peak;
        _cycle[Size] = _cycle[0];
    }
}
