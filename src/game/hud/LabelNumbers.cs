using System.Globalization;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The number labels of the HUD and the camp (money, this battle's tally, kills): " " followed
/// by the number. A label is written in place, so a coin or a kill landing makes no string.
/// </summary>
public static class LabelNumbers
{
    private const string Lead = " ";

    /// <summary>The label's text for a number, as a string (for a label's first text and for checks).</summary>
    public static string Of(int value) => Lead + value.ToString(CultureInfo.InvariantCulture);

    public static void Write(Text? label, int value) => label?.SetNumber(value, Lead);

    /// <summary>Writes the value into every label of the set.</summary>
    public static void Write(Text?[] labels, int value)
    {
        foreach (var label in labels) Write(label, value);
    }
}
