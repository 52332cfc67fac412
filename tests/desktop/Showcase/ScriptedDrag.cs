using System.Globalization;
using System.Numerics;

namespace Barricade.Showcase;

/// <summary>
/// A held left button: pressed at one window point (top-left origin) on a frame, moved in even
/// steps to another by a later frame, and held there until its release frame (without one, until
/// the run ends).
/// </summary>
public readonly record struct ScriptedDrag(Vector2 From, Vector2 To, int StartFrame, int EndFrame, int ReleaseFrame = int.MaxValue)
{
    /// <summary>Whether the button is held on that frame.</summary>
    public bool HeldAt(int frame) => frame >= StartFrame && frame < ReleaseFrame;

    /// <summary>Where the pointer is on that frame.</summary>
    public Vector2 At(int frame) =>
        EndFrame <= StartFrame ? To : Vector2.Lerp(From, To, Math.Clamp((float)(frame - StartFrame) / (EndFrame - StartFrame), 0f, 1f));

    /// <summary>"X1,Y1,X2,Y2,START,END" or "X1,Y1,X2,Y2,START,END,RELEASE".</summary>
    public static bool TryParse(string text, out ScriptedDrag drag)
    {
        drag = default;
        var parts = text.Split(',');
        if (parts.Length != 6 && parts.Length != 7) return false;
        var numbers = new float[4];
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i])) return false;
        if (!int.TryParse(parts[4], NumberStyles.None, CultureInfo.InvariantCulture, out var start) || start < 1) return false;
        if (!int.TryParse(parts[5], NumberStyles.None, CultureInfo.InvariantCulture, out var end) || end < start) return false;
        var release = int.MaxValue;
        if (parts.Length == 7 && (!int.TryParse(parts[6], NumberStyles.None, CultureInfo.InvariantCulture, out release) || release <= end)) return false;
        drag = new ScriptedDrag(new Vector2(numbers[0], numbers[1]), new Vector2(numbers[2], numbers[3]), start, end, release);
        return true;
    }
}
