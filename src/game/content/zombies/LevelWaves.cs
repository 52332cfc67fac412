namespace Barricade.Game;

/// <summary>The waves of one level (0 is the intro): cap, spawn pacing and the parts in play order.</summary>
public sealed class LevelWaves
{
    public int level;
    /// <summary>The cap: a zombie spawns only while fewer than this are alive.</summary>
    public int enemyCountOnLevel;
    public float spawnDelay;
    public float spawnPointOffset;
    public WavePartData[] parts = Array.Empty<WavePartData>();

    public LevelWaves Copy()
    {
        var copy = new LevelWaves
        {
            level = level,
            enemyCountOnLevel = enemyCountOnLevel,
            spawnDelay = spawnDelay,
            spawnPointOffset = spawnPointOffset,
            parts = new WavePartData[parts.Length],
        };
        for (int i = 0; i < parts.Length; i++) copy.parts[i] = parts[i].Copy();
        return copy;
    }
}
