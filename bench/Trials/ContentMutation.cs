namespace Barricade.Bench.Trials;

/// <summary>
/// One broken copy of a content file: the way, the broken entry's place as the game's readers
/// write it ("weapons[3].weaponMaxLvl"), the member and the value put in, and the whole text.
/// </summary>
public sealed record ContentMutation(string File, ContentBreak Way, string Detail, string Text, string? Entry, string? Member, string? Value)
{
    public override string ToString() => $"{File}: {ContentMutator.Describe(Way)}: {Detail}";
}
