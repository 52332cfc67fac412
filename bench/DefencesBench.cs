using System.Numerics;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// Level 50 with every defence at work: two flame turrets, barbed wire, a blade trap and mines
/// on the tactical zone (turrets, wire and blades tuned not to wear out, so they work the whole
/// run; mines go off as in play), the level's cover, and all five skills used whenever they are
/// ready (the grenade thrown at the thick of the zombies), with 150 zombies kept alive and the
/// five heroes firing. The first 90 simulated seconds warm the pools up: kills come about ten times
/// as fast as in the battle bench, and many tear zombies apart, so the coin, gib and effect pools
/// and the physics buffers take that long to reach their size; the next 60 are measured
/// (--warm and --seconds change both). Prints ms/frame (median, p99) and bytes allocated per
/// frame, with how many frames allocated at all and the figure of the measured second half;
/// --alloc samples what is allocated, by type.
/// </summary>
public sealed class DefencesBench : IBenchmark
{
    public string Name => "defences";
    public string Description => "level 50, every defence and skill at work, cover, 150 zombies, 60 s; ms/frame and bytes/frame";

    private const int Alive = 150;
    private const float Seconds = 60f;
    private const float WarmUp = 90f;
    private const int Level = 50;

    public int Run(string[] args)
    {
        Play(args, "defences");
        if (Array.IndexOf(args, "--twice") >= 0) Play(args, "defences (second run)");
        return 0;
    }

    private static void Play(string[] args, string label)
    {
        using var host = new HeadlessHost(seed: 1);
        var (controller, _) = CrowdedBattle.Load(host, Level, Alive);
        PlaceDefences();
        int kills = 0;
        Action<Enemy, bool> countKill = (_, _) => kills++;
        Enemy.EnemyDead += countKill;
        int blasts = 0;
        Action countBlast = () => blasts++;
        Granade.SomethingExplode += countBlast;
        // As a player starts it: the dialogue, the squad dragged onto the field, the start button.
        HudDriver.StartFirstPart(host);
        CrowdedBattle.HoldFingerOnField(host);

        var buttons = Find.ObjectsOfType<SkillButtonManager>();
        var launcher = Find.ObjectOfType<GranadeLauncher>()!;
        int uses = 0;
        void UseSkills()
        {
            foreach (var skill in buttons)
            {
                var button = skill.skillButton!;
                if (!button.IsInteractable()) continue;
                uses++;
                if (skill.GetComponent<GranadeLauncher>() == null)
                {
                    button.Press();
                    continue;
                }
                // The grenade: thrown where the zombies are thickest, as a finger would drag it there.
                skill.ActivateCooldownTimer();
                launcher.LaunchGranade(new Vector3(20f, 0f, 0f));
            }
        }

        int warm = (int)(Option(args, "--warm", WarmUp) / host.FrameDelta);
        int total = warm + (int)(Option(args, "--seconds", Seconds) / host.FrameDelta);
        for (int i = 0; i < warm; i++)
        {
            UseSkills();
            host.RunFrame();
        }
        using var sampler = Array.IndexOf(args, "--alloc") >= 0 ? new AllocationSampler() : null;
        sampler?.Start();

        var stats = new FrameStats();
        int peak = 0;
        for (int i = warm; i < total; i++)
        {
            UseSkills();
            stats.BeginFrame();
            host.RunFrame();
            stats.EndFrame();
            peak = Math.Max(peak, controller.enemiesList.Count);
        }
        sampler?.Stop();
        Enemy.EnemyDead -= countKill;
        Granade.SomethingExplode -= countBlast;

        var turrets = Find.ObjectsOfType<TurretFire>();
        int flames = 0, entries = 0, cuts = 0;
        foreach (var turret in turrets) flames += 1_000_000 - turret.fuel;
        foreach (var wire in Find.ObjectsOfType<SlowZone>()) entries += 1_000_000 - wire.curEndurance;
        foreach (var blade in Find.ObjectsOfType<CarouselBlade>()) cuts += blade.curDurability;
        Console.WriteLine($"{label}: level {Level}, {stats.Frames} frames measured after {warm * host.FrameDelta:F0} s, " +
                          $"{controller.enemiesList.Count} zombies alive (peak {peak}), {kills} kills, {uses} skill uses, {blasts} grenade blasts, " +
                          $"{flames} flames, {entries} wire entries, {cuts} blade cuts, " +
                          $"{Find.ObjectsOfType<TacticalHealth>().Length} cover pieces standing");
        Console.WriteLine($"{label}: median {stats.Percentile(50) / 1000.0:F3} ms/frame, p99 {stats.Percentile(99) / 1000.0:F3} ms/frame, " +
                          $"mean {stats.MeanMicros / 1000.0:F3} ms/frame, {stats.Allocation}");
        if (sampler != null)
        {
            Console.WriteLine($"{label}: sampled allocations by type:");
            sampler.Print(Console.Out);
        }
    }

    private static float Option(string[] args, string name, float fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && float.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    // As a confirmed placement leaves them: each template's working objects released onto the field.
    private static void PlaceDefences()
    {
        var t = CombatTuning.LoadEmbedded();
        t.flameTurret.fuel = 1_000_000;
        t.barbedWire.endurance = 1_000_000;
        t.bladeTrap.startDurability = 1_000_000;
        var turret = DefenceTemplates.Of(DefenceTemplates.FlameTurret, t);
        var wire = DefenceTemplates.Of(DefenceTemplates.BarbedWire, t);
        Place(turret, new Vector3(9f, 0f, -3.5f));
        Place(turret, new Vector3(9f, 0f, 3.5f));
        Place(wire, new Vector3(14f, 0f, 0f));
        Place(wire, new Vector3(16f, 0f, -4f));
        Place(DefenceTemplates.Of(DefenceTemplates.BladeTrap, t), new Vector3(11f, 0f, 0.5f));
        Place(DefenceTemplates.Of(DefenceTemplates.Mine, t), new Vector3(17f, 0f, 2f));
    }

    private static void Place(Template template, Vector3 at)
    {
        var copy = SceneObject.Instantiate(template, at, Rotations.Euler(0f, BattleField.HeroYaw, 0f));
        copy.GetComponent<TacticalObject>()!.SetupTactical();
    }
}
