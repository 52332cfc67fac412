/*
 * Holds the economy numbers between the JSON text and the game manager. TuningReader fills the
 * fields, GameTuning checks them through TierPrice and TierIndex, and ApplyTo then copies them
 * onto a manager.
 */
namespace Barricade.Game;

/// <summary>The manager's global tuning, as economy.json holds it: the damage-per-second table, tier prices and growth.</summary>
public sealed class EconomyTuning
{
    /// <summary>
    /// TuningReader matches these field names exactly with the JSON members and requires each one,
    /// so renaming a field means renaming it in economy.json too.
    /// </summary>
    public float globalDamageUp;
    public float globalAtkSpeedUp;
    public float globalDpsUp;
    public float globalBaseDps;
    public float globalAiDpsDivider;
    /// <summary>
    /// Each price serves three weapon ids through integer division: id 7 gives 7 / 3 = 2, so
    /// globalBaseWeaponPrice02. Ids from 12 up take the last one.
    /// </summary>
    public float globalBaseWeaponPrice00;
    public float globalBaseWeaponPrice01;
    public float globalBaseWeaponPrice02;
    public float globalBaseWeaponPrice03;
    public float globalBaseWeaponPrice04;
    /// <summary>
    /// The base of a power that grows with level and weapon id; see the price check in GameTuning.
    /// </summary>
    public float economyIndex00;
    public float economyIndex01;
    public float economyIndex02;
    public float economyIndex03;
    public float economyIndex04;

    /// <summary>
    /// A field added above reaches the manager only if it is also copied here.
    /// </summary>
    public void ApplyTo(GameManager gm)
    {
        gm.globalDamageUp = globalDamageUp;
        gm.globalAtkSpeedUp = globalAtkSpeedUp;
        gm.globalDpsUp = globalDpsUp;
        gm.globalBaseDps = globalBaseDps;
        gm.globalAiDpsDivider = globalAiDpsDivider;
        gm.globalBaseWeaponPrice00 = globalBaseWeaponPrice00;
        gm.globalBaseWeaponPrice01 = globalBaseWeaponPrice01;
        gm.globalBaseWeaponPrice02 = globalBaseWeaponPrice02;
        gm.globalBaseWeaponPrice03 = globalBaseWeaponPrice03;
        gm.globalBaseWeaponPrice04 = globalBaseWeaponPrice04;
        gm.economyIndex00 = economyIndex00;
        gm.economyIndex01 = economyIndex01;
        gm.economyIndex02 = economyIndex02;
        gm.economyIndex03 = economyIndex03;
        gm.economyIndex04 = economyIndex04;
    }

    /// <summary>The tier price of a player weapon id (0 to 13).</summary>
    public float TierPrice(int weaponID) => (weaponID / 3) switch
    {
        0 => globalBaseWeaponPrice00,
        1 => globalBaseWeaponPrice01,
        2 => globalBaseWeaponPrice02,
        3 => globalBaseWeaponPrice03,
        _ => globalBaseWeaponPrice04,
    };

    /// <summary>The growth base of a player weapon id's tier (0 to 13).</summary>
    public float TierIndex(int weaponID) => (weaponID / 3) switch
    {
        0 => economyIndex00,
        1 => economyIndex01,
        2 => economyIndex02,
        3 => economyIndex03,
        _ => economyIndex04,
    };
}
