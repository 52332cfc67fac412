namespace Barricade.Game;

/// <summary>The barbed wire of combat.json.</summary>
public sealed class BarbedWireTuning
{
    public float slowFactorPercent;
    public float damagePercent;
    public int endurance;
    /// <summary>Size of the coil across the road and along it.</summary>
    public float length;
    public float depth;
}
