/*
 * Holds the settings of a press interaction and converts them from and to text. ParseList cuts the
 * text into interactions and passes each one's parameters to ParseArgs, which checks them and
 * builds the object. ToString writes the same syntax without the defaults, so its result can be
 * parsed again. An instance tracks no press itself, and its settings are fixed at construction.
 */
using System.Globalization;

namespace Barricade.Platform;

/// <summary>
/// Turns a button's press and release into action phases: started at the press, performed at
/// the press, at the release or at both (<see cref="Behavior"/>). The control counts as pressed
/// from <see cref="PressPoint"/> and as released below three quarters of it.
/// </summary>
public sealed class PressInteraction
{
    /// <summary>
    /// The gap keeps a value wavering near the press point from flickering: pressed at 0.4 means
    /// released below 0.3.
    /// </summary>
    public const float ReleaseFactor = 0.75f;

    public PressInteraction(PressBehavior behavior = PressBehavior.PressOnly, float? pressPoint = null)
    {
        Behavior = behavior;
        PressPoint = pressPoint;
    }

    public PressBehavior Behavior { get; }

    /// <summary>Null: the input system's default press point.</summary>
    public float? PressPoint { get; }

    /// <summary>
    /// Reads "press", "press(behavior=1)", "press(pressPoint=0.3,behavior=2)"; several separated by ','
    /// or ';' at the top level. Throws FormatException naming what is wrong.
    /// </summary>
    public static List<PressInteraction> ParseList(string? text)
    {
        var list = new List<PressInteraction>();
        // Null or blank text means no interactions and is not an error.
        if (string.IsNullOrWhiteSpace(text)) return list;
        int i = 0;
        while (i < text.Length)
        {
            while (i < text.Length && (text[i] == ',' || text[i] == ';' || char.IsWhiteSpace(text[i]))) i++;
            // Trailing separators end the loop here instead of being read as an empty name.
            if (i >= text.Length) break;
            int nameStart = i;
            while (i < text.Length && char.IsLetter(text[i])) i++;
            var name = text[nameStart..i];
            // Text that does not start with a letter gives an empty name and is refused here, so a
            // pass that continues has moved i forward.
            if (!name.Equals("press", StringComparison.OrdinalIgnoreCase))
                throw new FormatException($"Unknown interaction '{name}' in \"{text}\"; only press is supported.");
            string args = "";
            if (i < text.Length && text[i] == '(')
            {
                // The first ')' closes the list, so parameters cannot nest. Jumping past it keeps
                // the commas inside from separating interactions.
                int close = text.IndexOf(')', i);
                if (close < 0) throw new FormatException($"Interaction parameters are not closed in \"{text}\".");
                args = text[(i + 1)..close];
                i = close + 1;
            }
            list.Add(ParseArgs(args, text));
        }
        return list;
    }

    private static PressInteraction ParseArgs(string args, string whole)
    {
        var behavior = PressBehavior.PressOnly;
        float? point = null;
        // Empty parts are dropped, so "press()" gives the defaults. When a key is repeated, the
        // last value wins.
        foreach (var part in args.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            // Zero is refused too, because "=1" has no name.
            if (eq <= 0) throw new FormatException($"Interaction parameter '{part}' in \"{whole}\" is not name=value.");
            var key = part[..eq].Trim();
            var value = part[(eq + 1)..].Trim();
            if (key.Equals("behavior", StringComparison.OrdinalIgnoreCase))
            {
                // The range check comes before the cast, which would accept an undefined number.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int b) || b < 0 || b > 2)
                    throw new FormatException($"Press behavior '{value}' in \"{whole}\" is not 0, 1 or 2.");
                behavior = (PressBehavior)b;
            }
            else if (key.Equals("pressPoint", StringComparison.OrdinalIgnoreCase))
            {
                // NaN would pass the p < 0 test, so finiteness is checked separately. Zero is
                // allowed and there is no upper limit.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float p) || !float.IsFinite(p) || p < 0f)
                    throw new FormatException($"Press point '{value}' in \"{whole}\" is not a number of 0 or more.");
                point = p;
            }
            else throw new FormatException($"Unknown press parameter '{key}' in \"{whole}\".");
        }
        return new PressInteraction(behavior, point);
    }

    public override string ToString()
    {
        var parts = new List<string>();
        // "R" and the invariant culture let the number parse back to the same float: 0.3 with
        // behavior 2 gives "press(pressPoint=0.3,behavior=2)".
        if (PressPoint is { } p) parts.Add("pressPoint=" + p.ToString("R", CultureInfo.InvariantCulture));
        if (Behavior != PressBehavior.PressOnly) parts.Add("behavior=" + (int)Behavior);
        return parts.Count == 0 ? "press" : $"press({string.Join(",", parts)})";
    }
}
