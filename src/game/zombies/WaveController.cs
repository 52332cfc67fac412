using System.Collections;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Runs a level's wave parts: spawns each part's zombies under the cap, counts them down and
/// ends the part (next part or the level, recorded with its stars and saved).
/// </summary>
public sealed class WaveController : Behaviour
{
    public const string ObjectTag = "LevelManager";

    // A full cap is re-tested this often rather than every frame.
    private static readonly WaitSeconds CapRetest = Wait.Seconds(0.1f);

    /// <summary>Raised during each spawn, after the zombie is placed and reset, before it joins <see cref="enemiesList"/>.</summary>
    public static event Action<Enemy>? EnemySpawned;
    public static event Action? WaveCleared;
    public static event Action? LevelCleared;
    public static event Action? WaveStarted;

    /// <summary>The zombies alive, in spawn order.</summary>
    public readonly List<Enemy> enemiesList = new();
    public int enemyCountOnLevel;
    public Text? enemyCountOnLevelText;
    public float spawnDelay = 1f;
    public WavePart[] wavePart = Array.Empty<WavePart>();
    public int waveCount;
    public int totalEnemiesInWave;
    public int currentEnemiesInWave;
    public ZombieSlider? zSlider;
    public CharacterManager? charManager;
    public bool thereNoMoreHeroes;
    public float spawnPointOffset;
    public Transform? targetUI;
    public int sceneIndexToOpen;
    public GameManager? gameManager;
    public GameProgress? gameProgress;
    public int enemiesProgress;
    public CoinPool? coinPool;
    public EnemiesPool? enemiesPool;

    protected override void Awake()
    {
        gameManager = Find.ObjectOfType<GameManager>();
        gameProgress = Find.ObjectOfType<GameProgress>();
        if (gameProgress != null) enemiesProgress = gameProgress.enemiesProgress;
    }

    protected override void Start()
    {
        charManager = GetComponent<CharacterManager>();
        // Battle level n has build index n + 2; the intro (build index 1) records level 0.
        sceneIndexToOpen = Math.Max(0, Scenes.ActiveBuildIndex - 2);
        var coinUI = Find.ObjectOfType<CoinUI>();
        if (coinUI != null) targetUI = coinUI.GetCoinTargetUI();
        FillCoinsAhead();
    }

    /// <summary>Fills the coin pool before the fight: enough for a full cap of the level's richest zombie dying at once.</summary>
    public void FillCoinsAhead()
    {
        if (enemiesPool == null || coinPool == null) return;
        int richest = 0;
        for (int p = 0; p < wavePart.Length; p++)
        {
            var part = wavePart[p];
            for (int row = 0; row < part.enemyIndices.Length; row++)
            {
                var kind = enemiesPool.GetEnemyPrefab(part.enemyIndices[row])?.Prototype.GetComponent<Enemy>();
                if (kind != null && kind.reward > richest) richest = kind.reward;
            }
        }
        coinPool.FillAhead(Math.Max(0, enemyCountOnLevel) * richest);
    }

    protected override void OnEnable() => CharacterManager.OnNoMoreHeroes += NoMoreHeroes;

    protected override void OnDisable() => CharacterManager.OnNoMoreHeroes -= NoMoreHeroes;

    private void NoMoreHeroes() => thereNoMoreHeroes = true;

    /// <summary>Plays the current part. After the last part there is nothing to play, so nothing happens.</summary>
    public void StartWave()
    {
        if (waveCount < 0 || waveCount >= wavePart.Length) return;
        WaveStarted?.Invoke();
        GameInput.characterInputEnabled = true;
        GameInput.cursorEnabled = true;
        var part = wavePart[waveCount];
        totalEnemiesInWave = currentEnemiesInWave = part.RemainingCount();
        var slider = Find.ObjectOfType<ZombieSlider>();
        if (slider != null)
        {
            zSlider = slider;
            zSlider.StartingSetSlider(totalEnemiesInWave);
        }
        StartRoutine(SpawnSequence(part));
    }

