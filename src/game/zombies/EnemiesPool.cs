using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle's zombie pool: one first-in-first-out queue per zombie type id. It never shrinks:
/// a type has as many copies as were ever out at the same time. Copies made ahead at the level's
/// load wait apart and stand in for the copies the fight would make.
/// </summary>
public sealed class EnemiesPool : Behaviour
{
    public readonly Dictionary<int, Queue<Enemy>> enemyPool = new();
    public Template?[] enemyPrefabs = Array.Empty<Template?>();
    public EnemyList? enemyList;
    public Transform? enemiesParent;

    private readonly Dictionary<int, List<Enemy>> _ahead = new();

    /// <summary>The longest-pooled zombie of that type, or a new copy (not queued until it first comes back).</summary>
    public Enemy GetEnemieFromPool(int enemyID)
    {
        if (enemyPool.TryGetValue(enemyID, out var queue) && queue.Count > 0) return queue.Dequeue();
        return TakeAhead(enemyID, out var ahead) ? ahead : MakeCopy(enemyID);
    }

    /// <summary>Copies of that type made ahead and not yet out.</summary>
    public int AheadOf(int enemyID) => _ahead.TryGetValue(enemyID, out var list) ? list.Count : 0;

    /// <summary>
    /// Makes copies of the type ahead, while the scene is built, until that many wait. They stay
    /// switched off and unwoken; one is taken only where the pool would have made a copy, and it
    /// wakes where a new copy would, so the fight goes as it would have, without making objects.
    /// </summary>
    public void FillAhead(int enemyID, int count)
    {
        if (GetEnemyPrefab(enemyID) == null) return;
        if (!_ahead.TryGetValue(enemyID, out var list))
        {
            list = new List<Enemy>(count);
            _ahead[enemyID] = list;
        }
        while (list.Count < count)
        {
            var enemy = MakeCopy(enemyID);
            enemy.SceneObject.SetActive(false);
            // Its clips bound and its bar's material made now rather than when it wakes in the middle of a fight.
            enemy.GetComponent<Animator>()?.BindAllStates();
            enemy.GetComponentInChildren<HealthBar>(includeInactive: true)?.MakeFill();
            list.Add(enemy);
        }
    }

    private bool TakeAhead(int enemyID, out Enemy enemy)
    {
        enemy = null!;
        if (!_ahead.TryGetValue(enemyID, out var list)) return false;
        while (list.Count > 0)
        {
            var copy = list[^1];
            list.RemoveAt(list.Count - 1);
            if (copy.IsDestroyed) continue;
            var parent = enemiesParent ?? Transform;
            copy.Transform.Position = parent.Position;
            copy.Transform.Rotation = Quaternion.Identity;
            copy.SceneObject.SetActive(true);
            enemy = copy;
            return true;
        }
        return false;
    }

    private Enemy MakeCopy(int enemyID)
    {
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
