/*
 * Works out a hero's current stats from base values, per-level increments and the weapon the hero
 * carries. Both SetCharacterData overloads store the level and the GameManager, then run
 * CalculateCurParams, which fills the cur fields that the getters return. The results are stored,
 * so a changed level or weapon shows up only after the next calculation.
 */
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>One hero's stat sheet: editor base values and increments, current values from the level.</summary>
public sealed class CharacterData : Behaviour
{
    /// <summary>The most levels a hero has: the armory's longer level track, the one of eight steps.</summary>
    public const int LevelCount = 8;

    // Basic
    public int charID;
    /// <summary>
    /// Counted from 0: level 0 gives the plain base values, and the last of the LevelCount levels
    /// is 7.
    /// </summary>
    public int charLvl;
    public bool isUnlocked;
    public int aiWeaponID;

    // Base Params
    public float baseHp;
    public int baseDef;
    public float baseSkillPower;
    public float baseSkillDuration;
    public float baseSkillCooldown;
    public int baseCostLvlUp;

    // Increase Params
    public float incHP;
    public int incDef;
    public float incSkillPower;
    public float incSkillDuration;
    public float incSkillCooldown;
    public int incCostLvlUp;

    // Current Params
    public float curHp;
    public int curDef;
    public float curSkillPower;
    public float curSkillDuration;
    public float curSkillCooldown;
    public int curCostLvlUp;
    public float curDmg;
    public float curAttackSpeed;
    public int curAmmoInClip;

    public GameManager? gameManager;

    public void SetCharacterData(int level, bool unlocked, GameManager gm)
    {
        gameManager = gm;
        charLvl = level;
        isUnlocked = unlocked;
        CalculateCurParams();
    }

    /// <summary>
    /// Leaves isUnlocked as it was, which suits a plain level-up.
    /// </summary>
    public void SetCharacterData(int level, GameManager gm)
    {
        gameManager = gm;
        charLvl = level;
        CalculateCurParams();
    }

    /// <summary>Nothing is rounded here; the price grows with the square of the level.</summary>
    public void CalculateCurParams()
    {
        int level = charLvl;
        curDef = baseDef + level * incDef;
        // With a base of 100 and an increment of 20, level 3 costs 100 + 3 * 3 * 20 = 280.
        curCostLvlUp = baseCostLvlUp + level * level * incCostLvlUp;
        curHp = baseHp + incHP * level;
        curSkillPower = baseSkillPower + incSkillPower * level;
        curSkillDuration = baseSkillDuration + incSkillDuration * level;
        // Subtracted, unlike the other stats, so a positive increment shortens the wait: 20 less
        // 1.5 per level is 15.5 at level 3.
        curSkillCooldown = baseSkillCooldown - incSkillCooldown * level;

        var gm = gameManager!;
        // Hero 0 takes the weapon the player has equipped, the others their own aiWeaponID; either
        // id is used as an index into weaponDatas.
        var weapon = gm.weaponDatas[charID < 1 ? gm.weaponEquipedID : aiWeaponID];
        curDmg = weapon.curDmg;
        curAttackSpeed = weapon.curAttackSpeed;
        curAmmoInClip = weapon.curAmmoInClip;
    }

    public bool GetBoolAi() => charID > 0;

    public int GetLvl() => charLvl;
    public float GetHp() => curHp;
    public int GetDef() => curDef;
    public float GetSkillPower() => curSkillPower;
    public float GetSkillDuration() => curSkillDuration;
    public float GetSkillColldown() => curSkillCooldown;
    public int GetLvlUpCost() => curCostLvlUp;
    public float GetDmg() => curDmg;
    public float GetAttackSpeed() => curAttackSpeed;
    public float GetDps() => curDmg * curAttackSpeed;
}
