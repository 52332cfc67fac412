namespace Barricade.Game;

/// <summary>
/// The instruments a score can name, made fresh for each render: each keeps the wavetables of
/// the notes it has played, so a render never shares them with another.
/// </summary>
public sealed class InstrumentSet
{
    public static readonly string[] Names = { "pad", "bass", "pluck", "flute", "lead", "brass" };

    public Instrument Pad { get; } = new()
    {
        Name = "pad",
        // A soft tone that opens into a warm, saw-like one.
        StartColour = new[] { 1f, 0.3f, 0.1f },
        EndColour = Harmonics(12, k => 0.85f * MathF.Pow(0.82f, k - 1) / k),
        ColourTime = 0.8f,
        Attack = 0.8f, Decay = 1.5f, Sustain = 0.8f, Release = 0.9f,
        Unison = 3, DetuneCents = 9f, UnisonSpread = 0.6f,
    };

    public Instrument Bass { get; } = new()
    {
        Name = "bass",
        StartColour = new[] { 1f, 0.6f, 0.35f, 0.2f, 0.1f, 0.05f },
        EndColour = new[] { 1f, 0.3f, 0.08f },
        ColourTime = 0.15f,
        Attack = 0.005f, Decay = 0.3f, Sustain = 0.6f, Release = 0.08f,
    };

    public Instrument Pluck { get; } = new()
    {
        Name = "pluck",
        // Bright at the pick, dull as it rings: a nylon string more than a synthesiser.
        StartColour = Harmonics(14, k => 1f / k),
        EndColour = new[] { 1f, 0.15f },
        ColourTime = 0.12f,
        Attack = 0.002f, Decay = 0.35f, Sustain = 0f, Release = 0.15f,
    };

    public Instrument Flute { get; } = new()
    {
        Name = "flute",
        StartColour = new[] { 1f, 0.4f, 0.15f, 0.06f, 0.02f },
        EndColour = new[] { 1f, 0.3f, 0.1f, 0.03f },
        ColourTime = 0.5f,
        Attack = 0.06f, Decay = 0.3f, Sustain = 0.8f, Release = 0.18f,
        VibratoHz = 5f, VibratoDepth = 0.12f, VibratoDelay = 0.25f,
        Breath = 0.05f,
    };

    public Instrument Lead { get; } = new()
    {
        Name = "lead",
        // Odd harmonics first (hollow, reedy), a little of the even ones for body.
        StartColour = Harmonics(10, k => (k % 2 == 1 ? 1f : 0.3f) / k),
        EndColour = new[] { 1f, 0.2f, 0.3f, 0.05f },
        ColourTime = 0.4f,
        Attack = 0.01f, Decay = 0.2f, Sustain = 0.75f, Release = 0.12f,
        Unison = 2, DetuneCents = 6f, UnisonSpread = 0.3f,
        VibratoHz = 5.5f, VibratoDepth = 0.15f, VibratoDelay = 0.2f,
    };

    public Instrument Brass { get; } = new()
    {
        Name = "brass",
        // A horn's blat: it opens from dull to bright as the breath builds.
        StartColour = new[] { 1f, 0.35f, 0.1f },
        EndColour = Harmonics(12, k => 1f / k),
        ColourTime = 0.06f,
        Attack = 0.03f, Decay = 0.4f, Sustain = 0.7f, Release = 0.25f,
        Unison = 2, DetuneCents = 5f, UnisonSpread = 0.4f,
    };

    public Instrument? Find(string name) => name switch
    {
        "pad" => Pad,
        "bass" => Bass,
        "pluck" => Pluck,
        "flute" => Flute,
        "lead" => Lead,
        "brass" => Brass,
        _ => null,
    };

    private static float[] Harmonics(int count, Func<int, float> amplitude)
    {
        var a = new float[count];
        for (int k = 1; k <= count; k++) a[k - 1] = amplitude(k);
        return a;
    }
}
