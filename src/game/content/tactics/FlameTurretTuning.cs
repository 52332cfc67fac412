namespace Barricade.Game;

/// <summary>The flame turret of combat.json.</summary>
public sealed class FlameTurretTuning
{
    public int fuel;
    public float damage;
    public float speed;
    public float fireDelay;
    public float projectileLive;
    public float rotationSpeed;
    /// <summary>Radius of the volume in which zombies draw its fire.</summary>
    public float range;
}
