/*
 * Loads real battle levels into a headless host and checks where their zombies spawn, what the
 * built scene wires together and how a lost fight ends. LoadLevel does the shared setup: it
 * registers the level's scene with a builder callback, loads it and runs two frames before a test
 * looks at it. The tests then work through the WaveController found on the scene's LevelManager,
 * and the fight test steps the host until a condition holds or its time limit passes. The caller
 * owns the returned host and must dispose it.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

/// <summary>The zombies in the real battle scenes of the 50 levels.</summary>
public sealed class ZombieBattleTests
{
    /// <summary>A level's battle scene built and run two frames.</summary>
    /// <param name="completed">When given, the game core comes first, as from the boot, with that many levels completed.</param>
    internal static HeadlessHost LoadLevel(int level, out BattleScene scene, float frameDelta = 1f / 60f, int? completed = null)
    {
        // Range(0, done) marks indices from 0 to done - 1, so a value of 3 marks 0, 1 and 2; index
        // 0 takes one of the places. Null leaves out both the saved progress and the game core.
        var host = GameFixture.NewHost(completed is { } done ? GameFixture.PrefsWithLevels(Enumerable.Range(0, done).ToArray()) : null);
        if (completed != null) GameFixture.LoadCore(host);
        host.FrameDelta = frameDelta;
        GameBuildList.Register(host.Engine.SceneManager);
        BattleScene? built = null;
        // The callback hands the built scene out through the captured local, which stays null
        // until LoadScene runs it. That is why the load is asserted before the local is read.
        host.Engine.SceneManager.Register(SceneIndex.Level(level), "Level", s => built = BattleSceneBuilder.Build(s, level));
        Assert.True(host.LoadScene(SceneIndex.Level(level)));
        host.RunFrames(2);
        scene = built!;
        return host;
    }

    public static IEnumerable<object[]> Levels()
    {
        for (int n = 1; n <= ZombieContent.BattleLevelCount; n++) yield return new object[] { n };
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EverySpawnSquareLiesOnTheGroundInFrontOfTheCameraAndOffScreen(int level)
    {
        using var host = LoadLevel(level, out var scene);
        Assert.Equal(new string[0], GameFixture.Errors(host));
        var controller = scene.LevelManager.GetComponent<WaveController>()!;
        float offset = controller.spawnPointOffset;
        Assert.NotEmpty(controller.wavePart);
        foreach (var part in controller.wavePart)
            foreach (var point in part.spawnPoints)
                foreach (var corner in Corners(point.Position, offset))
                {
                    // The centre and the four corners of the spawn square are tested, so a zombie
                    // placed off-centre is covered as far as those five points show.
                    Assert.True(scene.NavSurface.IsWalkable(corner), $"level {level}: {corner} is not walkable");
                    var view = scene.Camera.WorldToViewportPoint(corner);
                    Assert.True(view.Z > 0f, $"level {level}: {corner} is behind the camera");
                    // Viewport coordinates run from 0 to 1 across the screen, so one coordinate
                    // outside that range is enough: (0.5, 1.2) passes because it lies above the
                    // top edge. The depth test comes first because a point behind the camera has
                    // no meaningful screen place.
                    Assert.True(view.X < 0f || view.X > 1f || view.Y < 0f || view.Y > 1f, $"level {level}: {corner} is on screen at {view}");
                }
    }

    [Fact]
    public void ALevelSceneHoldsTheWavesPoolCounterAndTheFirstPartsArrows()
    {
        using var host = LoadLevel(7, out var scene);
        var controller = scene.LevelManager.GetComponent<WaveController>()!;
        var data = ZombieContent.LoadEmbedded().Waves(7);
        Assert.Equal(data.parts.Length, controller.wavePart.Length);
        Assert.Same(scene.CoinPool, controller.coinPool);
        Assert.Same(scene.CoinTarget.Transform, controller.targetUI);
        Assert.Equal(7, controller.sceneIndexToOpen);
        Assert.NotNull(controller.enemiesPool);
        var setuper = Find.ObjectOfType<OffScreenSetuper>()!;
        Assert.Equal(controller.wavePart[0].spawnPoints.Length, setuper.arrows.Count);
        scene.Hud.StartWave();   // the start button: the battle panel with its counter shows first
        Assert.Empty(setuper.arrows);
        Assert.NotNull(controller.zSlider);
        Assert.Equal(data.parts[0].ZombieCount(), controller.zSlider!.slider!.MaxValue);
    }

    [Fact]
    public void InLevelOneUnansweredZombiesBiteTheHeroDownAndAreThenHalted()
    {
        using var host = LoadLevel(1, out var scene, 1f / 30f);
        var controller = scene.LevelManager.GetComponent<WaveController>()!;
        var hero = scene.Heroes[0];
        hero.isAiChar = false;
        int spawned = 0, noMoreHeroes = 0;
        // Both handlers are attached before StartWave, so a zombie spawned at the very start is
        // counted too.
        WaveController.EnemySpawned += _ => spawned++;
        CharacterManager.OnNoMoreHeroes += () => noMoreHeroes++;
        controller.StartWave();
        GameInput.characterInputEnabled = false;   // nobody shoots

        Assert.True(host.RunUntil(() => hero.curHP < hero.maxHP, 90f), "no zombie reached the hero");
        Assert.True(host.RunUntil(() => hero.isDead, 120f), "the zombies never brought the hero down");
        Assert.Equal(1, noMoreHeroes);
        Assert.True(controller.thereNoMoreHeroes);
        Assert.True(spawned >= 4);
        host.RunSeconds(1f);
        var alive = controller.enemiesList;
        Assert.NotEmpty(alive);
        Assert.All(alive, z => Assert.True(z.disabled));
        Assert.All(alive, z => Assert.False(z.animator!.GetBool("attack")));
        var places = new List<Vector3>();
        foreach (var z in alive) places.Add(z.Transform.Position);
        host.RunSeconds(15f);   // the part goes on spawning; every zombie stands where it was halted or spawned
        // Only the first places.Count entries are compared, by index, so zombies spawned during
        // the 15 seconds do not disturb the check as long as the list keeps its order.
        for (int i = 0; i < places.Count; i++) Assert.Equal(places[i], alive[i].Transform.Position);
        Assert.All(controller.enemiesList, z => Assert.True(z.disabled));
        // Losing the hero must not mark level 1 as completed.
        Assert.False(Find.ObjectOfType<GameManager>()!.complitedLevels[1]);
    }

    /// <summary>
    /// Gives the centre and the corners of a square with sides of twice the offset, at the height
    /// of p. With p (0, 0, 10) and offset 1 the corners run from (-1, 0, 9) to (1, 0, 11).
    /// </summary>
    private static Vector3[] Corners(Vector3 p, float offset) => new[]
    {
        p,
        p + new Vector3(-offset, 0f, -offset), p + new Vector3(offset, 0f, -offset),
        p + new Vector3(-offset, 0f, offset), p + new Vector3(offset, 0f, offset),
    };
}
