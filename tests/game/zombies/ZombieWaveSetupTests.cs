/*
 * Checks that the embedded zombie content reaches a level's wave controller, its parts and its
 * pool unchanged. LoadLevel builds a bare scene, lets ZombieWaveSetup.Add fill the controller and
 * returns it after one frame. The tests then read the same content again and compare it with the
 * result, load a level twice to look for leftover state, or take zombies from the pool to inspect
 * them.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

public sealed class ZombieWaveSetupTests
{
    private static readonly Vector3 StripCentre = new(0f, 0f, 30f);
    /// <summary>
    /// Half sizes of the spawn strip, with Y standing for depth along Z. Around the centre this
    /// allows X from -10 to 10 and Z from 26 to 34.
    /// </summary>
    private static readonly Vector2 StripHalf = new(10f, 4f);

    private static WaveController LoadLevel(HeadlessHost host, int level)
    {
        // Filled in by the scene callback below, which has to run during the load before the
        // controller can be returned.
        WaveController controller = null!;
        GameFixture.LoadTestScene(host, _ =>
        {
            var ground = new SceneObject("Ground") { Tag = "Terrain" };
            ground.AddComponent<NavSurface>().Size = new Vector2(60f, 80f);
            var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
            controller = manager.AddComponent<WaveController>();
            manager.AddComponent<CharacterManager>();
            var content = ZombieContent.LoadEmbedded();
            ZombieWaveSetup.Add(controller, content.Waves(level), ZombieTemplates.Build(content.Roster), StripCentre, StripHalf);
        }, ZombieStage.BuildIndex);
        host.RunFrame();
        return controller;
    }

    [Fact]
    public void TheLevelsWavesLandOnTheControllerAndItsParts()
    {
        using var host = ZombieStage.NewHost();
        var controller = LoadLevel(host, 12);
        var data = ZombieContent.LoadEmbedded().Waves(12);
        Assert.Equal(data.enemyCountOnLevel, controller.enemyCountOnLevel);
        Assert.Equal(data.spawnDelay, controller.spawnDelay);
        Assert.Equal(data.spawnPointOffset, controller.spawnPointOffset);
        Assert.Equal(data.parts.Length, controller.wavePart.Length);
        for (int p = 0; p < data.parts.Length; p++)
        {
            var part = controller.wavePart[p];
            // Both counts match the data because no wave has started; RemainingCount falls later
            // as zombies spawn.
            Assert.Equal(data.parts[p].ZombieCount(), part.RemainingCount());
            Assert.Equal(data.parts[p].ZombieCount(), part.totalEnemyCount);
            for (int r = 0; r < data.parts[p].rows.Length; r++)
            {
                Assert.Equal(data.parts[p].rows[r].enemyIndex, part.enemyIndices[r]);
                Assert.NotNull(part.enemyPrefabs[r]);
            }
            for (int s = 0; s < part.spawnPoints.Length; s++)
            {
                var at = part.spawnPoints[s].Position;
                Assert.InRange(at.X, StripCentre.X - StripHalf.X, StripCentre.X + StripHalf.X);
                Assert.InRange(at.Z, StripCentre.Z - StripHalf.Y, StripCentre.Z + StripHalf.Y);
            }
        }
        Assert.NotNull(controller.enemiesPool);
        // The pool holds a template for each kind in the roster, not just for those this level
        // uses, so a roster index is always a valid pool index.
        Assert.Equal(ZombieContent.LoadEmbedded().Roster.Count, controller.enemiesPool!.enemyPrefabs.Length);
    }

    /// <summary>
    /// Guards against counts being used up in shared data: the first load spawns some zombies, and
    /// the second, on the same host, must not start with what was left.
    /// </summary>
    [Fact]
    public void AReplayInTheSameRunStartsWithFullCounts()
    {
        using var host = ZombieStage.NewHost();
        var controller = LoadLevel(host, 1);
        int full = controller.wavePart[0].RemainingCount();
        controller.StartWave();
        host.RunSeconds(6f);
        // Shows that the first run really used up part of the count; otherwise the comparison
        // below would prove nothing.
        Assert.True(controller.wavePart[0].RemainingCount() < full);
        var again = LoadLevel(host, 1);
        Assert.NotSame(controller, again);
        Assert.Equal(full, again.wavePart[0].RemainingCount());
    }

    [Fact]
    public void TemplatesCarryTheirKindsIdsAndEachCopyItsOwnBar()
    {
        using var host = ZombieStage.NewHost();
        var controller = LoadLevel(host, 1);
        var pool = controller.enemiesPool!;
        var roster = ZombieContent.LoadEmbedded().Roster;
        for (int id = 0; id < roster.Count; id++)
        {
            // The roster position, the pool index and enemyID must be the same number, since wave
            // rows name their kind by that index alone.
            var zombie = pool.GetEnemieFromPool(id);
            Assert.Equal(id, zombie.enemyID);
            Assert.Equal(roster[id].reward, zombie.reward);
            Assert.Equal(GameLayers.Zombies, zombie.SceneObject.Layer);
            Assert.NotNull(zombie.agent);
            Assert.NotNull(zombie.animator);
            Assert.NotNull(zombie.healthBar);
            Assert.NotEmpty(zombie.attackClip);
            Assert.NotEmpty(zombie.deathClip);
            Assert.NotNull(zombie.meatSet);
            Assert.Equal(roster[id].speed, zombie.tempSpeed);
            Assert.Equal(roster[id].stoppingDistance, zombie.agent!.StoppingDistance);
        }
        // Neither zombie is given back in between, so these are two separate copies of one
        // template.
        var a = pool.GetEnemieFromPool(0);
        var b = pool.GetEnemieFromPool(0);
        a.healthBar!.SetMaxHP(10f);
        b.healthBar!.SetMaxHP(10f);
        a.healthBar.SetCurrentHP(2f);
        b.healthBar.SetCurrentHP(8f);
        // Fills of 2 out of 10 and 8 out of 10 must differ. If the copies shared a bar, the last
        // call would win and both would read the same.
        Assert.NotEqual(a.healthBar.CurrentFill(), b.healthBar.CurrentFill());
    }
}
