/*
 * Turns a tune's text into a list of notes with lengths in beats, plus their total. TryParse is
 * the way in: it walks the space-separated tokens once, keeping a running beat count and bar
 * number, and builds the line through the private constructor only after the last token passes.
 * The first bad token ends the parse with a null line and an error naming the bar.
 */
using System.Globalization;

namespace Barricade.Game;

/// <summary>A tune read from its text: notes and rests with their length in beats ("E5:1.5 D5:0.5 | r:2").</summary>
public sealed class MelodyLine
{
    /// <summary>A rest's note number.</summary>
    public const int Rest = -1;

    private MelodyLine(List<(int Midi, float Beats)> notes, float beats)
    {
        Notes = notes;
        TotalBeats = beats;
    }

    public IReadOnlyList<(int Midi, float Beats)> Notes { get; }
    public float TotalBeats { get; }

    /// <summary>Reads a tune; each bar line must fall on a whole bar of <paramref name="beatsPerBar"/> beats.</summary>
    public static bool TryParse(string text, int beatsPerBar, out MelodyLine? line, out string error)
    {
        line = null;
        var notes = new List<(int, float)>();
        float beats = 0f;
        int bar = 1;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                // Beats run on from the tune's start, so the second line in 4/4 is due at 8; at 7
                // the message subtracts the earlier bar and reports 3. The tolerance absorbs
                // rounding from lengths such as thirds.
                if (MathF.Abs(beats - bar * beatsPerBar) > 1e-3f)
                {
                    error = $"has {Beats(beats - (bar - 1) * beatsPerBar)} beats in bar {bar}; a bar has {beatsPerBar}";
                    return false;
                }
                bar++;
                continue;
            }
            int colon = token.IndexOf(':');
            // A colon at 0 means an empty name, and -1 means no colon. The negated test also turns
            // away NaN, which fails every comparison.
            if (colon <= 0 || !float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float length)
                || !(length > 0f) || length > 64f)
            {
                error = $"has '{token}' in bar {bar}; a note is written NAME:BEATS (\"E5:1.5\", \"r:2\")";
                return false;
            }
            var name = token[..colon];
            int midi = Rest;
            // For "r" the note parser is skipped, so midi keeps the Rest value.
            if (name != "r" && !Pitch.TryParseNote(name, out midi))
            {
                error = $"has '{name}' in bar {bar}, which is not a note (\"A4\", \"C#5\", \"Bb3\") or a rest (\"r\")";
                return false;
            }
            notes.Add((midi, length));
            beats += length;
        }
        line = new MelodyLine(notes, beats);
        error = "";
        return true;
    }

    private static string Beats(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
