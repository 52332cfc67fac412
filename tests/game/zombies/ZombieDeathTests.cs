/*
 * Checks what happens when zombies are hurt and die in a small staged battle. Stage builds a scene
 * with one test kind, Spawned starts the wave and hands over the zombies, and each test then hits
 * them through GetDamage or ZombieStage.Kill. Results are read from the zombie, the wave
 * controller, the static events, the pool and the saved progress. No frame runs between a kill and
 * its checks, so everything checked has to happen inside the damage call itself.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

public sealed class ZombieDeathTests
{
    /// <summary>
    /// Each part gets one spawn point and one row of count zombies. With parts above 1, clearing
    /// the first part does not finish the level.
    /// </summary>
    private static ZombieStage Stage(HeadlessHost host, int count = 1, bool coins = false, bool core = false, float def = 0f, int reward = 3,
        int parts = 1)
    {
        var setup = new ZombieStage.Setup { SpawnDelay = 0f, WithCoins = coins, WithCore = core };
        setup.Kinds = new[] { ZombieStage.Kind("Shambler", 0, hp: 100f, def: def, reward: reward) };
        for (int p = 0; p < parts; p++) setup.Parts.Add((new[] { new Vector3(0f, 0f, 20f) }, new[] { (0, count, 0f) }));
        return ZombieStage.Load(host, setup);
    }

    private static List<Enemy> Spawned(HeadlessHost host, ZombieStage stage)
    {
        stage.Controller.StartWave();
        host.RunSeconds(0.5f);
        // A copy, because a killed zombie leaves enemiesList; tests can still use zombies[1] after
        // killing zombies[0].
        return new List<Enemy>(stage.Controller.enemiesList);
    }

    /// <summary>
    /// The expected health is 100 - damage * (1 - defence / 100), with no clamp on either side.
    /// Defence 120 turns a hit of 40 into -8, giving 108; defence -50 turns it into 60, giving 40.
    /// </summary>
    [Theory]
    [InlineData(50f, 40f, 80f)]     // defence 50 halves the hit
    [InlineData(0f, 40f, 60f)]
    [InlineData(100f, 40f, 100f)]   // 100 blocks everything
    [InlineData(120f, 40f, 108f)]   // above 100 a hit heals, past full health
    [InlineData(-50f, 40f, 40f)]    // a negative defence makes hits hurt more
    [InlineData(0f, 0f, 100f)]
    public void DamageIsReducedByDefenceWithoutLimits(float defence, float damage, float healthAfter)
    {
        using var host = ZombieStage.NewHost();
        var stage = Stage(host, def: defence);
        var zombie = Spawned(host, stage)[0];
        zombie.GetDamage(damage, zombie.Transform.Position, false);
        Assert.Equal(healthAfter, zombie.curHP, 3);
    }

    [Fact]
    public void AHitToExactlyZeroKillsAndADyingZombieNeverDiesTwice()
    {
        using var host = ZombieStage.NewHost();
        // The second zombie keeps the wave open, so the count of enemies in the wave must drop
        // from 2 to 1 and stay there after the second hit.
        var stage = Stage(host, count: 2);
        var zombie = Spawned(host, stage)[0];
        int deaths = 0;
        Enemy.EnemyDead += (_, _) => deaths++;
        zombie.GetDamage(100f, zombie.Transform.Position, 0, false);
        Assert.Equal(0f, zombie.curHP);
        Assert.True(zombie.isDead);
        zombie.GetDamage(30f, zombie.Transform.Position, 0, false);
        // Health still falls on a dead zombie; only the death handling is held to one run, which
        // the counter of EnemyDead shows.
        Assert.Equal(-30f, zombie.curHP, 3);
        Assert.Equal(1, deaths);
        Assert.Equal(1, stage.Controller.currentEnemiesInWave);
    }

    /// <summary>
    /// Handlers write down the state they see while they run, so the log fixes both the order of
    /// the events and what is already done at each one.
    /// </summary>
    [Fact]
    public void TheLastDeathEndsTheLevelRecordsAndSavesBeforeTheZombieLeavesTheListAndPays()
    {
        using var host = ZombieStage.NewHost();
        var stage = Stage(host, coins: true, core: true);
        var zombie = Spawned(host, stage)[0];
        var gm = Find.ObjectOfType<GameManager>()!;
        var log = new List<string>();
        WaveController.WaveCleared += () => log.Add("WaveCleared");
        WaveController.LevelCleared += () => log.Add($"LevelCleared count {stage.Controller.currentEnemiesInWave}, recorded {gm.complitedLevels[3]}");
        Enemy.EnemyDead += (e, byHero) => log.Add(
            $"EnemyDead by hero {byHero}, listed {stage.Controller.enemiesList.Contains(e)}, recorded {gm.complitedLevels[3]}, saved {SavedLevel3(host)}, coins out {CoinsOut(stage)}");
        Enemy.EnemyReward += r => log.Add($"EnemyReward {r}, coins out {CoinsOut(stage)}");
        ZombieStage.Kill(zombie, byHero: true);
        log.Add($"after: coins out {CoinsOut(stage)}");
        // This is the last part, so LevelCleared comes without WaveCleared. The level is recorded
        // and saved between LevelCleared and EnemyDead, and the three coins appear only after
        // EnemyReward has been raised.
        Assert.Equal(new[]
        {
            "LevelCleared count 0, recorded False",
            "EnemyDead by hero True, listed False, recorded True, saved True, coins out 0",
            "EnemyReward 3, coins out 0",
            "after: coins out 3",
        }, log);
        // Index 3 is BuildIndex 5 minus 2. No hero died, hence three stars.
        Assert.Equal(3, gm.complitedLevelsStars[3]);
        Assert.False(GameInput.characterInputEnabled);
        Assert.False(GameInput.cursorEnabled);
    }

    [Fact]
    public void APartThatIsNotTheLastEndsWithWaveClearedAndNoRecord()
    {
        using var host = ZombieStage.NewHost();
        var stage = Stage(host, count: 2, core: true, parts: 2);
        var zombies = Spawned(host, stage);
        var gm = Find.ObjectOfType<GameManager>()!;
        var log = new List<string>();
        WaveController.WaveCleared += () => log.Add("WaveCleared " + stage.Controller.waveCount);
        WaveController.LevelCleared += () => log.Add("LevelCleared");
        ZombieStage.Kill(zombies[0]);
        // One zombie of the part is still alive, so its first death must raise neither event.
        Assert.Empty(log);
        ZombieStage.Kill(zombies[1]);
        // waveCount has already moved from 0 to 1 when WaveCleared is raised, so handlers see the
        // number of finished parts.
        Assert.Equal(new[] { "WaveCleared 1" }, log);
        Assert.False(gm.complitedLevels[3]);
    }

    /// <summary>
    /// No deaths give three stars, one or two give two, and three or more give one. The deaths are
    /// set straight on the roster, and the recorded stars must agree with CalculateStars.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void StarsFollowTheHeroDeaths(int deaths, int stars)
    {
        using var host = ZombieStage.NewHost();
        var stage = Stage(host, core: true);
        var zombie = Spawned(host, stage)[0];
        stage.Roster.characterDeaths = deaths;
        ZombieStage.Kill(zombie);
        var gm = Find.ObjectOfType<GameManager>()!;
        Assert.True(gm.complitedLevels[ZombieStage.BuildIndex - 2]);
        Assert.Equal(stars, gm.complitedLevelsStars[ZombieStage.BuildIndex - 2]);
        Assert.Equal(stars, stage.Controller.CalculateStars(deaths));
    }

    [Fact]
    public void ALevelClearedByTheOthersAfterThePlayerHeroFellIsRecordedWithTheStarsOfItsDeaths()
    {
        using var host = ZombieStage.NewHost();
        // Built by hand because Stage places only one hero, and here a second one must survive to
        // keep the battle going.
        var setup = new ZombieStage.Setup { SpawnDelay = 0f, WithCore = true, HeroPositions = new[] { Vector3.Zero, new Vector3(2f, 0f, 0f) } };
        setup.Parts.Add((new[] { new Vector3(0f, 0f, 20f) }, new[] { (0, 1, 0f) }));
        var stage = ZombieStage.Load(host, setup);
        var zombie = Spawned(host, stage)[0];
        stage.Heroes[0].GetDamage(100000f);
        int levelCleared = 0;
        WaveController.LevelCleared += () => levelCleared++;
        ZombieStage.Kill(zombie);   // hero 1 clears the level alone
        var gm = Find.ObjectOfType<GameManager>()!;
        Assert.Equal(1, levelCleared);
        Assert.True(gm.complitedLevels[3]);
        Assert.Equal(2, gm.complitedLevelsStars[3]);   // one hero lost
        Assert.True(SavedLevel3(host));
    }

    [Fact]
    public void CoinsLeaveOnlyWithACoinTarget()
    {
        using var host = ZombieStage.NewHost();
        var stage = Stage(host, count: 2, coins: true);
        var zombies = Spawned(host, stage);
        ZombieStage.Kill(zombies[0]);
        Assert.Equal(3, CoinsOut(stage));
        // Without a target no coins leave, so the count stays at the 3 from the first kill while
        // EnemyReward is still raised.
        zombies[1].targetUI = null;
        int rewards = 0;
        Enemy.EnemyReward += _ => rewards++;
        ZombieStage.Kill(zombies[1]);
        Assert.Equal(3, CoinsOut(stage));
        Assert.Equal(1, rewards);   // raised all the same
    }

    [Fact]
    public void ADeadZombieWithoutAnimatorGoesStraightBackToThePool()
    {
        using var host = ZombieStage.NewHost();
        var stage = Stage(host, count: 2);
        var zombie = Spawned(host, stage)[0];
        ZombieStage.Kill(zombie);
        Assert.False(zombie.SceneObject.ActiveSelf);
        // The test kind has no animator and so no death clip to wait for: the zombie is inactive
        // and in the pool as soon as the hit returns.
        Assert.Same(zombie, stage.Pool.enemyPool[0].Peek());
        zombie.DestroyTarget();   // a stray second event queues nothing more
        // A second entry for the same zombie would let the pool hand it out twice.
        Assert.Single(stage.Pool.enemyPool[0]);
    }

    // ---- helpers ----

    private static int CoinsOut(ZombieStage stage)
    {
        // Only active coins count; the stage's coin template makes them inactive, so those still
        // waiting in the pool are left out.
        int active = 0;
        foreach (var coin in Find.ObjectsOfType<Coin>()) if (coin.SceneObject.ActiveSelf) active++;
        return active;
    }

    private static bool SavedLevel3(HeadlessHost host)
    {
        // Reads the stored text rather than GameManager, so it proves the progress was written and
        // not just changed in memory. With nothing stored the level counts as not saved.
        var text = host.Engine.Prefs.GetString("Progress");
        if (text == null) return false;
        return Json.FromJson<ProgressSaveData>(text).CompletedLevels[3];
    }
}
