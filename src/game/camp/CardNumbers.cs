using System.Globalization;

namespace Barricade.Game;

/// <summary>How the armory's cards write numbers: integers plainly, other numbers with at most two decimals.</summary>
public static class CardNumbers
{
    public static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Real(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
