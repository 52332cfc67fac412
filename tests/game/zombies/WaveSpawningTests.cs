/*
 * Checks how WaveController turns a part's rows into spawns: the timetable, the cap, the order of
 * events, the entry places and the reuse of zombies by the pool. OnePart describes a stage with
 * one spawn point, ZombieStage.Load builds it, and StartWave sets it going while the host is
 * stepped by a fixed frame time. Most tests listen to the static events of WaveController, and
 * subscribe before StartWave so that no spawn is missed. Random draws come from the host's seeded
 * generator, so places can be repeated and replayed.
 */
using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

public sealed class WaveSpawningTests
{
    private const float Frame = 1f / 32f;   // exact in binary, so waits land on whole frames

    private static readonly Vector3[] OnePoint = { new(0f, 0f, 20f) };

    private static ZombieStage.Setup OnePart(int cap, float spawnDelay, params (int type, int count, float delay)[] rows)
    {
        var setup = new ZombieStage.Setup { Cap = cap, SpawnDelay = spawnDelay };
        setup.Parts.Add((OnePoint, rows));
        return setup;
    }

    /// <summary>Seconds after StartWave at which each zombie was spawned.</summary>
    private static List<float> SpawnTimes(HeadlessHost host, ZombieStage stage, float seconds)
    {
        var times = new List<float>();
        float start = Time.Now;
        WaveController.EnemySpawned += _ => times.Add(Time.Now - start);
        stage.Controller.StartWave();
        host.RunSeconds(seconds);
        return times;
    }

