/*
 * Records what happens in a seeded battle on level 50 as text lines, which lets two runs be
 * compared line by line. Run sets up the wave, subscribes to the game's events, steps the frames
 * and adds a checksum line every 60 frames, then writes the log to a file.
 */
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

public sealed class TraceBench : IBenchmark
{
    public string Name => "trace";
    public string Description => "temporary";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(seed: 1);
        GameBuildList.Register(host.Engine.SceneManager);
        host.LoadScene(SceneIndex.Level(50));
        host.RunFrame();
        var controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        controller.enemyCountOnLevel = 150;
        controller.spawnDelay = 0.01f;
        foreach (var part in controller.wavePart)
            for (int row = 0; row < part.enemyCounts.Length; row++) part.enemyCounts[row] = 100_000;
        var heroes = Find.ObjectsOfType<Character>();
        foreach (var hero in heroes) { hero.SetupDefencePower(100); hero.SetupCharBarricade(true); }
        var log = new List<string>();
        // Subscribed before StartWave, so that spawns from the very start of the wave are logged
        // too.
        Enemy.EnemyDead += (e, k) => log.Add($"{Time.FrameCount} dead {e.Name} {e.Transform.Position.X:F4} {k}");
        Coin.CoinReward += n => log.Add($"{Time.FrameCount} coin");
        WaveController.EnemySpawned += e => log.Add($"{Time.FrameCount} spawn {e.Name} {e.Transform.Position.X:F4}");
        Character.OnHeroesDie += id => log.Add($"{Time.FrameCount} herodie {id}");
        controller.StartWave();
        host.PointerDown(host.Engine.Screen.Width * 0.5f, host.Engine.Screen.Height * 0.62f);
        // The optional arguments go by position: the frame count, then the output path.
        int frames = args.Length > 0 ? int.Parse(args[0]) : 3600;
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            if (i % 60 == 0)
            {
                // Sums weighted positions and health over the living list, so a drift in any enemy
                // shows even when no event fired. At 3600 frames this gives 60 such lines, the
                // first after frame one of the loop.
                double h = 0;
                foreach (var z in controller.enemiesList) h += z.Transform.Position.X * 1.1 + z.Transform.Position.Z * 0.7 + z.curHP;
                log.Add($"{Time.FrameCount} hash {h:F3} rng {Rng.Value:F6}");
            }
        }
        // WriteAllLines replaces an existing file but does not create its folder, which must be
        // there beforehand.
        File.WriteAllLines(args.Length > 1 ? args[1] : "/tmp/trace/out.txt", log);
        Console.WriteLine($"{log.Count} lines");
        return 0;
    }
}