    // Works on the part that was current when it started, even if a later StartWave moves on.
    private IEnumerator SpawnSequence(WavePart part)
    {
        var counts = part.enemyCounts;
        if (counts.Length == 0)
        {
            waveCount++;
            yield break;
        }
        bool hadZombies = part.RemainingCount() > 0;
        var beforeSpawn = Wait.Seconds(spawnDelay);
        for (int row = 0; row < counts.Length; row++)
        {
            while (counts[row] >= 1)
            {
                enemyCountOnLevelText?.SetNumber(enemiesList.Count);
                while (enemiesList.Count >= enemyCountOnLevel) yield return CapRetest;
                yield return beforeSpawn;
                // Another sequence on the same part may have spent the row meanwhile.
                if (counts[row] < 1) break;
                Spawn(part, row);
                if (part.RemainingCount() == 0) waveCount++;
            }
            yield return Wait.Seconds(row < part.waveDelay.Length ? part.waveDelay[row] : 0f);
        }
        if (!hadZombies) waveCount++;
    }

    private void Spawn(WavePart part, int row)
    {
        part.enemyCounts[row]--;
        var points = part.spawnPoints;
        // Content checks refuse a part without spawn points; should one slip through, use the controller's place.
        var point = points.Length > 0 ? points[Rng.Range(0, points.Length)].Position : Transform.Position;
        float z = Rng.Range(point.Z - spawnPointOffset, point.Z + spawnPointOffset);
        float x = Rng.Range(point.X - spawnPointOffset, point.X + spawnPointOffset);
        var enemy = enemiesPool!.GetEnemieFromPool(part.enemyIndices[row]);
        var template = row < part.enemyPrefabs.Length ? part.enemyPrefabs[row] : null;
        if (template != null) enemy.SceneObject.Name = template.Name;
        enemy.Transform.Position = new Vector3(x, point.Y, z);
        enemy.ResetState();
        EnemySpawned?.Invoke(enemy);
        if (!enemy.GetIsInitialized())
        {
            enemy.SetIsInitialized(true);
            enemy.SetupEnemyParams(enemiesProgress);
            enemy.charManager = charManager;
            enemy.SetWaveController(this);
            enemy.SetTargetUI(targetUI);
            enemy.coinPool = coinPool;
            enemy.SetEnemiesPool(enemiesPool);
        }
        enemy.ChooseTarget();
        enemiesList.Add(enemy);
        if (thereNoMoreHeroes) enemy.DisableEnemy();
    }

    /// <summary>Called by the dying zombie that counts the part down to 0.</summary>
    public void CheckWave()
    {
        if (waveCount < wavePart.Length)
        {
            WaveCleared?.Invoke();
        }
        else
        {
            LevelCleared?.Invoke();
            // The last part cleared is a won level, even when the other heroes cleared it after the
            // player's own hero fell: that fall only costs its star.
            int stars = CalculateStars(charManager != null ? charManager.characterDeaths : 0);
            gameManager?.OpenLevel(sceneIndexToOpen, stars);
            gameManager?.SaveProgress();
        }
        GameInput.characterInputEnabled = false;
        GameInput.cursorEnabled = false;
    }

    /// <summary>No hero lost gives 3 stars, one or two lost give 2, more give 1 (the win panel shows the same).</summary>
    public int CalculateStars(int deathCount) => StarRule.Stars(deathCount);

    public WavePart[] GetWaves() => wavePart;

    public int GetWaveCount() => waveCount;

    /// <summary>Drops every listener of the class events at the start of every run (a test, a benchmark pass).</summary>
    static WaveController() => StaticState.Register(typeof(WaveController), ResetStatics);

    private static void ResetStatics()
    {
        EnemySpawned = null;
        WaveCleared = null;
        LevelCleared = null;
        WaveStarted = null;
    }
}
