namespace Barricade.Game;

/// <summary>The grenade strike of combat.json.</summary>
public sealed class GrenadeTuning
{
    public float speedFly;
    public float explosionRadius;
    public float explosionPower;
}
