/*
 * Runs a placed flame turret in a headless host and checks its fuel, its choice of target, its
 * list of enemies and its pool of flames. Each test calls Stage, which builds the scene with one
 * turret and then spawns the zombies. A zombie comes into range through DefenceStage.Hold, and
 * frames or seconds have to run before the turret's state is read. The tests read the turret's own
 * fields, so the asserts depend on how far the host has run.
 */
using System.Numerics;
using Barricade.Game.Tests.Zombies;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class TurretFireTests
{
    private static readonly Vector3 TurretAt = new(0f, 0f, 0f);

    /// <summary>
    /// The turret is found inside the scene callback, so it is set only once Load has run that
    /// callback; the zombies are spawned after it.
    /// </summary>
    private static (ZombieStage stage, TurretFire turret, List<Enemy> zombies) Stage(HeadlessHost host, int zombies,
        Action<FlameTurretTuning>? tune = null)
    {
        TurretFire turret = null!;
        var stage = DefenceStage.Load(host, () =>
        {
            var tuning = DefenceStage.Tuned();
            // With no damage a zombie dies only when a test kills it. The caller's tune runs after
            // this line, so it can put damage back, as the flame test does with 2.
            tuning.flameTurret.damage = 0f;
            tune?.Invoke(tuning.flameTurret);
            turret = DefenceStage.Place(DefenceTemplates.FlameTurret, TurretAt, tuning).GetComponentInChildren<TurretFire>()!;
        }, zombies);
        return (stage, turret, DefenceStage.Spawn(host, stage, zombies));
    }

    [Fact]
    public void A_turret_burns_through_its_fuel_one_flame_at_a_time_and_ends_once()
    {
        using var host = DefenceStage.NewHost();
        var (_, turret, zombies) = Stage(host, 1, t => t.fuel = 5);
        var ended = new List<int>();
        // The event belongs to the type, not to one turret, so the handler is added before any
        // fuel burns and the list collects each id raised.
        TurretFire.TacticalDestroyed += ended.Add;
        var root = turret.parent!;
        Assert.False(turret.fuelbar!.isRendererEnabled());   // hidden until the first flame

        DefenceStage.Hold(zombies[0], TurretAt + new Vector3(3f, 0f, 0f));
        Assert.True(host.RunUntil(() => turret.fuel < 5, 1f), "no flame when the zombie came in range");
        Assert.Equal(4, turret.fuel);   // the first flame leaves at once
        Assert.True(turret.blocator);
        Assert.True(turret.fireParticle!.IsPlaying);
        Assert.True(turret.fuelbar.isRendererEnabled());
        host.RunSeconds(turret.fireDelay * 0.5f);
        Assert.Equal(4, turret.fuel);   // the next waits its interval
        // This makes one and a half intervals since the first flame: past the second flame at one,
        // short of the third at two, so 3 of 5 units are left.
        host.RunSeconds(turret.fireDelay);
        Assert.Equal(3, turret.fuel);

        Assert.True(host.RunUntil(() => !SceneObject.Exists(root), 3f), "the spent turret was not removed");
        // The extra second gives a repeated end event time to show up in the list.
        host.RunSeconds(1f);
        Assert.Equal(new[] { FlameTurretParts.TacticalId }, ended);
        Assert.Equal(0, turret.storage!.GetCurrentTacCount(FlameTurretParts.TacticalId));   // its unit left the stock's count
        Assert.Equal(0, turret.fuel);
        // The end smoke was left behind where the turret stood, and goes once it has played.
        var smoke = turret.particle!;
        // With no parent the smoke is not removed along with the turret's root.
        Assert.Null(smoke.Transform.Parent);
        Assert.True(host.RunUntil(() => !SceneObject.Exists(smoke.SceneObject), 5f), "the end smoke stayed");
    }

    [Fact]
    public void The_turret_turns_to_the_first_zombie_left_when_its_target_dies_and_stops_when_none_is_left()
    {
        using var host = DefenceStage.NewHost();
        var (_, turret, zombies) = Stage(host, 3, t => t.fuel = 1000);
        DefenceStage.Hold(zombies[0], TurretAt + new Vector3(3f, 0f, 2f));
        // The frames between the two holds fix the order of arrival, so zombies[0] is first in the
        // list and keeps the target when zombies[1] joins.
        host.RunFrames(3);
        DefenceStage.Hold(zombies[1], TurretAt + new Vector3(-3f, 0f, 2f));
        host.RunFrames(3);
        Assert.Same(zombies[0].Transform, turret.target);
        Assert.Equal(2, turret.enemies.Count);

        ZombieStage.Kill(zombies[0]);
        // No frame runs after the kill, so the new target must be chosen during the Kill call
        // itself.
        Assert.Same(zombies[1].Transform, turret.target);
        host.RunSeconds(1f);
        // Turned toward the second zombie, about the vertical axis only.
        var facing = turret.turretBase!.Forward;
        var toSecond = Vector3.Normalize(zombies[1].Transform.Position - turret.turretBase.Position with { Y = zombies[1].Transform.Position.Y });
        // A dot product of 0.95 allows about 18 degrees of error. Seen from TurretAt, the first
        // zombie's direction gives about -0.38 against the second's, so a turret that had not
        // turned would fail.
        Assert.True(Vector3.Dot(Vector3.Normalize(facing with { Y = 0f }), Vector3.Normalize(toSecond with { Y = 0f })) > 0.95f);
        Assert.Equal(0f, facing.Y, 3);

        ZombieStage.Kill(zombies[1]);
        Assert.Null(turret.target);
        host.RunFrames(2);
        Assert.False(turret.blocator);
        Assert.False(turret.fireParticle!.IsPlaying);
        int fuel = turret.fuel;
        host.RunSeconds(1f);
        Assert.Equal(fuel, turret.fuel);   // no fire with nobody in range

        DefenceStage.Hold(zombies[2], TurretAt + new Vector3(0f, 0f, -3f));
        host.RunFrames(3);
        Assert.Same(zombies[2].Transform, turret.target);
        Assert.True(turret.fuel < fuel);
    }

    [Fact]
    public void A_dead_zombie_leaves_every_entry_of_the_list()
    {
        using var host = DefenceStage.NewHost();
        var (_, turret, zombies) = Stage(host, 1, t => t.fuel = 1000);
        DefenceStage.Hold(zombies[0], TurretAt + new Vector3(3f, 0f, 0f));
        host.RunFrames(3);
        turret.enemies.Add(zombies[0]);   // as a second trigger of the same volume would add it
        ZombieStage.Kill(zombies[0]);
        // Removing just the first match would leave the entry added by hand.
        Assert.Empty(turret.enemies);
        Assert.Null(turret.target);
        host.RunFrames(2);
        Assert.False(turret.blocator);
    }

    [Fact]
    public void Flames_burn_zombies_they_pass_and_the_pool_made_at_the_start_grows_by_five_only_when_every_flame_is_out()
    {
        using var host = DefenceStage.NewHost();
        var (_, turret, zombies) = Stage(host, 1, t =>
        {
            t.fuel = 1000;
            t.damage = 2f;
        });
        // Made at the turret's start, before any zombie comes: as many as can be out at once, in whole batches.
        int made = TurretFire.FlamesAtOnce(turret.projectileLive, turret.fireDelay);
        Assert.Equal(0, made % TurretFire.FlamesPerBatch);
        // The pool must outlast one flame's life: with a life of 1 second and a delay of 0.3,
        // three flames cover 0.9 seconds and at least four are needed.
        Assert.True(made * turret.fireDelay > turret.projectileLive, $"{made} flames");
        Assert.Equal(made, turret.fireProjecliles.Count);
        Assert.Equal(made, turret.GetComponentsInChildren<ProjectileFire>(includeInactive: true).Length);
        // Ten seconds is longer than the five allowed below, so no flame returns and the pool must
        // run dry.
        foreach (var flame in turret.fireProjecliles) flame.projectileLive = 10f;   // none of them back for a while
        var zombie = zombies[0];
        DefenceStage.Hold(zombie, TurretAt + new Vector3(3f, 0f, 0f));
        zombie.curDEF = 0f;
        host.RunFrames(2);
        Assert.Equal(made - 1, turret.fireProjecliles.Count);   // one out
        // This much fuel gone means made + 1 flames have left, one more than the pool held, so one
        // batch must have been added.
        Assert.True(host.RunUntil(() => turret.fuel <= 1000 - made - 1, 5f));
        Assert.Equal(made + TurretFire.FlamesPerBatch, turret.GetComponentsInChildren<ProjectileFire>(includeInactive: true).Length);
        // The drop shows a hit only if curHP started at 100000 or more.
        Assert.True(host.RunUntil(() => zombie.curHP < 100000f, 2f), "no flame reached the zombie");
        Assert.False(zombie.isDead);
    }
}
