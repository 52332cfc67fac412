using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

/// <summary>
/// A small battle scene for the zombie tests: the level manager (wave controller and roster),
/// heroes at given places, the zombie pool with plain test templates, wave parts and, when
/// asked, a coin pool with its HUD target.
/// </summary>
internal sealed class ZombieStage
{
    public const int BuildIndex = 5;   // battle level 3

    public WaveController Controller = null!;
    public CharacterManager Roster = null!;
    public EnemiesPool Pool = null!;
    public readonly List<Character> Heroes = new();
    public readonly List<WavePart> Parts = new();
    public CoinPool? Coins;
    public Transform? CoinTarget;

    /// <summary>What the test wants in the scene.</summary>
    public sealed class Setup
    {
        public Vector3[] HeroPositions = { new(0f, 0f, 0f) };
        public float HeroHP = 100f;
        public int Cap = 10;
        public float SpawnDelay = 1f;
        public float SpawnPointOffset;
        public Template[] Kinds = { Kind("Shambler", 0) };
        public List<(Vector3[] points, (int type, int count, float delay)[] rows)> Parts = new();
        public bool WithCoins;
        public bool WithCore;
        /// <summary>Walkable ground (tagged "Terrain") around the origin, for zombies with agents.</summary>
        public bool WithGround;
        /// <summary>More of the scene, built with the rest (before any creation callback runs).</summary>
        public Action? Extra;
    }

    /// <summary>The shipped zombie kinds, with agents, clips, voices, bars and effects.</summary>
    public static Template[] RosterKinds() => ZombieTemplates.Build(ZombieContent.LoadEmbedded().Roster).availableEnemies;

    public static HeadlessHost NewHost(float frameDelta = 1f / 32f, int seed = 0)
    {
        var host = GameFixture.NewHost();
        host.FrameDelta = frameDelta;
        host.Engine.Random.Reseed(seed);
        return host;
    }

    /// <summary>A zombie kind with no agent, animator or sound: it dies at once into the pool.</summary>
    public static Template Kind(string name, int id, float hp = 10f, float dmg = 5f, float def = 0f, int reward = 2,
        float incHP = 0f, float incDMG = 0f, float incDEF = 0f) => new(name, () =>
    {
        var obj = new SceneObject(name);
        var e = obj.AddComponent<Enemy>();
        e.enemyID = id;
        e.baseHP = hp;
        e.baseDMG = dmg;
        e.baseDEF = def;
        e.incHP = incHP;
        e.incDMG = incDMG;
        e.incDEF = incDEF;
        e.reward = reward;
        return obj;
    });

    public static ZombieStage Load(HeadlessHost host, Setup setup)
    {
        if (setup.WithCore) GameFixture.LoadCore(host);
        else
        {
            // The stage's own core plays as after the intro (one level done: zombies at tier 0),
            // unless the test already put a record in the store.
            if (host.Engine.Prefs.GetString("Progress") == null)
            {
                var progress = new ProgressSaveData();
                progress.CompletedLevels[0] = true;
                host.Engine.Prefs.SetString("Progress", Json.ToJson(progress));
            }
        }
        var stage = new ZombieStage();
        host.Engine.SceneManager.Register(BuildIndex, "Zombie stage", _ => stage.Build(setup));
        host.LoadScene(BuildIndex);
        host.RunFrame();
        // Without the shipped core asked for, the stage's own core gave the heroes its sheets' figures
        // at their first frame; the test's figures win.
        if (!setup.WithCore)
            foreach (var hero in stage.Heroes)
            {
                hero.curHP = hero.maxHP = setup.HeroHP;
                hero.curDef = 0;
            }
        return stage;
    }

    private void Build(Setup setup)
    {
        // Heroes read their sheets from the core at their first frame, so a stage always has one.
        if (!setup.WithCore) GameCoreBuilder.Build(GameTuning.LoadEmbedded());
        if (setup.WithGround)
        {
            var ground = new SceneObject("Ground") { Tag = "Terrain", Layer = GameLayers.Ground };
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(80f, 1f, 80f);
            box.Center = new Vector3(0f, -0.5f, 0f);
            var surface = ground.AddComponent<NavSurface>();
            surface.Size = new Vector2(80f, 80f);
        }
        var sliderIds = new int[setup.HeroPositions.Length];
        for (int i = 0; i < sliderIds.Length; i++) sliderIds[i] = i;
        HeroHud.Build(sliderIds);
        for (int i = 0; i < setup.HeroPositions.Length; i++)
        {
            var hero = new SceneObject("Hero " + i).AddComponent<Character>();
            hero.characterID = i;
            hero.isAiChar = i != 0;
            hero.curHP = hero.maxHP = setup.HeroHP;
            hero.Transform.Position = setup.HeroPositions[i];
            Heroes.Add(hero);
        }

        var list = new EnemyList(setup.Kinds);
        var poolObject = new SceneObject("Zombies");
        Pool = poolObject.AddComponent<EnemiesPool>();
        Pool.enemyList = list;
        Pool.enemiesParent = poolObject.Transform;
        Pool.SyncPrefabs();

        if (setup.WithCoins)
        {
            var coinObject = new SceneObject("Coins");
            Coins = coinObject.AddComponent<CoinPool>();
            Coins.coinParent = coinObject.Transform;
            Coins.coinPrefab = new Template("Coin", () =>
            {
                var coin = new SceneObject("Coin");
                coin.AddComponent<Coin>();
                coin.SetActive(false);
                return coin;
            });
            var target = new SceneObject("CoinTarget");
            target.Transform.Position = new Vector3(0f, 5f, -10f);
            target.AddComponent<CoinUI>().targetUI = target.Transform;
            CoinTarget = target.Transform;
        }

        var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
        Controller = manager.AddComponent<WaveController>();
        Roster = manager.AddComponent<CharacterManager>();
        Controller.enemyCountOnLevel = setup.Cap;
        Controller.spawnDelay = setup.SpawnDelay;
        Controller.spawnPointOffset = setup.SpawnPointOffset;
        Controller.enemiesPool = Pool;
        Controller.coinPool = Coins;

        foreach (var (points, rows) in setup.Parts)
        {
            var part = new SceneObject("Wave part " + (Parts.Count + 1)).AddComponent<WavePart>();
            part.Transform.SetParent(manager.Transform, false);
            part.spawnPoints = new Transform[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                var point = new SceneObject("Spawn point " + (i + 1));
                point.Transform.SetParent(part.Transform, false);
                point.Transform.Position = points[i];
                part.spawnPoints[i] = point.Transform;
            }
            part.enemyList = list;
            part.enemiesTypes = rows.Length;
            part.SyncArraySizes();
            for (int r = 0; r < rows.Length; r++)
            {
                part.enemyIndices[r] = rows[r].type;
                part.enemyCounts[r] = rows[r].count;
                part.waveDelay[r] = rows[r].delay;
            }
            part.SyncArraySizes();
            Parts.Add(part);
        }
        Controller.wavePart = Parts.ToArray();
        setup.Extra?.Invoke();
    }

    /// <summary>Kills a zombie with a plain hit from in front (form 3, not a hero's kill unless told).</summary>
    public static void Kill(Enemy enemy, bool byHero = true) =>
        enemy.GetDamage(100000f, enemy.Transform.Position, Vector3.Zero, Quaternion.Identity, 1, byHero);
}
