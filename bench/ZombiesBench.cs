using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// A crowded wave: the shipped zombie kinds spawned under a cap of 40, walking on the ground to
/// five heroes, biting them, and (in the second stretch) dying to hits every few frames and
/// coming back from the pool. Prints us/frame and bytes/frame for each stretch.
/// </summary>
public sealed class ZombiesBench : IBenchmark
{
    public string Name => "zombies";
    public string Description => "40 zombies walking and biting, then dying and respawning from the pool; us/frame and bytes/frame";

    private const int BuildIndex = 3;

    public int Run(string[] args)
    {
        using var host = new HeadlessHost();
        // The heroes are bare targets: no stat sheets and no health bars in this scene.
        host.ExpectError("has no stat sheet");
        host.ExpectError("has no HealthSliderHolder");
        WaveController controller = null!;
        host.Engine.SceneManager.Register(BuildIndex, "Zombie bench", _ => controller = Build());
        host.LoadScene(BuildIndex);
        controller.StartWave();
        host.RunSeconds(12f);   // warm up: spawns, first paths, JIT

        var walking = Measure(host, 1200, null);
        var rnd = 0;
        var churn = Measure(host, 1200, () =>
        {
            // Every fifth frame the oldest zombie takes a killing hit: deaths, gibs or clips, respawns.
            if (++rnd % 5 != 0 || controller.enemiesList.Count == 0) return;
            var zombie = controller.enemiesList[0];
            zombie.GetDamage(100000f, zombie.Transform.Position + Vector3.UnitY, Vector3.Zero, Quaternion.Identity, true);
        });
        Report("walking and biting", walking, controller);
        Report("dying and respawning", churn, controller);
        return 0;
    }

    private static FrameStats Measure(HeadlessHost host, int frames, Action? beforeFrame)
    {
        var stats = new FrameStats();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            stats.BeginFrame();
            host.RunFrame();
            stats.EndFrame();
        }
        return stats;
    }

    private static void Report(string stretch, FrameStats stats, WaveController controller) =>
        Console.WriteLine($"zombies, {stretch}: {stats.Frames} frames, {controller.enemiesList.Count} alive, mean {stats.MeanMicros:F1} us/frame, " +
                          $"median {stats.Percentile(50):F1} us, p99 {stats.Percentile(99):F1} us, {stats.BytesPerFrame:F0} bytes allocated/frame");

    private static WaveController Build()
    {
        var ground = new SceneObject("Ground") { Tag = "Terrain", Layer = GameLayers.Ground };
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 80f);
        ground.AddComponent<NavSurface>().Size = new Vector2(60f, 80f);
        // The heroes find the player's aiming point as they start, as in a battle scene.
        new SceneObject("Crosshair holder").AddComponent<TouchCrosshair>();
        for (int i = 0; i < 5; i++)
        {
            var hero = new SceneObject("Hero " + i).AddComponent<Character>();
            hero.characterID = i;
            hero.isAiChar = i != 0;
            hero.curHP = hero.maxHP = 1e9f;
            hero.curDef = 100;
            hero.Transform.Position = new Vector3(-8f + 4f * i, 0f, -20f);
        }
        var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
        var controller = manager.AddComponent<WaveController>();
        manager.AddComponent<CharacterManager>();
        var content = ZombieContent.LoadEmbedded();
        var waves = new LevelWaves
        {
            level = 1, enemyCountOnLevel = 40, spawnDelay = 0.05f, spawnPointOffset = 4f,
            parts = new[]
            {
                new WavePartData
                {
                    spawnPoints = new[] { new SpawnPointData { across = -0.6f, depth = 0f }, new SpawnPointData { across = 0f, depth = 0f }, new SpawnPointData { across = 0.6f, depth = 0f } },
                    rows = MixedRows(500),
                },
            },
        };
        ZombieWaveSetup.Add(controller, waves, ZombieTemplates.Build(content.Roster), new Vector3(0f, 0f, 30f), new Vector2(25f, 5f));
        return controller;
    }

    // Shamblers, runners, crawlers and brutes in turn, four of a kind per row.
    private static WaveRowData[] MixedRows(int count)
    {
        var rows = new WaveRowData[count];
        for (int i = 0; i < count; i++) rows[i] = new WaveRowData { enemyIndex = i % 4, enemyCount = 4 };
        return rows;
    }
}
