using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One part of a level's wave: spawn points and parallel rows of zombie type, count and delay.
/// The counts are spent during play, one per spawn.
/// </summary>
public sealed class WavePart : Behaviour
{
    public Transform[] spawnPoints = Array.Empty<Transform>();
    public EnemyList? enemyList;
    public int enemiesTypes = 1;
    public Template?[] enemyPrefabs = Array.Empty<Template?>();
    public int[] enemyCounts = Array.Empty<int>();
    public float[] waveDelay = Array.Empty<float>();
    public int[] enemyIndices = Array.Empty<int>();

    // Wave Settings
    public int level = 1;

    // Debug Info
    /// <summary>Общее количество врагов</summary>
    public int totalEnemyCount;
    /// <summary>Общая награда за всех врагов в волне</summary>
    public int totalReward;
    /// <summary>Общее здоровье всех врагов в волне</summary>
    public float totalHp;
    /// <summary>Количество врагов по типам</summary>
    public int[] enemiesCountByType = Array.Empty<int>();

    public Transform[] GetSpawnPoints() => spawnPoints;

    public Template?[] GetEnemyPrefabs() => enemyPrefabs;

    public Template? GetEnemyPrefab(int index)
    {
        if (enemyList == null) return null;
        var list = enemyList.availableEnemies;
        return index >= 0 && index < list.Length ? list[index] : null;
    }

    /// <summary>Zombies of this part not yet spawned.</summary>
    public int RemainingCount()
    {
        int total = 0;
        for (int i = 0; i < enemyCounts.Length; i++) total += enemyCounts[i];
        return total;
    }

    /// <summary>
    /// What the editor does whenever the part's values change: sizes the rows, takes each row's
    /// template from the list and sums the debug totals.
    /// </summary>
    public void SyncArraySizes()
    {
        if (enemyList == null)
        {
            Log.Warning("EnemyList не назначен! Назначьте список доступных врагов.");
            return;
        }
        if (enemiesTypes < 0) enemiesTypes = 0;
        Array.Resize(ref enemyIndices, enemiesTypes);
        Array.Resize(ref enemyCounts, enemiesTypes);
        Array.Resize(ref waveDelay, enemiesTypes);
        Array.Resize(ref enemyPrefabs, enemiesTypes);
        var list = enemyList.availableEnemies;
        enemiesCountByType = new int[list.Length];
        for (int row = 0; row < enemiesTypes; row++) enemyPrefabs[row] = GetEnemyPrefab(enemyIndices[row]);

        totalEnemyCount = 0;
        totalReward = 0;
        totalHp = 0f;
        for (int row = 0; row < enemiesTypes; row++)
        {
            int count = enemyCounts[row];
            int index = enemyIndices[row];
            totalEnemyCount += count;
            if (index >= 0 && index < list.Length) enemiesCountByType[index] += count;
            var enemy = enemyPrefabs[row]?.Prototype.GetComponent<Enemy>();
            if (enemy == null) continue;
            totalReward += enemy.GetReward() * count;
            totalHp += (enemy.GetBaseHP() + enemy.GetIncHP() * level) * count;
        }
    }

    /// <summary>What the editor does when the component is reset: one empty row.</summary>
    public void ResetRows()
    {
        enemiesTypes = 1;
        enemyIndices = new int[1];
        enemyCounts = new int[1];
        waveDelay = new float[1];
        enemyPrefabs = new Template?[1];
    }
}
