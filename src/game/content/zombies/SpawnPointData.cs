namespace Barricade.Game;

/// <summary>
/// A spawn point as a place in the level's entry strip: x from -1 (left edge) to 1 (right edge),
/// z from -1 (the strip's near side) to 1 (its far side), so the data outlives changes of the field's size.
/// </summary>
public sealed class SpawnPointData
{
    public float x;
    public float z;

    public SpawnPointData Copy() => new() { x = x, z = z };
}
