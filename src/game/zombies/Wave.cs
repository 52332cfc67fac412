using System.Collections;
using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A simpler single-part spawner that holds its own rows and makes its zombies as its children.
/// Battles run on <see cref="WaveController"/>; nothing in the game's scene flow starts a Wave.
/// </summary>
public sealed class Wave : Behaviour
{
    /// <summary>Raised after each zombie this spawner makes.</summary>
    public static event Action? EnemySpawned;

    public Transform[] spawnPoints = Array.Empty<Transform>();
    public Template?[] enemyPrefabs = Array.Empty<Template?>();
    public int[] enemyCounts = Array.Empty<int>();
    public float[] waveDelay = Array.Empty<float>();
    public float spawnDelay = 1f;
    public bool thereNoMoreHeroes;

    protected override void OnEnable() => CharacterManager.OnNoMoreHeroes += DisableEnemy;

    protected override void OnDisable() => CharacterManager.OnNoMoreHeroes -= DisableEnemy;

    public void DisableEnemy() => thereNoMoreHeroes = true;

    public void StartWave() => StartRoutine(Spawning());

    private IEnumerator Spawning()
    {
        var beforeSpawn = Wait.Seconds(spawnDelay);
        for (int row = 0; row < enemyCounts.Length; row++)
        {
            var template = row < enemyPrefabs.Length ? enemyPrefabs[row] : null;
            while (enemyCounts[row] >= 1 && template != null)
            {
                yield return beforeSpawn;
                enemyCounts[row]--;
                var point = spawnPoints.Length > 0 ? spawnPoints[Rng.Range(0, spawnPoints.Length)].Position : Transform.Position;
                var copy = Instantiate(template, point, Quaternion.Identity, Transform);
                copy.Name = template.Name + "_wave_" + (row + 1).ToString(CultureInfo.InvariantCulture);
                EnemySpawned?.Invoke();
            }
            yield return Wait.Seconds(row < waveDelay.Length ? waveDelay[row] : 0f);
        }
    }

    /// <summary>Drops every listener of the class event at the start of every run (a test, a benchmark pass).</summary>
    static Wave() => StaticState.Register(typeof(Wave), ResetStatics);

    private static void ResetStatics() => EnemySpawned = null;
}
