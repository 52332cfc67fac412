namespace Barricade.Game;

/// <summary>The destructible cover of combat.json.</summary>
public sealed class CoverTuning
{
    /// <summary>The first battle level with cover on its field.</summary>
    public int firstLevel;
    public float wallHealth;
    public float crateHealth;
    /// <summary>Health added to every piece for each level past the first with cover.</summary>
    public float healthPerLevel;
}
