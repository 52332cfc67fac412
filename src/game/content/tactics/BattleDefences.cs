namespace Barricade.Game;

/// <summary>What the battle builder added for the defences and skills of one level.</summary>
public sealed class BattleDefences
{
    public BattleDefences(CombatTuning tuning) => Tuning = tuning;

    public CombatTuning Tuning { get; }

    /// <summary>The destructible cover on the field (none on the first levels).</summary>
    public List<TacticalHealth> Cover { get; } = new();

    /// <summary>The car with the roof gun, beside the heroes.</summary>
    public CarTurret Car { get; internal set; } = null!;

    /// <summary>The grenade's ground marker.</summary>
    public GranadeProjector Marker { get; internal set; } = null!;

    /// <summary>The skill buttons of the squad, by hero id (null for a hero not in this level's squad).</summary>
    public SkillButtonManager?[] SkillButtons { get; } = new SkillButtonManager?[ProgressSaveData.CharacterCount];
}
