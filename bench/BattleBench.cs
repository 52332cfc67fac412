using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The real battle scene of the level with the largest cap, started through its HUD (the
/// dialogue, the squad dragged onto the field, the start button, all by the pointer), forced to
/// keep 150 zombies alive, with its five heroes firing (the player's hero held on the field by a scripted touch), for 60
/// simulated seconds. Prints ms/frame (median, p99) and bytes allocated per frame after the
/// first 5 seconds, with how many frames allocated at all and the figure of the measured second
/// half: until then the projectile, coin and zombie pools are still growing to what the crowd
/// keeps out at once. With --alloc it also samples what is allocated, by type. With --twice it
/// plays the battle a second time in the same process: the first minute of a process also
/// measures the runtime compiling and recompiling the game's code, the second one the game.
/// </summary>
public sealed class BattleBench : IBenchmark
{
    public string Name => "battle";
    public string Description => "level with the largest cap, 150 zombies alive, 5 heroes firing, 60 s; ms/frame and bytes/frame";

    private const int Alive = 150;
    private const float Seconds = 60f;
    private const float WarmUp = 5f;

    public int Run(string[] args)
    {
        bool twice = Array.IndexOf(args, "--twice") >= 0;
        Play(args, "battle");
        if (twice) Play(args, "battle (second run)");
        return 0;
    }

    private static void Play(string[] args, string label)
    {
        using var host = new HeadlessHost(seed: 1);
        int level = LargestCapLevel();
        var (controller, heroes) = CrowdedBattle.Load(host, level, Alive);
        int kills = 0;
        Action<Enemy, bool> countKill = (_, _) => kills++;
        Enemy.EnemyDead += countKill;
        // As a player starts it: the dialogue, the squad dragged onto the field, the start button.
        HudDriver.StartFirstPart(host);

        CrowdedBattle.HoldFingerOnField(host);

        int warm = (int)(WarmUp / host.FrameDelta);
        int total = (int)(Seconds / host.FrameDelta);
        host.RunFrames(warm);
        using var sampler = Array.IndexOf(args, "--alloc") >= 0 ? new AllocationSampler() : null;
        sampler?.Start();
        var stats = new FrameStats();
        int peak = 0;
        for (int i = warm; i < total; i++)
        {
            stats.BeginFrame();
            host.RunFrame();
            stats.EndFrame();
            peak = Math.Max(peak, controller.enemiesList.Count);
        }

        sampler?.Stop();
        Enemy.EnemyDead -= countKill;
        int firing = 0;
        foreach (var hero in heroes)
            if (hero.GetComponentInChildren<Weapon>() is { } gun && gun.lastShotTime > 0f) firing++;
        Console.WriteLine($"{label}: level {level}, {stats.Frames} frames measured after {WarmUp:F0} s, " +
                          $"{controller.enemiesList.Count} zombies alive (peak {peak}), {kills} kills, {firing}/{heroes.Length} heroes fired");
        Console.WriteLine($"{label}: median {stats.Percentile(50) / 1000.0:F3} ms/frame, p99 {stats.Percentile(99) / 1000.0:F3} ms/frame, " +
                          $"mean {stats.MeanMicros / 1000.0:F3} ms/frame, {stats.Allocation}");
        if (sampler != null)
        {
            Console.WriteLine($"{label}: sampled allocations by type:");
            sampler.Print(Console.Out);
        }
    }

    /// <summary>The level with the largest cap; of equal caps the later (its squad is the largest).</summary>
    private static int LargestCapLevel()
    {
        var content = ZombieContent.LoadEmbedded();
        int best = 1, cap = -1;
        for (int n = 1; n <= ZombieContent.BattleLevelCount; n++)
        {
            int c = content.Waves(n).enemyCountOnLevel;
            if (c >= cap) { cap = c; best = n; }
        }
        return best;
    }
}
