using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle's zombie pool: one first-in-first-out queue per zombie type id. It never shrinks:
/// a type has as many copies as were ever out at the same time.
/// </summary>
public sealed class EnemiesPool : Behaviour
{
    public readonly Dictionary<int, Queue<Enemy>> enemyPool = new();
    public Template?[] enemyPrefabs = Array.Empty<Template?>();
    public EnemyList? enemyList;
    public Transform? enemiesParent;

    /// <summary>The longest-pooled zombie of that type, or a new copy (not queued until it first comes back).</summary>
    public Enemy GetEnemieFromPool(int enemyID)
    {
        if (enemyPool.TryGetValue(enemyID, out var queue) && queue.Count > 0) return queue.Dequeue();
        var template = GetEnemyPrefab(enemyID)
            ?? throw new ArgumentOutOfRangeException(nameof(enemyID), enemyID, $"The zombie pool has no template for type {enemyID}.");
        var parent = enemiesParent ?? Transform;
        var copy = Instantiate(template, parent.Position, Quaternion.Identity, parent);
        return copy.GetComponent<Enemy>()
            ?? throw new InvalidOperationException($"Zombie template '{template.Name}' carries no Enemy.");
    }

    /// <summary>Queues a zombie the caller has already deactivated.</summary>
    public void SetEnemyToPool(Enemy enemy)
    {
        if (!enemyPool.TryGetValue(enemy.enemyID, out var queue))
        {
            queue = new Queue<Enemy>();
            enemyPool[enemy.enemyID] = queue;
        }
        queue.Enqueue(enemy);
    }

    public Template? GetEnemyPrefab(int index) =>
        index >= 0 && index < enemyPrefabs.Length ? enemyPrefabs[index] : null;

    /// <summary>What the editor does when the pool's values change: take the templates of the list.</summary>
    public void SyncPrefabs()
    {
        if (enemyList == null) return;
        var source = enemyList.availableEnemies;
        enemyPrefabs = new Template?[source.Length];
        for (int i = 0; i < source.Length; i++) enemyPrefabs[i] = source[i];
    }
}
