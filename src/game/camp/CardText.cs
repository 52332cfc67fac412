using System.Globalization;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>How the armory's cards write numbers: integers plainly, other numbers with at most two decimals.</summary>
public static class CardText
{
    public static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Real(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Writes the value into a card's text, when the card has that text.</summary>
    public static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
