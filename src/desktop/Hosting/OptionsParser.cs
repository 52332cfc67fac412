/*
 * Turns the argument list into a DesktopOptions object, or into one message saying why it was
 * refused. Parse walks the arguments from left to right, handles the plain flags itself and hands
 * each name that takes a value to Apply, which checks the text and stores it. Apply answers null
 * for success or a message, and Parse returns at the first message, so half-filled options never
 * reach the caller. DesktopApp.Run calls Parse before it touches the data folder or opens a
 * window.
 */
using System.Globalization;
using Barricade.Platform;

namespace Barricade.Desktop;

/// <summary>
/// Reads the command line. Options take their value as the next argument or after '=';
/// a later option overrides an earlier one. Anything unknown or malformed is refused whole,
/// so a typo never starts the game with settings the player did not mean.
/// </summary>
public static class OptionsParser
{
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The names, limits and defaults here are plain text: a change to the switches below or to
    /// DesktopOptions.DefaultWidth and DefaultHeight must be repeated by hand.
    /// </summary>
    public const string Usage =
        "usage: barricade [options]\n" +
        "  --data-dir DIR      where saves, the log and screenshots go\n" +
        "                      (default $XDG_DATA_HOME/barricade, else ~/.local/share/barricade)\n" +
        "  --size WxH          window size in pixels (default 540x960)\n" +
        "  --fullscreen        borderless full screen\n" +
        "  --windowed          a window (default)\n" +
        "  --language ru|en    text language for this run, over the saved choice\n" +
        "                      (not saved; default: the saved choice, else the system's)\n" +
        "  --scene N           open build index N instead of the boot scene\n" +
        "  --frames N          run N frames, then exit\n" +
        "  --screenshot FILE   save the last frame drawn as a PNG before exit\n" +
        "  --seed N            seed of the random generator\n" +
        "  --show-fps          show the frame counter from the start\n" +
        "  --ads fill|nofill|off\n" +
        "                      the offline ad stand-in: every ad loads (default),\n" +
        "                      none loads, or the ad network never starts\n" +
        "  --help              this text\n" +
        "Mouse: the left button is the touch. F12 saves a screenshot to the data folder.";

    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // Only the first '=' splits, so "--data-dir=/a=b" gives the value "/a=b". "--=x" has
            // it at index 2 and stays whole, to be refused as unknown.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    if (inline != null) return Refuse($"option '{name}' takes no value");
                    // Parsing goes on after this, so a bad argument later in the line still wins
                    // over the help text.
                    options.Help = true;
                    continue;
                case "--fullscreen":
                case "--windowed":
                    if (inline != null) return Refuse($"option '{name}' takes no value");
                    options.Fullscreen = name == "--fullscreen";
                    continue;
                case "--show-fps":
                    if (inline != null) return Refuse($"option '{name}' takes no value");
                    options.ShowFps = true;
                    continue;
            }

            // Checked before a value is taken, so an unknown name is reported itself instead of
            // swallowing its neighbour.
            if (!IsValued(name))
                return Refuse(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");

            string value;
            if (inline != null) value = inline;
            else if (i + 1 < args.Count) value = args[++i];
            else return Refuse($"option '{name}' needs a value");

            string? problem = Apply(options, name, value);
            if (problem != null) return Refuse(problem);
        }
        return OptionsParseResult.Success(options);
    }

    /// <summary>
    /// Keep in step with Apply: a name added only here would fall into Apply's default case and be
    /// stored as the seed.
    /// </summary>
    private static bool IsValued(string name) => name is "--data-dir" or "--size" or "--language"
        or "--scene" or "--frames" or "--screenshot" or "--seed" or "--ads";

    private static string? Apply(DesktopOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value)) return "option '--data-dir' needs a folder";
                options.DataDir = value;
                return null;
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value)) return "option '--screenshot' needs a file name";
                options.Screenshot = value;
                return null;
            case "--size":
                if (!TryParseSize(value, out int w, out int h))
                    return $"option '--size' wants WIDTHxHEIGHT between 1 and {MaxWindowSide}, not '{value}'";
                options.Width = w;
                options.Height = h;
                return null;
            case "--language":
                // Invariant lowering accepts "RU" and gives the same result under any system
                // culture.
                var code = value.ToLowerInvariant();
                if (code != "ru" && code != "en") return $"option '--language' wants ru or en, not '{value}'";
                options.Language = code;
                return null;
            case "--ads":
                switch (value.ToLowerInvariant())
                {
                    case "fill": options.Ads = AdSimulatorMode.Fill; return null;
                    case "nofill": options.Ads = AdSimulatorMode.NoFill; return null;
                    case "off": options.Ads = AdSimulatorMode.Off; return null;
                    default: return $"option '--ads' wants fill, nofill or off, not '{value}'";
                }
            case "--scene":
                // Only the number's form is checked here; DesktopHost.OpenFirstScene checks it
                // against the build list.
                if (!TryParseInt(value, 0, out int scene)) return $"option '--scene' wants a build index (0 or more), not '{value}'";
                options.Scene = scene;
                return null;
            case "--frames":
                // The host's loop compares its count after running a frame, so one is the smallest
                // count it can honour.
                if (!TryParseInt(value, 1, out int frames)) return $"option '--frames' wants a count (1 or more), not '{value}'";
                options.Frames = frames;
                return null;
            default: // --seed
                if (!TryParseInt(value, int.MinValue, out int seed)) return $"option '--seed' wants a whole number, not '{value}'";
                options.Seed = seed;
                return null;
        }
    }

    /// <summary>
    /// Overflow, spaces and thousands separators fail the parse; a leading sign passes, and min
    /// then rejects "-1" for a scene.
    /// </summary>
    private static bool TryParseInt(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// Trust the sizes only when this returns true: "540x0" fails but leaves width at 540.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Both sides need at least one character, which refuses "x960" and "540x".
        if (x <= 0 || x == text.Length - 1) return false;
        // Digits only, so signs and spaces fail, and "1x2x3" fails because its second part is
        // "2x3".
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxWindowSide && height is >= 1 and <= MaxWindowSide;
    }

    private static OptionsParseResult Refuse(string message) => OptionsParseResult.Failure(message);
}
