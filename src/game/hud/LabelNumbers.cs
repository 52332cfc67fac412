using System.Globalization;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The HUD's number labels, " " followed by the number, made once per number and kept, so a coin
/// or a kill landing in the battle writes no new string.
/// </summary>
public static class LabelNumbers
{
    // Enough for any battle's money, tally and kills; beyond it a label is made each time.
    private const int MostKept = 20000;

    [ProcessWide("a cache of texts made from numbers, the same in every run")]
    private static readonly Dictionary<int, string> Spaced = new();

    public static string Of(int value)
    {
        if (Spaced.TryGetValue(value, out var text)) return text;
        text = " " + value.ToString(CultureInfo.InvariantCulture);
        if (Spaced.Count < MostKept) Spaced[value] = text;
        return text;
    }

    /// <summary>Writes the value into every label of the set.</summary>
    public static void Write(Text?[] labels, int value)
    {
        if (labels.Length == 0) return;
        var text = Of(value);
        foreach (var label in labels)
            if (label != null) label.Value = text;
    }
}
