namespace Barricade.Game;

/// <summary>
/// A spawn point as a place in the level's entry strip, so the data outlives changes of the
/// field's size: <see cref="across"/> runs from -1 to 1 along the strip's long side (across the
/// field), <see cref="depth"/> from -1 to 1 along its short side.
/// </summary>
public sealed class SpawnPointData
{
    public float across;
    public float depth;

    public SpawnPointData Copy() => new() { across = across, depth = depth };
}
