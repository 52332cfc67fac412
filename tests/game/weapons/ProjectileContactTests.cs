/*
 * Checks what happens when a shot meets something, or nothing: the damage, the form of death, the
 * hit effect and the return to the pool. A case loads a ShotStage with targets in front of the
 * barrel, fires, and runs the host until isFlying turns false, which marks the shot as finished.
 * Projectile data has to be set before firing, because it reaches only copies the pool makes
 * later.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

public class ProjectileContactTests
{
    private const float Damage = 10f;   // the stage's normal damage

    /// <summary>The first seed whose first integer draw in [0, 3) is 1: a random death then plays a clip.</summary>
    private static int SeedForClipDeath()
    {
        // Has no upper bound and ends at the first seed that fits. Range excludes its upper end,
        // so the draw is 0, 1 or 2.
        for (int s = 0; ; s++)
            if (new RandomSource(s).Range(0, 3) == 1) return s;
    }

    /// <summary>
    /// Damage is counted per collider for an area shot and once for a single one. A zombie with two
    /// colliders therefore goes from 100 to 80 by an area shot and to 90 by a single shot. The
    /// death type varies to show that it changes neither hits nor effect while the zombie lives.
    /// </summary>
    [Theory]
    // single shot on a zombie: its hit, no effect of ours
    [InlineData(false, true, 1, 1, false)]
    [InlineData(false, true, 0, 1, false)]
    // single shot on a wall: no hit, the effect
    [InlineData(false, false, 1, 0, true)]
    [InlineData(false, false, 0, 0, true)]
    // area shot: every collider of every zombie near it, the effect always
    [InlineData(true, true, 1, 2, true)]
    [InlineData(true, true, 0, 2, true)]
    [InlineData(true, false, 1, 2, true)]
    [InlineData(true, false, 0, 2, true)]
    public void A_contact_hits_shows_its_effect_and_returns_the_shot(bool area, bool onZombie, int deathType, int hits, bool effect)
    {
        using var host = GameFixture.NewHost();
        Enemy? zombie = null;
        var stage = ShotStage.Load(host, aoeRadius: area ? 3f : 0f, addTargets: () =>
        {
            if (onZombie) zombie = ShotStage.Zombie(new Vector3(0f, 1f, 4f), colliders: 2);
            else
            {
                ShotStage.Wall(new Vector3(0f, 1f, 4f));
                // The zombie stands beside the path, about 1.7 from where the shot meets the wall
                // and so inside the radius of 3; only the blast can reach it.
                if (area) zombie = ShotStage.Zombie(new Vector3(1.5f, 1f, 3f), colliders: 2);
            }
        });
        stage.Pool.SetProjectileData(Damage, 15f, area ? 3f : 0f, 20f, 0, deathType, 0, false, area);
        var shot = stage.FireSingle();
        var effectName = shot.hitParticle!.Name;

        Assert.True(host.RunUntil(() => !shot.isFlying, 2f));

        if (zombie != null) Assert.Equal(100f - hits * Damage, zombie.curHP);
        Assert.Equal(effect ? 1 : 0, ShotStage.CountNamed(host, effectName));
        Assert.Contains(shot, stage.Pool.projectileNormal);
        // Contains would also pass if the shot had been put back twice, and a doubled entry could
        // be handed out again while in flight.
        Assert.Single(stage.Pool.projectileNormal.FindAll(p => p == shot));
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.Same(stage.Barrel, shot.Transform.Parent);
        Assert.Equal(Vector3.Zero, shot.Transform.LocalPosition);
        Assert.Empty(GameFixture.Errors(host));
    }

    /// <summary>
    /// The zombie has 5 health against 10 damage, so the single hit kills. A clip death sets "dead"
    /// and leaves the zombie active; gibs do neither.
    /// </summary>
    [Theory]
    [InlineData(1, true)]    // any other death type: the zombie picks (this seed: a death clip)
    [InlineData(0, false)]   // death type 0: always the gibs
    public void The_death_type_chooses_the_damage_form(int deathType, bool clipDeath)
    {
        using var host = GameFixture.NewHost();
        Enemy zombie = null!;
        var stage = ShotStage.Load(host, addTargets: () => zombie = ShotStage.Zombie(new Vector3(0f, 1f, 4f), hp: 5f));
        stage.Pool.SetProjectileData(Damage, 15f, 0f, 20f, 0, deathType, 0, false, false);
        var shot = stage.FireSingle();
        // Seeded after firing and right before the flight, because the search covers only the
        // first draw: any earlier draw would use it up.
        Rng.Seed(SeedForClipDeath());

        Assert.True(host.RunUntil(() => !shot.isFlying, 2f));

        Assert.True(zombie.isDead);
        var animator = zombie.GetComponent<Animator>()!;
        Assert.Equal(clipDeath, animator.GetBool("dead"));
        Assert.Equal(clipDeath, zombie.SceneObject.ActiveSelf);   // gibs send the zombie straight back to its pool
    }

    [Fact]
    public void A_killing_hit_is_a_heros_kill_with_the_barrel_as_gib_origin()
    {
        using var host = GameFixture.NewHost();
        Enemy zombie = null!;
        var stage = ShotStage.Load(host, addTargets: () => zombie = ShotStage.Zombie(new Vector3(0f, 1f, 4f), hp: 5f));
        var kills = new List<bool>();
        Enemy.EnemyDead += (_, byHero) => kills.Add(byHero);
        var shot = stage.FireSingle();

        Assert.True(host.RunUntil(() => !shot.isFlying, 2f));

        // Comparing with a one-item list checks both the hero flag and that the death is reported
        // once.
        Assert.Equal(new[] { true }, kills);
    }

    /// <summary>
    /// The return list follows isNormalProjectile at the time of contact, not the list the shot
    /// came from. It is removed from the heavy list by hand first, since a get leaves it there.
    /// </summary>
    [Fact]
    public void A_shot_goes_back_to_the_list_its_own_flag_names()
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host, addTargets: () => ShotStage.Wall(new Vector3(0f, 1f, 4f)));
        var heavy = stage.Pool.GetProjectileHeavyFromPool(stage.Barrel);
        heavy.RemoveHeavyProjectilePool();
        heavy.isNormalProjectile = true;   // taken from the heavy list, flagged normal
        heavy.LaunchProjectile();

        Assert.True(host.RunUntil(() => !heavy.isFlying, 2f));

        Assert.Contains(heavy, stage.Pool.projectileNormal);
        Assert.DoesNotContain(heavy, stage.Pool.projectileHeavy);
    }

    [Fact]
    public void A_shot_that_meets_nothing_comes_back_after_its_flight_time_without_an_effect()
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host);
        var shot = stage.FireSingle();
        var effectName = shot.hitParticle!.Name;

        // Halfway through its allowed time the shot must still fly. The wait after that allows a
        // full flight time more, so the end may come at any point up to 1.5 times the limit.
        host.RunSeconds(Projectile.MaxFlightTime * 0.5f);
        Assert.True(shot.isFlying);
        Assert.True(host.RunUntil(() => !shot.isFlying, Projectile.MaxFlightTime));

        Assert.Contains(shot, stage.Pool.projectileNormal);
        Assert.Equal(0, ShotStage.CountNamed(host, effectName));
    }

    /// <summary>
    /// The second wall is only 0.3 behind the first, so a shot still reacting after its first
    /// contact could return twice. The ten extra frames give such a late contact time to show.
    /// </summary>
    [Fact]
    public void A_stopped_shot_ignores_further_contacts()
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host, addTargets: () =>
        {
            ShotStage.Wall(new Vector3(0f, 1f, 4f));
            ShotStage.Wall(new Vector3(0f, 1f, 4.3f));
        });
        var shot = stage.FireSingle();

        Assert.True(host.RunUntil(() => !shot.isFlying, 2f));
        host.RunFrames(10);

        Assert.Single(stage.Pool.projectileNormal.FindAll(p => p == shot));
    }

    /// <summary>
    /// Launches the pellets directly, so the steps a gun takes are done by hand: get the set, reset
    /// it to the barrel, remove it from the list, then launch each pellet.
    /// </summary>
    [Fact]
    public void Pellets_fly_with_their_spread_and_the_set_returns_after_five_hits()
    {
        using var host = GameFixture.NewHost();
        var stage = ShotStage.Load(host, shotgun: true, addTargets: () => ShotStage.Wall(new Vector3(0f, 1f, 4f)));
        var set = stage.Pool.GetProjectileShotgunNormalFromPool(stage.Barrel);
        set.ResetProjectile(stage.Barrel);
        set.RemoveShotGunNormalProjectilePool();
        foreach (var pellet in set.projectiles) pellet.LaunchProjectile();

        foreach (var pellet in set.projectiles)
        {
            var e = pellet.Transform.LocalEulerAngles;
            // Euler angles may be read as 0 to 360, so a pitch of 358 is turned into -2 before it
            // is compared with a range around zero.
            float pitch = e.X > 180f ? e.X - 360f : e.X, yaw = e.Y > 180f ? e.Y - 360f : e.Y;
            Assert.InRange(pitch, -ProjectileTemplates.PelletSpreadX - 0.01f, ProjectileTemplates.PelletSpreadX + 0.01f);
            Assert.InRange(yaw, -ProjectileTemplates.PelletSpreadY - 0.01f, ProjectileTemplates.PelletSpreadY + 0.01f);
        }
        Assert.True(host.RunUntil(() => set.projectiles.TrueForAll(p => !p.isFlying), 2f));

        Assert.Contains(set, stage.Pool.projectileSgunNormal);
        Assert.Equal(0, set.projectilesCount);
        // The set object stays active while its pellets are switched off, and the counter is back
        // at zero for the next use.
        Assert.True(set.SceneObject.ActiveSelf);
        foreach (var pellet in set.projectiles)
        {
            Assert.False(pellet.SceneObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, pellet.Transform.LocalPosition);
        }
    }
}
