/*
 * Checks the arithmetic of a hero's health: how defence scales a hit, how healing is capped, and
 * how timed armour boosts add to defence and come off again. Each test opens its own host, loads
 * heroes by id through HeroScene and calls the hero's methods directly, reading the result
 * straight away; only the boost tests run the clock after loading. Loading already fills health
 * and defence from the stat sheet, so a test that needs exact numbers sets the defence first.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class CharacterHealthTests
{
    /// <summary>
    /// The hit is multiplied by (100 - defence) / 100. At defence 25 the factor is 0.75, so a hit
    /// of 10 takes 7.5 and leaves 92.5; at 150 it is -0.5, which turns a hit of 40 into a gain of
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(0, 40f, 100f, 60f)]
    [InlineData(50, 40f, 100f, 80f)]
    [InlineData(100, 40f, 100f, 100f)]
    [InlineData(150, 40f, 100f, 120f)]     // above 100 a bite heals, past the maximum
    [InlineData(25, 10f, 100f, 92.5f)]
    public void DamageIsReducedByDefence(int defence, float damage, float health, float expected)
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.Load(host, new[] { 0 }).Heroes[0];
        hero.curHP = health;
        hero.maxHP = health;
        hero.SetupDefencePower(defence);
        hero.GetDamage(damage);
        Assert.Equal(expected, hero.curHP, 4);
        Assert.False(hero.isDead);
    }

    [Fact]
    public void FirstFrameTakesHealthAndDefenceFromTheStatSheet()
    {
        using var host = HeroScene.NewHost();
        // The ids skip 1 so that id and position differ: the second hero must get the sheet at its
        // characterID, 2, not the one at its index.
        var scene = HeroScene.Load(host, new[] { 0, 2 });
        foreach (var hero in scene.Heroes)
        {
            var sheet = scene.GameManager.characterDatas[hero.characterID];
            // A positive sheet value rules out a match between two zeros that were never filled
            // in.
            Assert.True(sheet.curHp > 0f);
            Assert.Equal(sheet.curHp, hero.curHP);
            Assert.Equal(sheet.curHp, hero.maxHP);
            Assert.Equal(sheet.curDef, hero.curDef);
        }
    }

    [Fact]
    public void TwoLethalHitsKillOnceAndTheDeadHeroKeepsLosingHealth()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.Load(host, new[] { 0, 1 }).Heroes[1];
        hero.SetupDefencePower(0);
        var deaths = new List<int>();
        Character.OnHeroesDie += deaths.Add;
        // With defence 0 this leaves curHP at -10, and the next hit takes it to -60. Damage is
        // still subtracted after death, but the event is not raised a second time.
        hero.GetDamage(hero.curHP + 10f);
        var after = hero.curHP;
        hero.GetDamage(50f);
        Assert.True(hero.isDead);
        Assert.Equal(new[] { 1 }, deaths);
        Assert.Equal(after - 50f, hero.curHP, 3);
    }

    [Fact]
    public void DeathRaisesTheEventToEveryListenerBeforeNoMoreHeroes()
    {
        using var host = HeroScene.NewHost();
        var scene = HeroScene.Load(host, new[] { 0, 1 });
        var journal = new List<string>();
        Character.OnHeroesDie += id => journal.Add("first " + id);
        // Listeners run in the order they subscribed, and the roster has already counted the death
        // when this one reads GetDeaths.
        Character.OnHeroesDie += id => journal.Add("second " + id + " deaths " + scene.Roster.GetDeaths());
        CharacterManager.OnNoMoreHeroes += () => journal.Add("none left");

        scene.Heroes[1].GetDamage(1e6f);
        Assert.Equal(new[] { "first 1", "second 1 deaths 1" }, journal);
        scene.Heroes[0].GetDamage(1e6f);
        Assert.Equal(new[] { "first 1", "second 1 deaths 1", "first 0", "second 0 deaths 2", "none left" }, journal);
    }

    [Fact]
    public void HealIsCappedAtTheMaximumAndRefusedToTheDead()
    {
        using var host = HeroScene.NewHost();
        var scene = HeroScene.Load(host, new[] { 0, 1 });
        var hero = scene.Heroes[0];
        hero.SetupDefencePower(0);
        var max = hero.maxHP;
        hero.GetDamage(30f);
        hero.SetHeal(10f);
        Assert.Equal(max - 20f, hero.curHP, 3);
        hero.SetHeal(1000f);
        Assert.Equal(max, hero.curHP);

        var other = scene.Heroes[1];
        other.SetupDefencePower(0);
        other.GetDamage(1e6f);
        var dead = other.curHP;
        // The heal is ten times the damage dealt, so it would show if any of it reached the dead
        // hero.
        other.SetHeal(1e7f);
        Assert.Equal(dead, other.curHP);
    }

    [Fact]
    public void HealAfterADefenceGainSetsHealthBackToTheMaximum()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.Load(host, new[] { 0 }).Heroes[0];
        var max = hero.maxHP;
        // Defence 200 gives a factor of -1, so a hit of 10 lifts health to max + 10. SetHeal caps
        // the sum at maxHP, so here a heal of 1 lowers health by 10.
        hero.SetupDefencePower(200);
        hero.GetDamage(10f);
        Assert.Equal(max + 10f, hero.curHP, 3);
        hero.SetHeal(1f);
        Assert.Equal(max, hero.curHP);
    }

    [Fact]
    public void ArmourBoostLastsItsDurationInGameTimeAndStandsStillWhilePaused()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.Load(host, new[] { 0 }).Heroes[0];
        hero.SetupDefencePower(10);
        // StartRoutine runs the boost as far as its first wait, so the defence is 40 before any
        // frame. Game time then reaches 0.5 s, stands still through the pause, and goes on to 0.9
        // s and 1.1 s, past the duration of 1 s.
        hero.StartRoutine(hero.ArmorMode(1f, 30));
        Assert.Equal(40, hero.curDef);
        host.RunSeconds(0.5f);
        Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(40, hero.curDef);
        Time.TimeScale = 1f;
        host.RunSeconds(0.4f);
        Assert.Equal(40, hero.curDef);
        host.RunSeconds(0.2f);
        Assert.Equal(10, hero.curDef);
    }

    [Fact]
    public void OverlappingBoostsEndWithTheDefenceBackWhereItWasBeforeBoth()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.Load(host, new[] { 0 }).Heroes[0];
        hero.SetupDefencePower(10);
        hero.StartRoutine(hero.ArmorMode(1f, 30));
        host.RunSeconds(0.5f);
        hero.StartRoutine(hero.ArmorMode(1f, 20));
        // 10 + 30 + 20. Each boost takes off its own amount: the first removes 30 at 1 s, the
        // second 20 at 1.5 s. Putting back a defence saved at the start would leave 40, the value
        // the second boost began with.
        Assert.Equal(60, hero.curDef);
        host.RunSeconds(0.6f);          // the first has ended
        Assert.Equal(30, hero.curDef);
        host.RunSeconds(0.6f);          // and the second
        Assert.Equal(10, hero.curDef);
    }
}
