using System.Globalization;

namespace Barricade.Game;

/// <summary>Note names ("A4", "C#5", "Bb3") and MIDI note numbers (A4 = 69 = 440 Hz).</summary>
public static class Pitch
{
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The pitch class (0 = C ... 11 = B) of a letter with an optional '#' or 'b'; the characters it used in <paramref name="length"/>.</summary>
    public static bool TryPitchClass(string text, int at, out int pitchClass, out int length)
    {
        pitchClass = 0;
        length = 0;
        if (at >= text.Length) return false;
        int natural = char.ToUpperInvariant(text[at]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (natural < 0) return false;
        length = 1;
        if (at + 1 < text.Length && text[at + 1] is '#' or 'b')
        {
            natural += text[at + 1] == '#' ? 1 : -1;
            length = 2;
        }
        pitchClass = (natural + 12) % 12;
        return true;
    }

    /// <summary>A note name with its octave: "A4" is 69, "C4" 60, "Bb-1" 10.</summary>
    public static bool TryParseNote(string text, out int midi)
    {
        midi = 0;
        if (!TryPitchClass(text, 0, out int pc, out int used)) return false;
        if (!int.TryParse(text.AsSpan(used), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        if (octave < -1 || octave > 8) return false;
        midi = 12 * (octave + 1) + pc;
        return true;
    }

    /// <summary>The note of <paramref name="pitchClass"/> in the octave that starts at <paramref name="lowest"/>.</summary>
    public static int InOctaveFrom(int pitchClass, int lowest) => lowest + ((pitchClass - lowest % 12) % 12 + 12) % 12;
}
