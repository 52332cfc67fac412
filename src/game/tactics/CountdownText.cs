using System.Globalization;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The countdown strings of the skill buttons ("12s."), made once per number of seconds and
/// shared, so a counting button makes no string per frame.
/// </summary>
public static class CountdownText
{
    private const int Cached = 600;

    [ProcessWide("a cache of constant strings, the same in every run")]
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds >= Cached) return Make(seconds);
        return Texts[seconds] ??= Make(seconds);
    }

    private static string Make(int seconds) => seconds.ToString(CultureInfo.InvariantCulture) + "s.";
}
