using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One weapon's stat sheet. Damage follows the weapon's entry of the damage-per-second table;
/// the price follows its tier. Arithmetic is single precision in the written order, so the
/// figures match the armory's to the last bit.
/// </summary>
public sealed class WeaponData : Behaviour
{
    /// <summary>Weapons 0 to 13 are the player's, priced in tiers of three; higher ids are the other heroes'.</summary>
    public const int LastPlayerWeaponId = 13;

    public int weaponID;
    public int weaponLvl;
    public int weaponMaxLvl;
    public int levelCap;
    public bool isUnlocked;
    public Sprite? weaponSprite;
    public Template? normalProjectile;
    public Template? heavyProjectile;
    public int deathTypeNormal;
    public int deathTypeHeavy;
    public bool isShotgun;
    public bool isHandgun;
    public float maxRecoilAngle;
    public float recoilIncrease;
    public float recoilResetSpeed;
    public GameManager? gameManager;
    public ProjectilePool? projectilePool;
    public int baseAmmoInClip;
    public int incAmmoInClip;
    public float baseReloadSpeed;
    public float baseProjectileSpeed;
    public int basePenetration;
    public float baseAoeRadius;
    public float baseShotsInSec;
    public int baseUnlockCost;

    // Set up once per run.
    public float baseDmg;
    public float incDmg;
    public float incAttackSpeed;
    public float baseGlobalDps;
    public float baseGlobalPrice00;
    public float baseGlobalPrice01;
    public float baseGlobalPrice02;
    public float baseGlobalPrice03;
    public float baseGlobalPrice04;
    public float economyIndex;

    // Current values.
    public float curDmg;
    public float curHeavyDmg;
    public float curAttackSpeed;
    public float curShotsInSec;
    public int curAmmoInClip;
    public int curLvlUpCost;
    public float curReloadSpeed;

    public void SetWeaponData(int level, bool unlocked, float globalDamage, float globalAtkSpd, float baseGlobalDps,
        float globalBaseWeaponPrice00, float globalBaseWeaponPrice01, float globalBaseWeaponPrice02,
        float globalBaseWeaponPrice03, float globalBaseWeaponPrice04, float economy)
    {
        weaponLvl = level;
        isUnlocked = unlocked;
        float perShot = baseGlobalDps / baseShotsInSec;
        if (isShotgun) perShot /= 5f;   // a shot is five pellets
        baseDmg = SheetRounding.TwoPlaces(perShot);
        incDmg = SheetRounding.TwoPlaces(baseDmg / 100f * globalDamage);
        incAttackSpeed = SheetRounding.TwoPlaces(baseShotsInSec / 100f * globalAtkSpd);
        this.baseGlobalDps = baseGlobalDps;
        baseGlobalPrice00 = globalBaseWeaponPrice00;
        baseGlobalPrice01 = globalBaseWeaponPrice01;
        baseGlobalPrice02 = globalBaseWeaponPrice02;
        baseGlobalPrice03 = globalBaseWeaponPrice03;
        baseGlobalPrice04 = globalBaseWeaponPrice04;
        economyIndex = economy;
        CalculateCurParams();
    }

    public void SetWeaponData(int level)
    {
        weaponLvl = level;
        CalculateCurParams();
    }

    public void CalculateCurParams()
    {
        curDmg = SheetRounding.TwoPlaces(baseDmg + incDmg * weaponLvl);
        // Hero 1's skill power is the heavy-ammunition bonus in percent.
        float bonus = gameManager!.characterDatas[1].curSkillPower;
        curHeavyDmg = SheetRounding.TwoPlaces(curDmg / 100f * bonus + curDmg);
        curAttackSpeed = SheetRounding.TwoPlaces(1f / (baseShotsInSec + incAttackSpeed * weaponLvl));
        curShotsInSec = SheetRounding.TwoPlaces(baseShotsInSec + incAttackSpeed * weaponLvl);
        curAmmoInClip = baseAmmoInClip + weaponLvl * incAmmoInClip;
        if (TierPrice() is float price) CalculatePrice(price);
        curReloadSpeed = baseReloadSpeed;
        projectilePool?.SetProjectileData(curDmg, curHeavyDmg, baseAoeRadius, baseProjectileSpeed, basePenetration,
            deathTypeNormal, deathTypeHeavy, isShotgun, baseAoeRadius > 0f);
    }

