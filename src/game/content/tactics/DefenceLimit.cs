namespace Barricade.Game;

/// <summary>From a level on, how many placements of a defence may stand at once.</summary>
public sealed class DefenceLimit
{
    public int fromLevel;
    public int placements;
}
