namespace Barricade.Game;

/// <summary>The top of weapons.json: one entry per weapon id, in id order.</summary>
public sealed class WeaponTuningFile
{
    public WeaponTuning[] weapons = Array.Empty<WeaponTuning>();
}
