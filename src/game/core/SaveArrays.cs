namespace Barricade.Game;

/// <summary>Repairs arrays of a loaded record: a null is refused, a wrong length is mended from the defaults.</summary>
internal static class SaveArrays
{
    /// <summary>
    /// The stored array when its length is right; otherwise a new array of the default's length
    /// that keeps the stored prefix and takes the rest from the default.
    /// </summary>
    public static T[] Fit<T>(T[]? stored, T[] defaults, string member)
    {
        if (stored == null) throw new FormatException($"Json member '{member}' is null.");
        if (stored.Length == defaults.Length) return stored;
        var fitted = (T[])defaults.Clone();
        Array.Copy(stored, fitted, Math.Min(stored.Length, fitted.Length));
        return fitted;
    }
}
