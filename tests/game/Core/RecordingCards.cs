namespace Barricade.Game.Tests;

/// <summary>Cards that only note the refresh calls the manager makes on them.</summary>
internal sealed class RecordingCharacterCard : CharacterCard
{
    public readonly List<string> Calls = new();
    public override void GetParamsFromGM() => Calls.Add(nameof(GetParamsFromGM));
    public override void SetupParamsToCard() => Calls.Add(nameof(SetupParamsToCard));
}

internal sealed class RecordingWeaponCard : WeaponCard
{
    public readonly List<string> Calls = new();
    public override void SetupWeaponCard() => Calls.Add(nameof(SetupWeaponCard));
}
