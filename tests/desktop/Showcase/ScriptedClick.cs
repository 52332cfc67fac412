/*
 * Parses the "X,Y,FRAME" text of a scripted click, reading numbers in the invariant culture so
 * that a comma only ever separates fields, and leaves the default click in the out value when it
 * returns false.
 */
using System.Globalization;
using System.Numerics;

namespace Barricade.Showcase;

/// <summary>A left click at a window point (top-left origin) on a given frame.</summary>
public readonly record struct ScriptedClick(Vector2 Position, int Frame)
{
    public static bool TryParse(string text, out ScriptedClick click)
    {
        click = default;
        var parts = text.Split(',');
        if (parts.Length != 3) return false;
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)) return false;
        if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)) return false;
        // Digits only, so "+5" or " 5" fails, and at least 1, because ScriptedInputReader raises
        // its counter before it compares frames.
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1) return false;
        click = new ScriptedClick(new Vector2(x, y), frame);
        return true;
    }
}
