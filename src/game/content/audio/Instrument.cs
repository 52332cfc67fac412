namespace Barricade.Game;

/// <summary>
/// A tone voice: harmonics that turn from one colour to another as the note goes on (a pluck
/// dulls, a pad or a horn opens up), an attack-decay-sustain-release envelope, optional
/// detuned copies for width, vibrato and breath. Notes are written into a <see cref="StereoLoop"/>.
/// </summary>
public sealed class Instrument
{
    private readonly Dictionary<int, Wavetable> _startTables = new();
    private readonly Dictionary<int, Wavetable> _endTables = new();

    public required string Name { get; init; }

    /// <summary>Harmonic amplitudes at the note's start, and those it turns to.</summary>
    public required float[] StartColour { get; init; }
    public required float[] EndColour { get; init; }

    /// <summary>Seconds the turn from the start colour to the end colour takes (about two thirds of it).</summary>
    public float ColourTime { get; init; } = 0.2f;

    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.3f;
    public float Sustain { get; init; } = 0.7f;
    public float Release { get; init; } = 0.15f;

    public int Unison { get; init; } = 1;
    public float DetuneCents { get; init; }

    /// <summary>How far the detuned copies spread across the stereo field, 0 to 1.</summary>
    public float UnisonSpread { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth in semitones; it fades in after <see cref="VibratoDelay"/> seconds.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoDelay { get; init; }

    /// <summary>Breath noise under the tone, as a share of it.</summary>
    public float Breath { get; init; }

    /// <summary>
    /// Writes one note: <paramref name="seconds"/> held, then its release, from frame
    /// <paramref name="start"/>. Attack and release may be given for this note (a pad's come from its score).
    /// </summary>
    public void Play(StereoLoop loop, long start, float seconds, int midi, float velocity, float pan,
        float? attack = null, float? release = null)
    {
        int rate = loop.SampleRate;
        float hz = Pitch.Hz(midi);
        var startCycle = Table(_startTables, StartColour, midi, hz, rate).Cycle;
        var endCycle = Table(_endTables, EndColour, midi, hz, rate).Cycle;
        float a = MathF.Max(0.002f, attack ?? Attack);
        float r = MathF.Max(0.01f, release ?? Release);
        int held = Math.Max(1, (int)(seconds * rate));
        // The release is written until it is 40 dB down.
        int total = held + (int)(r * 4.6f * rate);

        int voices = Math.Max(1, Unison);
        Span<float> phase = stackalloc float[voices];
        Span<float> ratio = stackalloc float[voices];
        Span<float> gainL = stackalloc float[voices];
        Span<float> gainR = stackalloc float[voices];
        for (int v = 0; v < voices; v++)
        {
            float offset = voices == 1 ? 0f : v / (float)(voices - 1) * 2f - 1f;
            ratio[v] = MathF.Pow(2f, offset * DetuneCents / 1200f);
            phase[v] = v * 0.37f;
            var (l, rr) = StereoLoop.PanGains(pan + offset * UnisonSpread);
            gainL[v] = l / voices;
            gainR[v] = rr / voices;
        }

        var noise = new NoiseSource(midi * 7919 + (int)(start & 0xFFFF));
        float breath = 0f;
        // The envelope and the colour change by a fixed factor each sample rather than by an exponential each.
        float attackStep = 1f / (a * rate);
        float decayFactor = MathF.Exp(-1f / (MathF.Max(1e-3f, Decay) * rate));
        float releaseFactor = MathF.Exp(-1f / (r * rate));
        float colourFactor = MathF.Exp(-1f / (MathF.Max(1e-3f, ColourTime) * rate));
        float rise = 0f, above = 1f - Sustain, fade = 1f, colourLeft = 1f, env = 0f, levelAtRelease = 0f;
        float baseStep = hz / rate;
        float vibratoLog = MathF.Log(2f) / 12f;
        int index = loop.Wrap(start);
        for (int i = 0; i < total; i++)
        {
            if (i < held)
            {
                if (rise < 1f)
                {
                    rise = MathF.Min(1f, rise + attackStep);
                    env = rise;
                }
                else
                {
                    above *= decayFactor;
                    env = Sustain + above;
                }
                levelAtRelease = env;
            }
            else
            {
                // Let go: the release falls from wherever the note had got to.
                fade *= releaseFactor;
                env = levelAtRelease * fade;
            }
            float step = baseStep;
            if (VibratoDepth > 0f)
            {
                float t = i / (float)rate;
                if (t > VibratoDelay)
                    step *= MathF.Exp(vibratoLog * VibratoDepth * MathF.Min(1f, (t - VibratoDelay) / 0.3f) * MathF.Sin(2f * MathF.PI * VibratoHz * t));
            }
            colourLeft *= colourFactor;
            float turn = 1f - colourLeft;
            float left = 0f, right = 0f;
            for (int v = 0; v < voices; v++)
            {
                float p = phase[v] + step * ratio[v];
                if (p >= 1f) p -= 1f;
                phase[v] = p;
                // Both colours are read at the same point of the cycle.
                float x = p * Wavetable.Size;
                int k = Math.Min((int)x, Wavetable.Size - 1);
                float f = x - k;
                float a0 = startCycle[k] + (startCycle[k + 1] - startCycle[k]) * f;
                float b0 = endCycle[k] + (endCycle[k + 1] - endCycle[k]) * f;
                float s = a0 + (b0 - a0) * turn;
                left += s * gainL[v];
                right += s * gainR[v];
            }
            if (Breath > 0f)
            {
                breath += (noise.Next() - breath) * 0.3f;
                left += breath * Breath;
                right += breath * Breath;
            }
            float g = env * velocity;
            loop.Left[index] += left * g;
            loop.Right[index] += right * g;
            if (++index == loop.Frames) index = 0;
        }
    }

    private static Wavetable Table(Dictionary<int, Wavetable> cache, float[] colour, int midi, float hz, int rate)
    {
        if (!cache.TryGetValue(midi, out var table)) cache[midi] = table = new Wavetable(colour, hz, rate);
        return table;
    }
}
