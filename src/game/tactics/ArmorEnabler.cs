using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The armour button's action: every living hero's defence rises by the skill's power for the
/// skill's duration. The boost runs on the hero, so hiding the battle panel never leaves it on.
/// </summary>
public class ArmorEnabler : Behaviour
{
    public CharacterManager? characterManager;
    public SkillButtonManager? skillButtonManager;

    protected override void Start()
    {
        skillButtonManager = GetComponent<SkillButtonManager>();
        if (characterManager == null && Find.WithTag(WaveController.ObjectTag) is { } level)
            characterManager = level.GetComponent<CharacterManager>();
    }

    /// <summary>Bound to the button's click.</summary>
    public void ArmorEnable()
    {
        var skill = skillButtonManager ??= GetComponent<SkillButtonManager>();
        if (skill == null) return;
        skill.ActivateCooldownTimer();
        if (characterManager == null) return;
        float duration = skill.GetSkillDuration();
        int power = (int)skill.GetSkillPower();
        var heroes = characterManager.charList;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            if (!Component.Exists(hero) || hero.isDead || !hero.IsActiveAndEnabled) continue;
            hero.StartRoutine(hero.ArmorMode(duration, power));
        }
    }
}
