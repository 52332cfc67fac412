using System.Globalization;
using Raylib_cs;

namespace Barricade.Showcase;

/// <summary>A key held down for a couple of frames from a given frame.</summary>
public readonly record struct ScriptedKey(KeyboardKey Key, int Frame)
{
    public static bool TryParse(string text, out ScriptedKey key)
    {
        key = default;
        var parts = text.Split(',');
        if (parts.Length != 2 || !Enum.TryParse<KeyboardKey>(parts[0], ignoreCase: true, out var k)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1) return false;
        key = new ScriptedKey(k, frame);
        return true;
    }
}
