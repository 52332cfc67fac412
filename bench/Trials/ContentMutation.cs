namespace Barricade.Bench.Trials;

/// <summary>
/// One broken copy of a content file: the way, the broken member's place as the game's readers
/// write it ("weapons[3].weaponMaxLvl", null for a text cut or emptied), the member and the value
/// put in, and the whole text.
/// </summary>
public sealed record ContentMutation(string File, ContentBreak Way, string Detail, string Text, string? Place, string? Member, string? Value)
{
    /// <summary>The entry the broken member belongs to, when it is one of a list: "weapons[3]".</summary>
    public string? Entry
    {
        get
        {
            int dot = Place?.LastIndexOf('.') ?? -1;
            return dot > 0 && Place![dot - 1] == ']' ? Place[..dot] : null;
        }
    }

    public override string ToString() => $"{File}: {ContentMutator.Describe(Way)}: {Detail}";
}
