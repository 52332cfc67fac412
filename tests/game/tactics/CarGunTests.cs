/*
 * Plays the car gun against live zombies to check how it picks a target, leads a walker, spends
 * its clip and treats things in its line of fire. Stage loads the battle, lets the zombies in and
 * holds them at known spots; each test then moves them as it needs and calls ActivateTurret. The
 * gun sits on the skill button of hero 0, so the clip is read from the gun and the cooldown from
 * that button.
 */
using System.Numerics;
using Barricade.Game.Tests.Zombies;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class CarGunTests
{
    private static (BattleStage stage, TurretLauncher gun, List<Enemy> zombies) Stage(HeadlessHost host, int zombies)
    {
        var stage = BattleStage.Load(host);
        var gun = stage.Button(0).GetComponent<TurretLauncher>()!;
        // The cap has been 0 since the battle was loaded, so zombies start to come only now, and
        // the wait below needs this line first.
        stage.Controller.enemyCountOnLevel = zombies;   // no more than these on the field
        Assert.True(host.RunUntil(() => stage.Controller.enemiesList.Count >= zombies, 30f), "the zombies did not come");
        GameInput.characterInputEnabled = false;   // the heroes hold their fire; the car gun does not ask
        // A copy, so that the tests' indexes stay put whatever the controller later does to its
        // own list.
        var list = new List<Enemy>(stage.Controller.enemiesList);
        for (int i = 0; i < list.Count; i++) DefenceStage.Hold(list[i], new Vector3(30f, 0f, 12f + i * 2f));
        return (stage, gun, list);
    }

    [Fact]
    public void The_gun_takes_the_zombie_nearest_its_base_and_of_equally_near_ones_the_earlier()
    {
        using var host = GameFixture.NewHost();
        var (_, gun, zombies) = Stage(host, 3);
        // The height is dropped so that the offsets below put the zombies on the ground at known
        // flat distances of 20, 20 and 25.
        var basePoint = gun.turretTransform!.Position with { Y = 0f };
        DefenceStage.Hold(zombies[0], basePoint + new Vector3(20f, 0f, 0f));
        DefenceStage.Hold(zombies[1], basePoint + new Vector3(20f, 0f, 0f));   // just as near
        DefenceStage.Hold(zombies[2], basePoint + new Vector3(25f, 0f, 0f));
        gun.ActivateTurret();   // at once: left to themselves, two zombies on one spot step apart
        Assert.Same(zombies[0], gun.enemy);

        // Zombie 2 is now at 12 and zombie 0 at 20, so a new choice must take zombie 2. The death
        // that brings the new choice is that of zombie 1, which was not the target.
        DefenceStage.Hold(zombies[2], basePoint + new Vector3(12f, 0f, 0f));
        zombies[1].curHP = 1f;
        ZombieStage.Kill(zombies[1]);   // any death chooses again
        Assert.Same(zombies[2], gun.enemy);
    }

    [Fact]
    public void The_gun_leads_a_walking_target_fires_its_clip_at_its_interval_and_only_then_cools_down()
    {
        using var host = GameFixture.NewHost();
        var (stage, gun, zombies) = Stage(host, 1);
        var zombie = zombies[0];
        var basePoint = gun.turretTransform!.Position;
        DefenceStage.Hold(zombie, new Vector3(24f, 0f, 6f));
        var pool = gun.carProjectilePool!;
        var skill = stage.Button(0);
        int clip = gun.maxAmmoInClip;
        // The clip is sized by the hero's skill duration cut to a whole number: here the duration
        // is a number of shots.
        Assert.Equal((int)Find.ObjectOfType<GameManager>()!.characterDatas[0].curSkillDuration, clip);

        var shots = new List<float>();
        int last = clip;
        gun.ActivateTurret();
        Assert.True(gun.isTurretActive);
        Assert.Equal($"{clip}/{clip}", gun.ammoText!.Value);
        Assert.False(skill.skillButton!.Interactable);
        // While the clip is being fired the button is off but not yet cooling; the cooldown may
        // start only once the clip is empty.
        Assert.False(skill.isCoolDown);
        // The condition is checked over and over as the host runs, so each fall of the ammo count
        // is stamped with the clock. Two shots between two checks would be logged as one and fail
        // the count below.
        Assert.True(host.RunUntil(() =>
        {
            if (gun.currentAmmoInClip < last)
            {
                shots.Add(host.Engine.Clock.Time);
                last = gun.currentAmmoInClip;
            }
            return !gun.isTurretActive;
        }, 30f), "the clip was never emptied");
        Assert.Equal(clip, shots.Count);
        // The small tolerance allows for rounding in the summed clock time.
        for (int i = 1; i < shots.Count; i++) Assert.True(shots[i] - shots[i - 1] >= gun.atkSpeed - 1e-4f);
        Assert.True(skill.isCoolDown);
        Assert.False(gun.ammoText.Enabled);
        Assert.True(zombie.curHP < 100000f, "no shot reached the zombie");
        // Spent shots went back to the heavy list: the pool made no more than its first ten.
        Assert.Equal(ProjectilePool.BatchSize, gun.barrel!.GetComponentsInChildren<Projectile>(includeInactive: true).Length);

        // A second clip, at a zombie walking across: the gun leads it.
        skill.cooldownTime = 0f;
        // Gives the button time to take in the zeroed cooldown before the gun is used again.
        host.RunFrames(2);
        DefenceStage.Walk(zombie, new Vector3(24f, 0f, -14f));
        host.RunSeconds(0.5f);
        gun.ActivateTurret();
        host.RunSeconds(1.5f);
        var velocity = zombie.agent!.Velocity;
        // For a standing zombie the lead point is the zombie itself, and the yaw check would prove
        // nothing about leading.
        Assert.True(velocity.Length() > 0.5f);
        var target = zombie.Transform.Position;
        float distance = Vector3.Distance(basePoint, target);
        // The lead point is where the zombie will be after the shot's flight. At a distance of 24
        // and a speed of 80 the flight takes 0.3 s, so a zombie walking at 2 is led by 0.6.
        var lead = target + velocity * (distance / gun.projectileSpeed);
        float leadYaw = Rotations.ToEuler(Rotations.LookRotation(lead - basePoint)).Y;
        float yaw = gun.turretTransform.EulerAngles.Y;
        // Adding 180, wrapping and taking 180 off gives the shorter way round. A yaw of 359
        // against 1 becomes 538, wraps to 178 and ends at -2, so 2 degrees apart and not 358.
        Assert.InRange(MathF.Abs(Rotations.Wrap360(yaw - leadYaw + 180f) - 180f), 0f, 2f);
    }

    [Fact]
    public void A_wall_in_the_line_blocks_the_gun_and_a_zombie_in_the_line_does_not()
    {
        using var host = GameFixture.NewHost();
        var (_, gun, zombies) = Stage(host, 2);
        var muzzle = gun.barrel!.Position;
        var far = new Vector3(26f, 0f, -4f);
        DefenceStage.Hold(zombies[0], far);
        var wall = new SceneObject("Wall") { Layer = GameLayers.Obstacles };
        // Halfway along the line of fire; with its centre at 1.5 and a height of 3 the box reaches
        // from the ground up to 3.
        wall.Transform.Position = Vector3.Lerp(muzzle, far, 0.5f) with { Y = 1.5f };
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 3f, 6f);
        gun.ActivateTurret();
        host.RunSeconds(1f);
        Assert.False(gun.shoot);
        Assert.Equal(gun.maxAmmoInClip, gun.currentAmmoInClip);

        SceneObject.Destroy(wall);
        // The second zombie takes the spot where the wall stood, so the only difference from the
        // first half is what stands in the line.
        DefenceStage.Hold(zombies[1], Vector3.Lerp(muzzle, far, 0.5f) with { Y = 0f });
        DefenceStage.Hold(zombies[0], far);
        // The target is set by hand because the gun prefers the nearest zombie, and the shots must
        // have to pass that one.
        gun.enemy = zombies[0];
        host.RunSeconds(1f);
        Assert.True(gun.currentAmmoInClip < gun.maxAmmoInClip);
    }
}
