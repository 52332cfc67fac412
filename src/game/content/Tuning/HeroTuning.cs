/*
 * Carries one hero's numbers from the JSON text to a CharacterData sheet: TuningReader fills the
 * fields, GameTuning checks their ranges, and ApplyTo copies them over.
 */
namespace Barricade.Game;

/// <summary>The editor values of one hero sheet, as heroes.json holds them.</summary>
public sealed class HeroTuning
{
    /// <summary>
    /// Must equal the entry's position in the heroes array; GameTuning refuses the file otherwise.
    /// </summary>
    public int charID;
    public int aiWeaponID;
    public float baseHp;
    public float incHP;
    public int baseDef;
    public int incDef;
    public float baseSkillPower;
    public float incSkillPower;
    public float baseSkillDuration;
    public float incSkillDuration;
    public float baseSkillCooldown;
    public float incSkillCooldown;
    public int baseCostLvlUp;
    public int incCostLvlUp;

    /// <summary>
    /// Overwrites these members of the sheet and touches no others; a new field needs its own line
    /// here to take effect.
    /// </summary>
    public void ApplyTo(CharacterData sheet)
    {
        sheet.charID = charID;
        sheet.aiWeaponID = aiWeaponID;
        sheet.baseHp = baseHp;
        sheet.incHP = incHP;
        sheet.baseDef = baseDef;
        sheet.incDef = incDef;
        sheet.baseSkillPower = baseSkillPower;
        sheet.incSkillPower = incSkillPower;
        sheet.baseSkillDuration = baseSkillDuration;
        sheet.incSkillDuration = incSkillDuration;
        sheet.baseSkillCooldown = baseSkillCooldown;
        sheet.incSkillCooldown = incSkillCooldown;
        sheet.baseCostLvlUp = baseCostLvlUp;
        sheet.incCostLvlUp = incCostLvlUp;
    }
}
