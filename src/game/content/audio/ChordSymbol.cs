namespace Barricade.Game;

/// <summary>A chord as written over a bar: a root and a kind ("Am", "F", "G7", "Bb", "Csus4", "Bdim").</summary>
public readonly struct ChordSymbol
{
    private static readonly (string Suffix, int[] Steps)[] Kinds =
    {
        ("maj7", new[] { 0, 4, 7, 11 }),
        ("m7", new[] { 0, 3, 7, 10 }),
        ("sus2", new[] { 0, 2, 7 }),
        ("sus4", new[] { 0, 5, 7 }),
        ("dim", new[] { 0, 3, 6 }),
        ("aug", new[] { 0, 4, 8 }),
        ("7", new[] { 0, 4, 7, 10 }),
        ("m", new[] { 0, 3, 7 }),
        ("", new[] { 0, 4, 7 }),
    };

    private ChordSymbol(int root, int[] steps)
    {
        Root = root;
        Steps = steps;
    }

    /// <summary>Pitch class of the root, 0 = C.</summary>
    public int Root { get; }

    /// <summary>Semitones of each chord note above the root, lowest first.</summary>
    public IReadOnlyList<int> Steps { get; }

    public static bool TryParse(string text, out ChordSymbol chord)
    {
        chord = default;
        if (string.IsNullOrEmpty(text) || !Pitch.TryPitchClass(text, 0, out int root, out int used)) return false;
        var suffix = text[used..];
        foreach (var (name, steps) in Kinds)
        {
            if (suffix != name) continue;
            chord = new ChordSymbol(root, steps);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The <paramref name="index"/>-th chord note counted from the root at <paramref name="rootNote"/>
    /// (0 the root, then up through the chord and its octaves).
    /// </summary>
    public int Ladder(int rootNote, int index)
    {
        int n = Steps.Count;
        return rootNote + 12 * (index / n) + Steps[index % n];
    }

    /// <summary>Each chord note placed as near to <paramref name="centre"/> as it can be: a close voicing that moves smoothly from chord to chord.</summary>
    public void VoiceAround(int centre, Span<int> notes)
    {
        for (int i = 0; i < Steps.Count && i < notes.Length; i++)
        {
            int pc = (Root + Steps[i]) % 12;
            int note = centre + ((pc - centre % 12) % 12 + 12) % 12;
            if (note - centre > 6) note -= 12;
            notes[i] = note;
        }
    }
}
