using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The heavy-ammunition button's action: every living hero's gun fires heavy shots for the heavy
/// mode's time (the gun's own, from hero sheet 1). The mode runs on the gun it changes.
/// </summary>
public class HeavyAmmoEnabler : Behaviour
{
    public CharacterManager? characterManager;
    public SkillButtonManager? skillCooldown;

    protected override void Start()
    {
        skillCooldown = GetComponent<SkillButtonManager>();
        characterManager ??= Find.ObjectOfType<CharacterManager>();
    }

    /// <summary>Bound to the button's click.</summary>
    public void HeavyModeEnabler()
    {
        (skillCooldown ??= GetComponent<SkillButtonManager>())?.ActivateCooldownTimer();
        if (characterManager == null) return;
        var heroes = characterManager.charList;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            if (!Component.Exists(hero) || hero.isDead) continue;
            var weapon = hero.weapon;
            if (weapon != null && weapon.IsActiveAndEnabled) weapon.StartRoutine(weapon.HeavyMode());
        }
    }
}
