namespace Barricade.Bench.Trials;

/// <summary>
/// One damaged data folder: what lies in "prefs.json" and "prefs.json.bak" (null: no such file),
/// and, where the damage is sure to be met, the words the start must say about it exactly once.
/// </summary>
public sealed record PrefsVariant(int Number, PrefsDamage Kind, string Detail, byte[]? File, byte[]? Backup, string? MustSay)
{
    public override string ToString() => $"#{Number} {Kind}: {Detail}";
}
