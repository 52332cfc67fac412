using System.Globalization;

namespace Barricade.Game;

/// <summary>Mends arrays of a loaded record, noting what was mended under the member's name.</summary>
internal static class SaveArrays
{
    /// <summary>
    /// The stored array when its length is right; a copy of the defaults for a missing one;
    /// otherwise a new array of the default's length that keeps the stored prefix and takes the
    /// rest from the defaults.
    /// </summary>
    public static T[] Fit<T>(T[]? stored, T[] defaults, string member, SaveRepairs repairs)
    {
        if (stored == null)
        {
            repairs.Note(member, "was missing; the defaults are used");
            return (T[])defaults.Clone();
        }
        if (stored.Length == defaults.Length) return stored;
        repairs.Note(member, stored.Length < defaults.Length
            ? $"had {Text(stored.Length)} values, not {Text(defaults.Length)}; the rest take the defaults"
            : $"had {Text(stored.Length)} values, not {Text(defaults.Length)}; the extra ones are dropped");
        var fitted = (T[])defaults.Clone();
        Array.Copy(stored, fitted, Math.Min(stored.Length, fitted.Length));
        return fitted;
    }

    /// <summary>Brings every value into min..max in place.</summary>
    public static void Clamp(int[] values, int min, int max, string member, SaveRepairs repairs) =>
        Clamp(values, min, _ => max, member, repairs);

    /// <summary>Brings every value into min..top(index) in place; the first value mended is named.</summary>
    public static void Clamp(int[] values, int min, Func<int, int> top, string member, SaveRepairs repairs)
    {
        int mended = 0;
        string first = "";
        for (int i = 0; i < values.Length; i++)
        {
            int max = Math.Max(min, top(i));
            int value = Math.Clamp(values[i], min, max);
            if (value == values[i]) continue;
            if (mended++ == 0) first = $"{member}[{Text(i)}] was {Text(values[i])}, now {Text(value)}";
            values[i] = value;
        }
        if (mended == 1) repairs.Note(member, $"held a value out of range ({first})");
        else if (mended > 1) repairs.Note(member, $"held {Text(mended)} values out of range (the first: {first})");
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
