/*
 * Holds one weapon's tuning numbers as plain mutable fields and copies them onto a WeaponData
 * sheet in a single pass. ApplyTo is the one step between the two: it neither checks nor converts
 * a value, so whatever the fields hold, defaults included, replaces what the sheet had.
 */
namespace Barricade.Game;

/// <summary>The editor values of one weapon sheet, as weapons.json holds them.</summary>
public sealed class WeaponTuning
{
    public string name = "";
    public int weaponID;
    public int weaponMaxLvl;
    public int levelCap;
    public int baseUnlockCost;
    public bool isShotgun;
    public bool isHandgun;
    public float baseShotsInSec;
    public int baseAmmoInClip;
    public int incAmmoInClip;
    public float baseReloadSpeed;
    public float baseProjectileSpeed;
    public int basePenetration;
    public float baseAoeRadius;
    public int deathTypeNormal;
    public int deathTypeHeavy;
    public float maxRecoilAngle;
    public float recoilIncrease;
    public float recoilResetSpeed;

    /// <summary>
    /// Copies field by field, so a field added above reaches the sheet only once it has a line here
    /// too. The name is the one field left out, and the sheet's other members keep their values. A
    /// zero or false is written like any other value, not taken as "leave unchanged".
    /// </summary>
    public void ApplyTo(WeaponData sheet)
    {
        sheet.weaponID = weaponID;
        sheet.weaponMaxLvl = weaponMaxLvl;
        sheet.levelCap = levelCap;
        sheet.baseUnlockCost = baseUnlockCost;
        sheet.isShotgun = isShotgun;
        sheet.isHandgun = isHandgun;
        sheet.baseShotsInSec = baseShotsInSec;
        sheet.baseAmmoInClip = baseAmmoInClip;
        sheet.incAmmoInClip = incAmmoInClip;
        sheet.baseReloadSpeed = baseReloadSpeed;
        sheet.baseProjectileSpeed = baseProjectileSpeed;
        sheet.basePenetration = basePenetration;
        sheet.baseAoeRadius = baseAoeRadius;
        sheet.deathTypeNormal = deathTypeNormal;
        sheet.deathTypeHeavy = deathTypeHeavy;
        sheet.maxRecoilAngle = maxRecoilAngle;
        sheet.recoilIncrease = recoilIncrease;
        sheet.recoilResetSpeed = recoilResetSpeed;
    }
}
