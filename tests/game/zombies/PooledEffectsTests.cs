/*
 * Checks that blood, death and gib effects are taken from the EffectPool, reused once they have
 * ended, and added to only when too few are free. Walkers starts a wave of identical zombies, and
 * the tests hurt them and look up the live effects through Find, which passes over the
 * switched-off copies waiting in the pool. The last test loads a real level instead and counts
 * what was made before any fight.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

/// <summary>The hit spurts, death bursts and gib sets zombies leave come from the effect pool, as good as new each time.</summary>
public class PooledEffectsTests
{
    private const int Shambler = 0;

    private static ZombieStage Walkers(HeadlessHost host, int count)
    {
        var setup = new ZombieStage.Setup
        {
            Cap = 10, SpawnDelay = 0f, WithGround = true, Kinds = ZombieStage.RosterKinds(),
            HeroPositions = new[] { Vector3.Zero },
        };
        setup.Parts.Add((new[] { new Vector3(0f, 0f, 12f) }, new[] { (Shambler, count, 0f) }));
        var stage = ZombieStage.Load(host, setup);
        stage.Controller.StartWave();
        // With no spawn delay, count + 2 frames are enough to have the zombies in enemiesList,
        // which the tests index at once.
        host.RunFrames(count + 2);
        return stage;
    }

    private static void Burst(Enemy zombie) => zombie.GetDamage(100000f, zombie.Transform.Position + new Vector3(0f, 0f, 5f), 0, false);

    [Fact]
    public void ASecondZombieBurstsIntoTheSameGibSetLaidOutAsNew()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var stage = Walkers(host, 2);
        var first = stage.Controller.enemiesList[0];
        var second = stage.Controller.enemiesList[1];
        // The rest positions come from a separate copy because the burst moves the pieces of the
        // set in use. The copy is destroyed before the burst, so that Find can only meet the set
        // from the pool.
        var fresh = SceneObject.Instantiate(first.meatSet!).GetComponent<MeatSet>()!;   // a set as the template makes it
        var restPositions = new Vector3[fresh.meats.Length];
        for (int i = 0; i < restPositions.Length; i++) restPositions[i] = fresh.meats[i].Transform.LocalPosition;
        SceneObject.Destroy(fresh.SceneObject);

        Burst(first);
        var gibs = Find.ObjectOfType<MeatSet>()!;
        Assert.True(gibs.curMeats > 0);
        host.RunSeconds(1f);   // pieces fly and land
        // RunUntil returns false when its time is up, so a set that stays on fails here and not in
        // the checks below.
        Assert.True(host.RunUntil(() => !gibs.SceneObject.ActiveSelf, ZombieEffects.GibsLifetime + 1f), "the set never ended");
        Assert.Equal(0, gibs.curMeats);
        // The set is inspected while it waits in the pool: a piece left shown, displaced or still
        // moving would spoil the next burst.
        for (int i = 0; i < gibs.meats.Length; i++)
        {
            var piece = gibs.meats[i];
            Assert.False(piece.SceneObject.ActiveSelf);
            Assert.Equal(restPositions[i], piece.Transform.LocalPosition);
            Assert.Equal(Vector3.Zero, piece.Velocity);
            Assert.False(piece.GetComponent<MeatPiece>()!.disabler);
        }

        Burst(second);
        var again = Find.ObjectOfType<MeatSet>()!;
        Assert.Same(gibs, again);
        Assert.True(again.animator!.IsInState(MeatSet.AnimationState));
        int shown = 0;
        foreach (var piece in again.meats) if (piece.SceneObject.ActiveSelf) shown++;
        // curMeats has to agree with the pieces really shown. It was 0 after the first use, so a
        // count carried over would show up here.
        Assert.Equal(again.curMeats, shown);
        Assert.InRange(shown, 1, again.maxMeats);
        host.RunSeconds(ZombieEffects.GibsLifetime + 0.2f);
        Assert.Null(Find.ObjectOfType<MeatSet>());
        Assert.DoesNotContain(GameFixture.Errors(host), e => e.Contains("failed"));   // the bare stage heroes complain of what they lack
    }

    [Fact]
    public void HitsFarEnoughApartShareOneSpurtAndHitsTogetherGetOneEach()
    {
        using var host = ZombieStage.NewHost(1f / 60f);
        var zombie = Walkers(host, 1).Controller.enemiesList[0];
        var hitTemplate = zombie.damageParticle!;
        var pool = host.Engine.GetSystem<EffectPool>();
        // Taken before the first hit, as the final count depends on how many copies were ready.
        int waiting = pool.FreeOf(hitTemplate);

        zombie.GetDamage(1f, zombie.Transform.Position, false);
        var spurt = Find.ByName(hitTemplate.Name)!;
        // The second hit must wait for the first spurt to switch off, otherwise the pool has to
        // hand out another copy.
        Assert.True(host.RunUntil(() => !spurt.ActiveSelf, 2f));
        zombie.GetDamage(1f, zombie.Transform.Position, false);
        Assert.Same(spurt, Find.ByName(hitTemplate.Name));

        // The spurt of the previous hit is still playing, so this one needs a second copy.
        zombie.GetDamage(1f, zombie.Transform.Position, false);
        int playing = 0;
        foreach (var ps in Find.ObjectsOfType<ParticleSystem>()) if (ps.SceneObject.Name == hitTemplate.Name) playing++;
        Assert.Equal(2, playing);
        Assert.True(host.RunUntil(() => Find.ByName(hitTemplate.Name) == null, 2f));
        // Two play at once, so the pool ends with at least two: 0 or 1 waiting grows to 2, while 5
        // waiting stays 5.
        Assert.Equal(Math.Max(waiting, 2), pool.FreeOf(hitTemplate));
    }

    [Fact]
    public void ABattleMakesItsZombiesEffectsAheadOutOfSight()
    {
        using var host = GameFixture.NewHost();
        Assert.True(host.LoadScene(SceneIndex.Level(1)));
        var pool = host.Engine.GetSystem<EffectPool>();
        var controller = Find.WithTag(WaveController.ObjectTag)!.GetComponent<WaveController>()!;
        // The zombie is fetched only to read its effect templates, which are the keys FreeOf
        // counts by.
        var zombie = controller.enemiesPool!.GetEnemieFromPool(controller.wavePart[0].enemyIndices[0]);

        Assert.Equal(ZombieEffects.PrewarmHits, pool.FreeOf(zombie.damageParticle!));
        Assert.Equal(ZombieEffects.PrewarmDeaths, pool.FreeOf(zombie.deathParticle!));
        Assert.Equal(ZombieEffects.PrewarmGibSets, pool.FreeOf(zombie.meatSet!));
        Assert.Null(Find.ByName(zombie.damageParticle!.Name));
        Assert.Null(Find.ObjectOfType<MeatSet>());
    }
}
