using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Puts a level's zombies into a scene being built: the zombie pool, the wave controller's
/// settings and one <see cref="WavePart"/> per part with its spawn points, placed in the
/// level's entry strip. Used by the battle levels and by the intro.
/// </summary>
public static class ZombieWaveSetup
{
    /// <param name="controller">the wave controller on the object tagged "LevelManager"</param>
    /// <param name="waves">a fresh copy of the level's waves</param>
    /// <param name="stripCentre">centre of the entry strip, on the ground</param>
    /// <param name="stripHalfSize">half extents of the strip along x and z</param>
    public static EnemiesPool Add(WaveController controller, LevelWaves waves, EnemyList kinds, Vector3 stripCentre, Vector2 stripHalfSize)
    {
        var manager = controller.SceneObject;
        var poolObject = new SceneObject("Zombies");
        var pool = poolObject.AddComponent<EnemiesPool>();
        pool.enemyList = kinds;
        pool.enemiesParent = poolObject.Transform;
        pool.SyncPrefabs();

        controller.enemiesPool = pool;
        controller.enemyCountOnLevel = waves.enemyCountOnLevel;
        controller.spawnDelay = waves.spawnDelay;
        controller.spawnPointOffset = waves.spawnPointOffset;

        var parts = new WavePart[waves.parts.Length];
        for (int p = 0; p < parts.Length; p++)
        {
            var data = waves.parts[p];
            var part = new SceneObject("Wave part " + (p + 1)).AddComponent<WavePart>();
            part.Transform.SetParent(manager.Transform, false);
            part.spawnPoints = new Transform[data.spawnPoints.Length];
            for (int s = 0; s < data.spawnPoints.Length; s++)
            {
                var point = new SceneObject("Spawn point " + (s + 1));
                point.Transform.SetParent(part.Transform, false);
                point.Transform.Position = StripPoint(data.spawnPoints[s], stripCentre, stripHalfSize);
                part.spawnPoints[s] = point.Transform;
            }
            part.enemyList = kinds;
            part.enemiesTypes = data.rows.Length;
            part.SyncArraySizes();
            for (int r = 0; r < data.rows.Length; r++)
            {
                part.enemyIndices[r] = data.rows[r].enemyIndex;
                part.enemyCounts[r] = data.rows[r].enemyCount;
                part.waveDelay[r] = data.rows[r].waveDelay;
            }
            part.SyncArraySizes();
            parts[p] = part;
        }
        controller.wavePart = parts;
        FillAhead(pool, waves);
        return pool;
    }

    /// <summary>
    /// Where a spawn point of the data lies in the world: "across" along the strip's long side,
    /// "depth" along its short side (toward +x or +z), at the strip's height.
    /// </summary>
    public static Vector3 StripPoint(SpawnPointData point, Vector3 stripCentre, Vector2 stripHalfSize)
    {
        bool longAlongX = stripHalfSize.X >= stripHalfSize.Y;
        float dx = longAlongX ? point.across * stripHalfSize.X : point.depth * stripHalfSize.X;
        float dz = longAlongX ? point.depth * stripHalfSize.Y : point.across * stripHalfSize.Y;
        return new Vector3(stripCentre.X + dx, stripCentre.Y, stripCentre.Z + dz);
    }

    /// <summary>
    /// Zombies made ahead for the level: of each type as many as its parts send, but no more than
    /// twice the cap (those alive and as many again lying in their death clips).
    /// </summary>
    public static void FillAhead(EnemiesPool pool, LevelWaves waves)
    {
        int cap = Math.Max(0, waves.enemyCountOnLevel);
        for (int type = 0; type < pool.enemyPrefabs.Length; type++)
        {
            int sent = 0;
            foreach (var part in waves.parts)
                foreach (var row in part.rows)
                    if (row.enemyIndex == type) sent += Math.Max(0, row.enemyCount);
            if (sent > 0) pool.FillAhead(type, Math.Min(sent, 2 * cap));
        }
    }
}
