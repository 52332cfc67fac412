/*
 * Holds one wave part as plain data; the zombie total is summed from the rows on each call, so it
 * follows a change to them.
 */
namespace Barricade.Game;

/// <summary>One wave part: where its zombies enter and the rows that make it.</summary>
public sealed class WavePartData
{
    public SpawnPointData[] spawnPoints = Array.Empty<SpawnPointData>();
    public WaveRowData[] rows = Array.Empty<WaveRowData>();

    public int ZombieCount()
    {
        int total = 0;
        foreach (var row in rows) total += row.enemyCount;
        return total;
    }

    public WavePartData Copy()
    {
        var copy = new WavePartData
        {
            spawnPoints = new SpawnPointData[spawnPoints.Length],
            rows = new WaveRowData[rows.Length],
        };
        // Elements are copied too, since new arrays alone would leave both parts spending the same
        // row counts.
        for (int i = 0; i < spawnPoints.Length; i++) copy.spawnPoints[i] = spawnPoints[i].Copy();
        for (int i = 0; i < rows.Length; i++) copy.rows[i] = rows[i].Copy();
        return copy;
    }
}
