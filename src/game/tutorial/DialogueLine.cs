using System.Globalization;

namespace Barricade.Game;

/// <summary>
/// One line of a conversation: "portrait*name*text". Either '*' or '%' ends a field, every time
/// it occurs, so neither can stand inside a name or a text; fields after the third are ignored.
/// </summary>
public static class DialogueLine
{
    public const int FieldCount = 3;

    private static readonly char[] Separators = { '*', '%' };

    /// <summary>How many fields the line has (empty ones count).</summary>
    public static int CountFields(string line)
    {
        int count = 1;
        foreach (char c in line)
            if (c == '*' || c == '%') count++;
        return count;
    }

    /// <summary>The first three fields; a missing one is empty.</summary>
    public static void Split(string line, out string portrait, out string name, out string text)
    {
        var fields = line.Split(Separators);
        portrait = fields[0];
        name = fields.Length > 1 ? fields[1] : "";
        text = fields.Length > 2 ? fields[2] : "";
    }

    /// <summary>The portrait number: a decimal whole number, blanks around it and a leading sign allowed.</summary>
    public static bool TryParsePortrait(string field, out int portrait) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out portrait);
}
