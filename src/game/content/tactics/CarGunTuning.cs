/*
 * Carries the car gun's numbers from combat.json as plain fields, which CombatTuning.Check
 * range-checks after reading.
 */
namespace Barricade.Game;

/// <summary>The car-mounted gun of combat.json.</summary>
public sealed class CarGunTuning
{
    public float atkSpeed;
    public float projectileSpeed;
    public float rotationSpeed;
    public float attackDistance;
    public float maxRecoilAngle;
    public float recoilIncrease;
    public float recoilResetSpeed;
}
