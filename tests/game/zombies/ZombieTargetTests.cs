/*
 * Checks how a zombie picks, keeps and changes the hero it chases. OneZombie stages a wave of a
 * single zombie; the tests then set its target fields by hand and call ChooseTarget,
 * ChangeTargetToTemp or SetDamage, or kill a hero so that the death event reaches it. randomCharID
 * is the roster index of the drawn hero, and it decides whether a hero's death concerns this
 * zombie. charTransform, curTargetTransform and character show the outcome.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Zombies;

public sealed class ZombieTargetTests
{
    /// <summary>
    /// The position in this array is also the hero's roster index and the value randomCharID takes
    /// for it.
    /// </summary>
    private static readonly Vector3[] ThreeHeroes = { new(-4f, 0f, 0f), new(0f, 0f, 0f), new(4f, 0f, 0f) };

    private static (ZombieStage stage, Enemy zombie) OneZombie(HeadlessHost host, Vector3[] heroes, Vector3 zombieAt)
    {
        var setup = new ZombieStage.Setup { SpawnDelay = 0f, HeroPositions = heroes };
        setup.Parts.Add((new[] { zombieAt }, new[] { (0, 1, 0f) }));
        var stage = ZombieStage.Load(host, setup);
        stage.Controller.StartWave();
        // With no spawn delay the zombie is out within this time; the next line needs it in the
        // list.
        host.RunSeconds(0.3f);
        return (stage, stage.Controller.enemiesList[0]);
    }

    [Fact]
    public void OnlyLivingHeroesAreDrawnEachAboutAsOften()
    {
        using var host = ZombieStage.NewHost(seed: 3);
        var (stage, zombie) = OneZombie(host, ThreeHeroes, new Vector3(0f, 0f, 20f));
        // Only the flag is set, without damage, so the draws below depend on ChooseTarget alone.
        stage.Heroes[1].isDead = true;
        var picks = new int[3];
        for (int i = 0; i < 2000; i++)
        {
            zombie.ChooseTarget();
            picks[zombie.randomCharID]++;
            Assert.Same(stage.Heroes[zombie.randomCharID].Transform, zombie.charTransform);
            Assert.Same(zombie.charTransform, zombie.curTargetTransform);
        }
        Assert.Equal(0, picks[1]);
        // 2000 draws over two living heroes should give about 1000 each. The spread is about 22,
        // so 100 either way is generous, and the seed makes the run repeatable.
        Assert.InRange(picks[0], 900, 1100);
        Assert.InRange(picks[2], 900, 1100);
    }

    [Fact]
    public void WithNoLivingHeroTheChoiceKeepsItsFieldsAndEnds()
    {
        using var host = ZombieStage.NewHost();
        var (stage, zombie) = OneZombie(host, ThreeHeroes, new Vector3(0f, 0f, 20f));
        var before = (zombie.randomCharID, zombie.charTransform, zombie.character);
        foreach (var hero in stage.Heroes) hero.isDead = true;
        // Must return although no draw can succeed; a loop that redraws until it finds a living
        // hero would hang here.
        zombie.ChooseTarget();
        Assert.Equal(before, (zombie.randomCharID, zombie.charTransform, zombie.character));
    }

    [Fact]
    public void ADeadDrawnHeroMakesTheZombieTakeTheNearestLivingOne()
    {
        using var host = ZombieStage.NewHost();
        // From (3, 0, 10) hero 2 is about 10.0 away and hero 0 about 12.2, so hero 2 is the
        // nearest once hero 1 is dead.
        var (stage, zombie) = OneZombie(host, ThreeHeroes, new Vector3(3f, 0f, 10f));
        zombie.randomCharID = 1;
        zombie.charTransform = zombie.curTargetTransform = stage.Heroes[1].Transform;
        stage.Heroes[1].GetDamage(100000f);   // raises OnHeroesDie, which every zombie hears
        Assert.Same(stage.Heroes[2].Transform, zombie.charTransform);
        Assert.Same(stage.Heroes[2].Transform, zombie.curTargetTransform);
        Assert.Same(stage.Heroes[2], zombie.character);
        Assert.Equal(1, zombie.randomCharID);   // left alone, so the next death re-targets again
    }

    [Fact]
    public void AnotherHerosDeathLeavesAZombieWithALivingDrawnHeroAlone()
    {
        using var host = ZombieStage.NewHost();
        var (stage, zombie) = OneZombie(host, ThreeHeroes, new Vector3(3f, 0f, 10f));
        // Hero 0 is the farthest of the three, so a needless switch to the nearest living hero
        // would move the target to hero 1 and fail the test.
        zombie.randomCharID = 0;
        zombie.charTransform = zombie.curTargetTransform = stage.Heroes[0].Transform;
        stage.Heroes[2].GetDamage(100000f);
        Assert.Same(stage.Heroes[0].Transform, zombie.charTransform);
    }

    [Fact]
    public void EquallyNearHeroesGoToTheEarlierInTheRoster()
    {
        using var host = ZombieStage.NewHost();
        // Heroes 0 and 2 stand at the same distance from the zombie; hero 1 is drawn and dies.
        var heroes = new[] { new Vector3(-5f, 0f, 0f), new Vector3(0f, 0f, 30f), new Vector3(5f, 0f, 0f) };
        // Heroes 0 and 2 are both about 11.2 away. A later hero must be strictly nearer to replace
        // an earlier one.
        var (stage, zombie) = OneZombie(host, heroes, new Vector3(0f, 0f, 10f));
        zombie.randomCharID = 1;
        stage.Heroes[1].GetDamage(100000f);
        Assert.Same(stage.Heroes[0].Transform, zombie.charTransform);
    }

    [Fact]
    public void ChangeTargetToTempDoesNothingWithoutAStoredHeroOrWhenDead()
    {
        using var host = ZombieStage.NewHost();
        var (stage, zombie) = OneZombie(host, ThreeHeroes, new Vector3(0f, 0f, 20f));
        var target = zombie.curTargetTransform;
        zombie.tempTargetTransform = null;
        zombie.ChangeTargetToTemp();
        Assert.Same(target, zombie.curTargetTransform);

        zombie.tempTargetTransform = stage.Heroes[2].Transform;
        // The stored hero is now valid, so only the dead flag can stop the change; clearing it
        // below lets the same call through.
        zombie.isDead = true;
        zombie.ChangeTargetToTemp();
        Assert.Same(target, zombie.curTargetTransform);

        zombie.isDead = false;
        zombie.ChangeTargetToTemp();
        Assert.Same(stage.Heroes[2].Transform, zombie.curTargetTransform);
    }

    [Fact]
    public void TheBiteHurtsTheChasedHeroAndReTargetsWhenItKills()
    {
        using var host = ZombieStage.NewHost();
        var (stage, zombie) = OneZombie(host, ThreeHeroes, new Vector3(-3f, 0f, 1f));
        var hero = stage.Heroes[0];
        zombie.randomCharID = 0;
        zombie.charTransform = zombie.curTargetTransform = hero.Transform;
        zombie.character = hero;
        zombie.curDMG = 30f;
        hero.curDef = 50;
        zombie.SetDamage();
        // Defence 50 halves the bite of 30, so 100 falls to 85.
        Assert.Equal(85f, hero.curHP, 3);
        zombie.curDMG = 1000f;
        // Half of 1000 is far above the 85 left. The hero's death re-targets the zombie within
        // this same call, moving it to hero 1 at about 3.2 rather than hero 2 at about 7.1.
        zombie.SetDamage();
        Assert.True(hero.isDead);
        Assert.Same(stage.Heroes[1], zombie.character);   // the nearest one still standing
    }

    [Fact]
    public void ABiteWithNoTargetDoesNothing()
    {
        using var host = ZombieStage.NewHost();
        var (stage, zombie) = OneZombie(host, ThreeHeroes, new Vector3(0f, 0f, 20f));
        zombie.curTargetTransform = null;
        zombie.SetDamage();
        Assert.All(stage.Heroes, h => Assert.Equal(100f, h.curHP));
    }
}
