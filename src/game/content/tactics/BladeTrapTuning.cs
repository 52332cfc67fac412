namespace Barricade.Game;

/// <summary>The blade trap of combat.json.</summary>
public sealed class BladeTrapTuning
{
    public int blades;
    public float damage;
    public int startDurability;
    public int addDurability;
    /// <summary>Degrees a second.</summary>
    public float spinSpeed;
    /// <summary>From the hub to a blade's tip.</summary>
    public float reach;
}
