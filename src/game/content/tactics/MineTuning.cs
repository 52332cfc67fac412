namespace Barricade.Game;

/// <summary>The mine of combat.json.</summary>
public sealed class MineTuning
{
    public float damage;
    public float radius;
    /// <summary>Radius of the plate a zombie must step on.</summary>
    public float triggerRadius;
}
