/*
 * Looks up an option's first occurrence and returns the argument after it, or null when the option
 * is absent; a missing or malformed value throws ArgumentException.
 */
using System.Globalization;

namespace Barricade.Bench;

/// <summary>Reads the trials' "--name value" options.</summary>
public static class TrialArgs
{
    public static int? Int(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return null;
        // A sign is accepted, so callers check the range; overflow fails the parse and throws
        // below.
        if (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        throw new ArgumentException($"{name} needs a whole number");
    }

    public static string? Text(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return null;
        if (at + 1 < args.Length && !args[at + 1].StartsWith("--", StringComparison.Ordinal)) return args[at + 1];
        throw new ArgumentException($"{name} needs a value");
    }
}
