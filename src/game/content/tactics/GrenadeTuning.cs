namespace Barricade.Game;

/// <summary>The grenade strike of defences.json.</summary>
public sealed class GrenadeTuning
{
    public float speedFly;
    public float explosionRadius;
    public float explosionPower;
}