    /// <summary>
    /// The price grows with the level and, through the id, from one weapon to the next of a tier.
    /// A price beyond the 32-bit range is held at the largest one rather than wrapping.
    /// </summary>
    public int CalculatePrice(float globalPrice)
    {
        int n = weaponLvl + 5 * weaponID + 1;
        double quotient = Math.Pow(economyIndex, n) * globalPrice / 5.0;
        curLvlUpCost = 5 * ToSteps(Math.Round(quotient, MidpointRounding.ToEven));
        return curLvlUpCost;
    }

    private const int MaxPriceSteps = int.MaxValue / 5;

    private static int ToSteps(double rounded)
    {
        if (double.IsNaN(rounded) || rounded >= MaxPriceSteps) return MaxPriceSteps;
        if (rounded <= -MaxPriceSteps) return -MaxPriceSteps;
        return (int)rounded;
    }

    /// <summary>Damage per second as the cards show it, from the unrounded rate.</summary>
    public float GetDps()
    {
        float dps = SheetRounding.TwoPlaces(curDmg * (baseShotsInSec + incAttackSpeed * weaponLvl));
        return isShotgun ? SheetRounding.TwoPlaces(dps * 5f) : dps;
    }

    /// <summary>The tier price of a player weapon; none for the other heroes' weapons.</summary>
    private float? TierPrice() => weaponID switch
    {
        >= 0 and <= 2 => baseGlobalPrice00,
        >= 3 and <= 5 => baseGlobalPrice01,
        >= 6 and <= 8 => baseGlobalPrice02,
        >= 9 and <= 11 => baseGlobalPrice03,
        12 or 13 => baseGlobalPrice04,
        _ => null,
    };

    public bool isAiWeaponData() => weaponID > LastPlayerWeaponId;

    public float GetDmg() => curDmg;
    public float GetHeavyDmg() => curHeavyDmg;
    public float GetAttackSpeed() => curAttackSpeed;
    public float GetCurShotsInSec() => curShotsInSec;
    public float GetReloadSpeed() => curReloadSpeed;
    public int GetAmmoInClip() => curAmmoInClip;
    public int GetLvlUpCost() => curLvlUpCost;
    public int GetWeaponLevel() => weaponLvl;
    public int GetWeaponMaxLevel() => weaponMaxLvl;
    public int GetLvlCap() => levelCap;
    public int GetWeaponID() => weaponID;
    public int GetUnlockCost() => baseUnlockCost;
    public Sprite? GetWeaponSprite() => weaponSprite;
    public ProjectilePool? GetProjectilePool() => projectilePool;
    public Template? GetNormalProjectile() => normalProjectile;
    public Template? GetHeavyProjectile() => heavyProjectile;
    public float GetAoeRadius() => baseAoeRadius;
    public float GetProjectileSpeed() => baseProjectileSpeed;
    public int GetPenetration() => basePenetration;
    public int GetDeathTypeNormal() => deathTypeNormal;
    public int GetDeathTypeHeavy() => deathTypeHeavy;
    public bool GetBoolShotgun() => isShotgun;
    public bool GetBoolHandgun() => isHandgun;
    public float GetRecoilAngle() => maxRecoilAngle;
    public float GetRecoilIncrease() => recoilIncrease;
    public float GetRecoilSpeed() => recoilResetSpeed;
    public bool GetBoolAoe() => baseAoeRadius > 0f;
    public bool GetBoolPen() => basePenetration > 0;
}