    /// <summary>
    /// The spawn delay comes before each zombie, the first included, and a row's own delay is added
    /// after its last one. In the first case the zombies come at 1, 2 and 3, the row waits until 8,
    /// and one more spawn delay gives 9 and 10. An empty row still waits: 2 + 1 = 3. Nobody dies
    /// here, so a cap of 2 ends the list after two.
    /// </summary>
    public static TheoryData<string, int, float, (int, int, float)[], float[]> Timings => new()
    {
        // rows of (type, count, delay after the row), cap, spawn delay: spawn times in seconds
        { "row A 3 then 5 s, row B 2", 10, 1f, new[] { (0, 3, 5f), (0, 2, 0f) }, new[] { 1f, 2f, 3f, 9f, 10f } },
        { "one row of 4", 10, 0.5f, new[] { (0, 4, 0f) }, new[] { 0.5f, 1f, 1.5f, 2f } },
        { "empty row only waits", 10, 1f, new[] { (0, 0, 2f), (0, 2, 0f) }, new[] { 3f, 4f } },
        { "quarter-second spawns", 10, 0.25f, new[] { (0, 3, 1f), (0, 1, 0f) }, new[] { 0.25f, 0.5f, 0.75f, 2f } },
        { "cap 2 holds the third", 2, 1f, new[] { (0, 5, 0f) }, new[] { 1f, 2f } },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void ZombiesSpawnOnTheRowsTimetable(string name, int cap, float spawnDelay, (int, int, float)[] rows, float[] expected)
    {
        using var host = ZombieStage.NewHost(Frame);
        var stage = ZombieStage.Load(host, OnePart(cap, spawnDelay, rows));
        var times = SpawnTimes(host, stage, 15f);
        // The number is checked first, with the real times in the message, so the loop below
        // cannot run past the end of times.
        Assert.True(expected.Length == times.Count, $"{name}: spawned at {Join(times)}");
        // A wait ends on a frame, so a spawn may come up to one frame late but not early. The
        // 0.001 covers float rounding.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(times[i], expected[i] - 0.001f, expected[i] + Frame + 0.001f);
    }

    [Fact]
    public void ThePartIndexAdvancesRightAfterItsLastSpawn()
    {
        using var host = ZombieStage.NewHost(Frame);
        var stage = ZombieStage.Load(host, OnePart(10, 1f, (0, 3, 5f), (0, 2, 0f)));
        stage.Controller.StartWave();
        // The spawns are due at 1, 2, 3, 9 and 10 s. At 9.5 s one zombie is still to come, and at
        // 10.1 s the part is spent.
        host.RunSeconds(9.5f);
        Assert.Equal(0, stage.Controller.waveCount);
        Assert.Equal(4, stage.Controller.enemiesList.Count);
        host.RunSeconds(0.6f);
        Assert.Equal(1, stage.Controller.waveCount);
        Assert.Equal(0, stage.Parts[0].RemainingCount());
    }

    [Fact]
    public void AFullCapIsRetestedEveryTenthOfASecond()
    {
        using var host = ZombieStage.NewHost(Frame);
        var stage = ZombieStage.Load(host, OnePart(2, 1f, (0, 5, 0f)));
        var times = new List<float>();
        WaveController.EnemySpawned += _ => times.Add(Time.Now);
        stage.Controller.StartWave();
        host.RunSeconds(4f);
        Assert.Equal(2, times.Count);
        float death = Time.Now;
        ZombieStage.Kill(stage.Controller.enemiesList[0]);
        host.RunSeconds(2f);
        Assert.Equal(3, times.Count);
        // After the death the cap is noticed to be free within 0.1 s, and then the full spawn
        // delay of 1 s runs. With two frames of slack the third zombie comes between about 1 and
        // 1.16 s.
        Assert.InRange(times[2] - death, 1f - 0.001f, 1f + 0.1f + 2 * Frame);
    }

    [Fact]
    public void ACapBelowOneNeverSpawns()
    {
        using var host = ZombieStage.NewHost(Frame);
        var stage = ZombieStage.Load(host, OnePart(0, 1f, (0, 3, 0f)));
        var times = SpawnTimes(host, stage, 5f);
        Assert.Empty(times);
        // The part index moves only after the last spawn, so a part that cannot spawn stays the
        // current one.
        Assert.Equal(0, stage.Controller.waveCount);
    }

    [Fact]
    public void StartWaveRaisesWaveStartedOpensTheGateAndCountsThePart()
    {
        using var host = ZombieStage.NewHost(Frame);
        var stage = ZombieStage.Load(host, OnePart(10, 1f, (0, 3, 0f), (0, 4, 0f)));
        // Starts as true, so the false checked below can only have been written by the handler.
        bool gateSeenAtStart = true;
        WaveController.WaveStarted += () => gateSeenAtStart = GameInput.characterInputEnabled;
        stage.Controller.StartWave();
        Assert.False(gateSeenAtStart);   // raised first, before the gate opens
        Assert.True(GameInput.characterInputEnabled);
        Assert.True(GameInput.cursorEnabled);
        // The rows are added up at the start, 3 + 4, before any zombie has come out.
        Assert.Equal(7, stage.Controller.totalEnemiesInWave);
        Assert.Equal(7, stage.Controller.currentEnemiesInWave);
    }

    [Fact]
    public void EnemySpawnedSeesTheZombieActiveAndResetButNotYetListed()
    {
        using var host = ZombieStage.NewHost(Frame);
        var stage = ZombieStage.Load(host, OnePart(10, 1f, (0, 2, 0f)));
        var seen = new List<string>();
        WaveController.EnemySpawned += e => seen.Add(string.Format(CultureInfo.InvariantCulture,
            "active {0}, dead {1}, listed {2}, initialised {3}", e.SceneObject.ActiveSelf, e.isDead,
            stage.Controller.enemiesList.Contains(e), e.isInitialized));
        stage.Controller.StartWave();
        // Spawns are due at 1 and 2 s, so both have happened by now.
        host.RunSeconds(2.5f);
        // The first copy is set up after the event; the reused one would already be initialised.
        Assert.Equal(new[] { "active True, dead False, listed False, initialised False", "active True, dead False, listed False, initialised False" }, seen);
        Assert.Equal(2, stage.Controller.enemiesList.Count);
        var first = stage.Controller.enemiesList[0];
        // The set-up that follows the event has linked the zombie to its roster, controller and
        // pool.
        Assert.Same(stage.Roster, first.charManager);
        Assert.Same(stage.Controller, first.waveController);
        Assert.Same(stage.Pool, first.enemiesPool);
        Assert.Equal("Shambler", first.SceneObject.Name);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void ZombiesEnterInsideTheSquareAroundTheirSpawnPoint(float offset)
    {
        // A fixed seed gives the same places on every run, so a failure can be repeated.
        using var host = ZombieStage.NewHost(Frame, seed: 7);
        var setup = OnePart(30, 0f, (0, 20, 0f));
        setup.SpawnPointOffset = offset;
        var stage = ZombieStage.Load(host, setup);
        var places = new List<Vector3>();
        WaveController.EnemySpawned += e => places.Add(e.Transform.Position);
        stage.Controller.StartWave();
        // The cap of 30 is above the 20 zombies and there is no spawn delay, so they all come out
        // within this second.
        host.RunSeconds(1f);
        Assert.Equal(20, places.Count);
        foreach (var p in places)
        {
            // With an offset of 2 around (0, 0, 20), x lies in -2 to 2 and z in 18 to 22. Height
            // is not spread.
            Assert.InRange(p.X, -offset, offset);
            Assert.InRange(p.Z, 20f - offset, 20f + offset);
            Assert.Equal(0f, p.Y);
        }
        if (offset == 0f) Assert.All(places, p => Assert.Equal(OnePoint[0], p));
    }

    [Fact]
    public void SpawnDrawsPointThenZThenX()
    {
        using var host = ZombieStage.NewHost(Frame, seed: 11);
        var setup = new ZombieStage.Setup { SpawnDelay = 0f, SpawnPointOffset = 3f };
        setup.Parts.Add((new[] { new Vector3(-10f, 0f, 20f), new Vector3(10f, 1f, 25f) }, new[] { (0, 1, 0f) }));
        var stage = ZombieStage.Load(host, setup);

        Vector3 spawned = default;
        WaveController.EnemySpawned += e => spawned = e.Transform.Position;
        // Nothing else in the stage draws, so a generator seeded alike replays the spawn's draws.
        host.Engine.Random.Reseed(99);
        var replay = new RandomSource(99);
        stage.Controller.StartWave();
        host.RunFrames(2);

        // The draws have to be made in the spawner's order: the point index (0 or 1), then z, then
        // x. For the first point z is drawn from 17 to 23 and x from -13 to -7. Swapping two draws
        // would give another position, and the comparison is exact.
        var point = replay.Range(0, 2) == 0 ? new Vector3(-10f, 0f, 20f) : new Vector3(10f, 1f, 25f);
        float z = replay.Range(point.Z - 3f, point.Z + 3f);
        float x = replay.Range(point.X - 3f, point.X + 3f);
        Assert.Equal(new Vector3(x, point.Y, z), spawned);
    }

    [Fact]
    public void ZombiesSpawnedAfterNoMoreHeroesAreHaltedAtOnce()
    {
        using var host = ZombieStage.NewHost(Frame);
        var stage = ZombieStage.Load(host, OnePart(10, 1f, (0, 3, 0f)));
        stage.Controller.StartWave();
        // One zombie is out at 1 s and two are still to come, so the test covers both those on the
        // field and those spawned later.
        host.RunSeconds(1.5f);
        var before = stage.Controller.enemiesList[0];
        Assert.False(before.disabled);
        foreach (var hero in stage.Heroes) hero.GetDamage(10000f);
        // The roster is asked to count again after the deaths, and this is what tells the
        // controller that no hero is left.
        stage.Roster.CheckHeroes(0);
        Assert.True(stage.Controller.thereNoMoreHeroes);
        Assert.True(before.disabled);   // the zombies on the field listen themselves
        host.RunSeconds(3f);
        Assert.Equal(3, stage.Controller.enemiesList.Count);   // spawning goes on until the part is spent
        // The two zombies that came after the news could not have heard it themselves, so the
        // controller has to halt them as they spawn.
        Assert.All(stage.Controller.enemiesList, e => Assert.True(e.disabled));
    }

    [Fact]
    public void StartWaveAfterTheLastPartDoesNothing()
    {
        using var host = ZombieStage.NewHost(Frame);
        var stage = ZombieStage.Load(host, OnePart(10, 0f, (0, 1, 0f)));
        stage.Controller.StartWave();
        host.RunSeconds(0.5f);
        ZombieStage.Kill(stage.Controller.enemiesList[0]);
        // With one part, index 1 is already past the end, which is the state the second StartWave
        // has to refuse.
        Assert.Equal(1, stage.Controller.waveCount);
        int started = 0;
        WaveController.WaveStarted += () => started++;
        // The first wave opened this gate, so it is closed by hand to show that the refused start
        // does not open it again.
        GameInput.characterInputEnabled = false;
        stage.Controller.StartWave();
        host.RunSeconds(1f);
        Assert.Equal(0, started);
        Assert.False(GameInput.characterInputEnabled);
        Assert.Empty(stage.Controller.enemiesList);
    }

    [Fact]
    public void ThePoolHandsOutTheLongestPooledZombieOfTheSameType()
    {
        using var host = ZombieStage.NewHost(Frame);
        var setup = new ZombieStage.Setup { Kinds = new[] { ZombieStage.Kind("Shambler", 0), ZombieStage.Kind("Runner", 1) } };
        var stage = ZombieStage.Load(host, setup);
        var pool = stage.Pool;
        var a = pool.GetEnemieFromPool(0);
        var b = pool.GetEnemieFromPool(0);
        var c = pool.GetEnemieFromPool(0);
        var runner = pool.GetEnemieFromPool(1);
        // A set drops repeats, so a count of 4 proves that an empty pool made a separate copy for
        // each request.
        Assert.Equal(4, new HashSet<Enemy> { a, b, c, runner }.Count);
        Assert.Same(pool.Transform, a.Transform.Parent);
        // The return order b, c, a differs from the order of creation, so the checks below show
        // that the queue goes by time of return.
        foreach (var dead in new[] { b, c, a, runner })
        {
            dead.SetEnemiesPool(pool);   // the wave controller's first-use set-up
            dead.DestroyTarget();
        }
        Assert.Same(b, pool.GetEnemieFromPool(0));
        Assert.Same(c, pool.GetEnemieFromPool(0));
        // Taking the Runner between two Shamblers shows that each type has its own queue: a still
        // comes next for type 0.
        Assert.Same(runner, pool.GetEnemieFromPool(1));
        Assert.Same(a, pool.GetEnemieFromPool(0));
        var fresh = pool.GetEnemieFromPool(1);   // the runner queue is empty again: a new copy
        Assert.NotSame(runner, fresh);
        Assert.Equal(1, fresh.enemyID);
    }

    [Fact]
    public void AReusedZombieKeepsItsFirstSetUpAndComesBackWithFullHealth()
    {
        using var host = ZombieStage.NewHost(Frame);
        // A cap of 1 holds the second zombie back until the first is dead, so it has to be the
        // same copy reused.
        var setup = OnePart(1, 0f, (0, 2, 0f));
        setup.Kinds = new[] { ZombieStage.Kind("Shambler", 0, hp: 10f, incHP: 5f) };
        var stage = ZombieStage.Load(host, setup);
        stage.Controller.enemiesProgress = 2;
        stage.Controller.StartWave();
        host.RunSeconds(0.2f);
        var first = stage.Controller.enemiesList[0];
        // Health at tier 2 is 10 + 5 * 2 = 20.
        Assert.Equal(20f, first.curHP);
        ZombieStage.Kill(first);
        stage.Controller.enemiesProgress = 4;   // a copy keeps the tier it was made with
        host.RunSeconds(0.5f);
        var again = stage.Controller.enemiesList[0];
        Assert.Same(first, again);
        // Tier 4 would give 30, so 20 shows that reuse refills the health without working it out
        // again.
        Assert.Equal(20f, again.curHP);
        Assert.False(again.isDead);
    }

    /// <summary>
    /// Writes the times with a point and at most three decimals whatever the machine's culture,
    /// such as "0.5, 1, 1.5", for the failure message.
    /// </summary>
    private static string Join(List<float> times)
    {
        var parts = new string[times.Count];
        for (int i = 0; i < times.Count; i++) parts[i] = times[i].ToString("0.###", CultureInfo.InvariantCulture);
        return string.Join(", ", parts);
    }
}
