/*
 * Follows single zombies through their life on walkable ground: walking to a hero, biting, meeting
 * covers and barbed wire, pausing, halting, dying and coming back from the pool. Walker builds a
 * small stage with one spawn point, starts the wave and returns the first zombie after two frames.
 * The tests then set fields or deal damage directly and step the host, reading the result from the
 * animator, the agent, the pool and the heroes' health. Cover adds a breakable obstacle for the
 * tests that need a real collision. Time passes only when a test runs frames, so checks made
 * straight after a call see its immediate effect.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

/// <summary>The shipped zombies on walkable ground: walking, biting, dying by clip or in gibs.</summary>
public sealed class ZombieBodyTests
{
    /// <summary>
    /// Serves both as the kind in the wave row and as the index into the pool's enemyPool, so the
    /// two have to agree.
    /// </summary>
    private const int Shambler = 0;

    /// <summary>
    /// Starts a wave with one part, one spawn point and one row of shamblers. Without given
    /// positions a single hero stands at the origin, so the spawn's z is also the walking distance.
    /// The two frames give the wave time to spawn; enemiesList[0] would fail if nothing had come
    /// out by then.
    /// </summary>
    private static (ZombieStage stage, Enemy zombie) Walker(HeadlessHost host, Vector3 spawn, int count = 1, Vector3[]? heroes = null,
        float heroHP = 100f, int cap = 10)
    {
        var setup = new ZombieStage.Setup
        {
            Cap = cap, SpawnDelay = 0f, WithGround = true, Kinds = ZombieStage.RosterKinds(), HeroHP = heroHP,
            HeroPositions = heroes ?? new[] { Vector3.Zero },
        };
        setup.Parts.Add((new[] { spawn }, new[] { (Shambler, count, 0f) }));
        var stage = ZombieStage.Load(host, setup);
        stage.Controller.StartWave();
        host.RunFrames(2);
        return (stage, stage.Controller.enemiesList[0]);
    }

    private static Animator AnimatorOf(Enemy zombie) => zombie.GetComponent<Animator>()!;

    [Fact]
    public void AZombieWalksToItsHeroAndBitesOnTheClipsEvent()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 8f));
        var hero = stage.Heroes[0];
        Assert.Same(hero.Transform, zombie.charTransform);
        Assert.True(host.RunUntil(() => hero.curHP < 100f, 20f), "the zombie never bit");
        Assert.True(AnimatorOf(zombie).GetBool("attack"));
        // The bite has to come from within the stopping distance; the extra 0.01 only absorbs
        // rounding in the movement.
        Assert.InRange(Vector3.Distance(zombie.Transform.Position, hero.Transform.Position), 0f, zombie.agent!.StoppingDistance + 0.01f);
        // RunUntil ends at the first frame with lowered health, so exactly one bite's damage is
        // expected to be missing.
        Assert.Equal(100f - zombie.curDMG, hero.curHP, 3);   // the bare hero has no defence
    }

    public static TheoryData<string, float, float, bool, bool, bool> AttackCases => new()
    {
        // zombie's distance to the hero along a straight path, stopping distance, disabled, defence engaged: attacks?
        { "in reach", 1.2f, 1.4f, false, false, true },
        { "out of reach", 3f, 1.4f, false, false, false },
        { "in reach but halted", 1.2f, 1.4f, true, false, false },
        { "at the cover, hero far", 1.2f, 1.4f, false, true, true },
        { "hero far, no cover", 6f, 1.4f, false, false, false },
    };

    /// <summary>
    /// Checks the attack flag alone, with movement taken out: the zombie spawns at the given
    /// distance and its agent is stopped, so the distance cannot shrink while frames run.
    /// </summary>
    [Theory]
    [MemberData(nameof(AttackCases))]
    public void TheAttackStartsAndStopsByDistance(string name, float distance, float reach, bool halted, bool cover, bool attacks)
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, distance));
        var agent = zombie.agent!;
        agent.StoppingDistance = reach;
        agent.IsStopped = true;
        if (cover)
        {
            // The cover is assigned straight to the field, with no collider or contact. The hero
            // is moved to z = -20, more than 21 units from a zombie at 1.2, so an attack here can
            // only come from the cover.
            var wall = new SceneObject("Cover").AddComponent<TacticalHealth>();
            zombie.tacticalHealth = wall;
            stage.Heroes[0].Transform.Position = new Vector3(0f, 0f, -20f);
        }
        if (halted) zombie.DisableEnemy();
        // The flag is read after a few frames because the zombie decides on its attack while
        // updating, not when the fields are set.
        host.RunFrames(3);
        Assert.True(attacks == AnimatorOf(zombie).GetBool("attack"), name);
    }

    /// <summary>
    /// The attack flag has a band in which it is left alone. With a reach of 0.6, a zombie at 0.5
    /// switches it on, at 0.9 it is past the reach but within one unit and keeps it, and at 1.5 it
    /// switches off. Without the band a zombie near the edge of its reach could flicker between
    /// biting and walking.
    /// </summary>
    [Fact]
    public void BetweenReachAndOneUnitTheAttackKeepsItsValue()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 0.5f));
        var agent = zombie.agent!;
        agent.StoppingDistance = 0.6f;
        agent.IsStopped = true;
        host.RunFrames(2);
        Assert.True(AnimatorOf(zombie).GetBool("attack"));
        zombie.Transform.Position = new Vector3(0f, 0f, 0.9f);   // past the reach, within one unit
        host.RunFrames(2);
        Assert.True(AnimatorOf(zombie).GetBool("attack"));
        zombie.Transform.Position = new Vector3(0f, 0f, 1.5f);
        host.RunFrames(2);
        Assert.False(AnimatorOf(zombie).GetBool("attack"));
    }

    /// <summary>
    /// Kinds 1 and 2 are handed to GetDamage and must arrive in the animator as deathID. The object
    /// stays active while the clip plays, with agent and collider already off so the body neither
    /// walks nor blocks, and goes to the pool only when the clip is over.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ADeathByClipPlaysItsKindThenReturnsToThePool(int kind)
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 10f), count: 2);
        zombie.GetDamage(10000f, zombie.Transform.Position, Vector3.Zero, Quaternion.Identity, kind, true);
        var animator = AnimatorOf(zombie);
        Assert.True(animator.GetBool("dead"));
        Assert.Equal(kind, animator.GetInt("deathID"));
        Assert.False(zombie.agent!.Enabled);
        Assert.False(zombie.enemyCollider!.Enabled);
        Assert.True(zombie.SceneObject.ActiveSelf);
        Assert.NotNull(Find.ByName("Zombie death"));
        Assert.True(host.RunUntil(() => !zombie.SceneObject.ActiveSelf, 5f), "the death clip never ended");
        // Peek looks at the next zombie the pool would hand out, so this proves the same object
        // came back and not merely that it was hidden.
        Assert.Same(zombie, stage.Pool.enemyPool[Shambler].Peek());
    }

    [Fact]
    public void AGibDeathBurstsAtOnceAndReturnsToThePool()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 10f), count: 2);
        // Kind 0 selects the gib death. No frames run before the next checks, so the zombie must
        // be inactive and pooled by the time this call returns.
        zombie.GetDamage(10000f, new Vector3(0f, 0f, 20f), 0, false);
        Assert.False(zombie.SceneObject.ActiveSelf);
        Assert.Same(zombie, stage.Pool.enemyPool[Shambler].Peek());
        var gibs = Find.ObjectOfType<MeatSet>();
        Assert.NotNull(gibs);
        Assert.InRange(gibs!.curMeats, 0, gibs.maxMeats);
        Assert.True(gibs.animator!.IsInState(MeatSet.AnimationState));
        // Waits slightly beyond the lifetime, so the end of the clip falls inside the run in spite
        // of frame steps.
        host.RunSeconds(ZombieEffects.GibsLifetime + 0.2f);
        Assert.Null(Find.ObjectOfType<MeatSet>());   // the set's clip removes it
    }

    [Fact]
    public void RandomDeathsBurstIntoGibsAboutOneTimeInThree()
    {
        // The fixed seed makes the random choices repeat from run to run, so the counts below do
        // not vary by chance.
        using var host = ZombieStage.NewHost(1f / 60f, seed: 5);
        var (stage, first) = Walker(host, new Vector3(0f, 0f, 10f), count: 2);
        int gibs = 0, clips = 0;
        for (int i = 0; i < 240; i++)
        {
            // Each round takes a zombie from the pool and prepares it by hand. It has no wave
            // controller, so these deaths are not reported to a wave, and the reset must clear the
            // dead flag of an earlier round because that flag tells the two deaths apart below.
            var zombie = stage.Pool.GetEnemieFromPool(Shambler);
            zombie.SetWaveController(null);
            zombie.SetEnemiesPool(stage.Pool);
            zombie.SetupEnemyParams(0);
            zombie.ResetState();
            zombie.GetDamage(10000f, zombie.Transform.Position, false);
            // The overload without a kind picks the death itself. A clip death would keep its
            // zombie out of the pool until the clip ended, so it is finished by hand; a gib death
            // has already returned its zombie.
            if (AnimatorOf(zombie).GetBool("dead")) { clips++; zombie.DestroyTarget(); }
            else gibs++;
        }
        // One in three of 240 is 80. The band of 25 either way is more than three standard
        // deviations of about 7.3, wide enough for chance but too narrow for a rate of one in two,
        // which would give 120.
        Assert.InRange(gibs, 55, 105);
        Assert.Equal(240, gibs + clips);
    }

    [Fact]
    public void BarbedWiresCompoundAndLeavingOneRestoresTheTemplateSpeed()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 10f), count: 2);
        float full = zombie.tempHP, speed = zombie.tempSpeed;
        int deaths = 0;
        bool killedByHero = true;
        Enemy.EnemyDead += (_, byHero) => { deaths++; killedByHero = byHero; };
        // The first argument multiplies the agent's current speed, and the second is the share of
        // full health taken: 0.05 leaves 95 percent.
        zombie.BarbedWireEnter(0.5f, 0.05f);
        Assert.Equal(speed * 0.5f, zombie.agent!.Speed, 4);
        Assert.Equal(full * 0.95f, zombie.curHP, 3);   // the shambler has no defence at tier 0
        zombie.BarbedWireEnter(0.5f, 0.05f);
        Assert.Equal(speed * 0.25f, zombie.agent.Speed, 4);
        // One exit after two entries brings back the full template speed, not the half speed of
        // the wire still entered: 0.25 goes to 1, not to 0.5.
        zombie.BarbedWireExit();
        Assert.Equal(speed, zombie.agent.Speed, 4);
        // A share of 2 is twice the full health and kills whatever is left. The death must be
        // announced once and not credited to a hero.
        zombie.BarbedWireEnter(0.5f, 2f);
        Assert.Equal(1, deaths);
        Assert.False(killedByHero);
    }

    [Fact]
    public void BothPausePairsFreezeAndRestartTheAnimation()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 10f));
        var animator = AnimatorOf(zombie);
        // The speed is read without running a frame, so the pause has to reach the animator within
        // the raised event itself. The same holds for the start scene's pair.
        GameMenuController.RaisePause();
        Assert.Equal(0f, animator.Speed);
        GameMenuController.RaiseUnPause();
        Assert.Equal(1f, animator.Speed);
        StartSceneMenuController.RaisePause();
        Assert.Equal(0f, animator.Speed);
        StartSceneMenuController.RaiseUnPause();
        Assert.Equal(1f, animator.Speed);
    }

    [Fact]
    public void AHaltedZombieStandsAndIsSentNowhere()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 10f), heroes: new[] { Vector3.Zero, new Vector3(5f, 0f, 0f) });
        zombie.DisableEnemy();
        Assert.True(zombie.agent!.IsStopped);
        var before = zombie.agent.Destination;
        // Ties the zombie to hero 0, so that hero's death is the one that makes it choose again.
        // With only two heroes the new target has to be hero 1.
        zombie.randomCharID = 0;
        stage.Heroes[0].GetDamage(100000f);   // re-targets its fields, but no destination is set
        Assert.Same(stage.Heroes[1].Transform, zombie.charTransform);
        Assert.Equal(before, zombie.agent.Destination);
        var at = zombie.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(at, zombie.Transform.Position);
    }

    [Fact]
    public void AReusedZombieForgetsTheCoverOfItsEarlierLife()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        // A cap of 1 keeps the second zombie of the row waiting until the first is dead, so the
        // pool can hand the same object out again.
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 10f), count: 2, cap: 1);
        var cover = new SceneObject("Cover").AddComponent<TacticalHealth>();
        // These fields are set as if the zombie had been biting a cover when it died. Left over,
        // they would send the reused zombie after a target of its earlier life.
        zombie.tacticalHealth = cover;
        zombie.tacticalTransform = cover.Transform;
        zombie.tempTargetTransform = stage.Heroes[0].Transform;
        // The gib death returns the zombie at once, so the 1.5 seconds are left for the wave to
        // bring it back.
        zombie.GetDamage(10000f, zombie.Transform.Position, 0, false);
        host.RunSeconds(1.5f);
        var again = stage.Controller.enemiesList[0];
        Assert.Same(zombie, again);
        Assert.Null(again.tacticalHealth);
        Assert.Null(again.tacticalTransform);
        Assert.Null(again.tempTargetTransform);
        Assert.Equal(again.tempScale, again.Transform.LocalScale);
        Assert.Equal(again.tempHP, again.curHP);
        Assert.False(AnimatorOf(again).GetBool("dead"));
    }

    /// <summary>
    /// Builds a cover a zombie can walk into: a trigger box 8 wide, 2 high and 1 deep, raised by 1
    /// so that it stands on the ground. Placed at z = 5 it spans x from -4 to 4 and z from 4.5 to
    /// 5.5, across the path of a zombie walking from z = 10 to the origin. Current and maximum
    /// health start equal.
    /// </summary>
    private static TacticalHealth Cover(Vector3 at, float health)
    {
        var obj = new SceneObject("Cover");
        obj.Transform.Position = at;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(8f, 2f, 1f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var cover = obj.AddComponent<TacticalHealth>();
        cover.maxHealth = cover.curHealth = health;
        return cover;
    }

    [Fact]
    public void ACoverInTheWayIsBittenUntilItBreaksThenTheZombieGoesBackToItsHero()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 10f));
        var hero = stage.Heroes[0];
        var cover = Cover(new Vector3(0f, 0f, 5f), 30f);
        Assert.True(host.RunUntil(() => zombie.tacticalHealth == cover, 10f), "the zombie never touched the cover");
        Assert.Same(cover.Transform, zombie.curTargetTransform);
        // The hero is kept aside as the earlier target while the cover is the current one; this is
        // what the zombie returns to once the cover is gone.
        Assert.Same(hero.Transform, zombie.tempTargetTransform);
        Assert.Contains(zombie, cover.enemies);
        Assert.True(host.RunUntil(() => cover.curHealth < 30f, 10f), "the cover was never bitten");
        // The hero must still be unhurt here, which shows that the first bites went into the
        // cover.
        Assert.Equal(100f, hero.curHP);
        Assert.True(host.RunUntil(() => !SceneObject.Exists(cover.SceneObject), 30f), "the cover never broke");
        Assert.Same(hero.Transform, zombie.curTargetTransform);
        Assert.True(host.RunUntil(() => hero.curHP < 100f, 20f), "the zombie never reached its hero");
    }

    [Fact]
    public void AZombieAtACoverWhoseHeroDiesLeavesForTheNearestLivingHero()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var (stage, zombie) = Walker(host, new Vector3(0f, 0f, 10f), heroes: new[] { Vector3.Zero, new Vector3(12f, 0f, 6f) });
        // Sets every targeting field to hero 0 and sends the agent there, because the zombie may
        // have chosen either hero when it spawned. The index, the transforms, the character and
        // the destination have to agree, or the death below would not concern this zombie.
        zombie.randomCharID = 0;
        zombie.charTransform = zombie.curTargetTransform = stage.Heroes[0].Transform;
        zombie.character = stage.Heroes[0];
        zombie.agent!.SetDestination(Vector3.Zero);
        // With 1000 health the cover still stands when the hero dies, so the zombie leaves because
        // of that death and not because the cover broke. The other hero at x = 12 lies outside its
        // box.
        var cover = Cover(new Vector3(0f, 0f, 5f), 1000f);
        Assert.True(host.RunUntil(() => cover.curHealth < 1000f, 15f), "the zombie never bit the cover");
        stage.Heroes[0].GetDamage(100000f);
        Assert.Same(stage.Heroes[1].Transform, zombie.curTargetTransform);
        bool reached = host.RunUntil(() => stage.Heroes[1].curHP < 100f, 20f);
        Assert.True(reached, $"the zombie never reached the other hero: at {zombie.Transform.Position}, target {zombie.curTargetTransform?.Name}, cover {cover.curHealth}, dest {zombie.agent.Destination}, remaining {zombie.agent.RemainingDistance}, attack {AnimatorOf(zombie).GetBool("attack")}");
        // Taken only after hero 1 has been hurt, since the zombie may still bite the cover before
        // it gets away.
        float bitten = cover.curHealth;
        host.RunSeconds(2f);
        Assert.Equal(bitten, cover.curHealth);   // the bites land on the hero now
    }
}
