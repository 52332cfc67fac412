/*
 * Checks what happens around a hero's health: the order of steps at death, the nav agent, the heal
 * and armour effects, and the HUD sliders that show the health. LoadFromTemplates is used where a
 * test needs the animator or the particles, and Load where the hero's own state is enough. Death
 * work is done inside GetDamage, so its results are read without running a frame; animation
 * states, effects that run out and boosts need the clock.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class CharacterLifeTests
{
    [Fact]
    public void DeathRunsInOrderEventThenPoseThenEffectsThenTheSquadCheck()
    {
        using var host = HeroScene.NewHost();
        var scene = HeroScene.LoadFromTemplates(host, 0);
        // With a single hero, its death is also the end of the squad, so one GetDamage call raises
        // both events and the journal can show what changed between them.
        var hero = scene.Heroes[0];
        // Both effects are switched on first, so that finding them off in the second entry proves
        // that death turned them off.
        hero.armorParticle!.SceneObject.SetActive(true);
        hero.SetParticleHeavyAmmo(true);
        var journal = new List<string>();
        Character.OnHeroesDie += id => journal.Add(
            $"die {id} dead={hero.isDead} pose={hero.animator!.GetBool("death")} fx={hero.armorParticle.SceneObject.ActiveSelf}");
        CharacterManager.OnNoMoreHeroes += () => journal.Add(
            $"none pose={hero.animator!.GetBool("death")} fx={hero.armorParticle.SceneObject.ActiveSelf || hero.heavyAmmoParticle!.SceneObject.ActiveSelf}");

        hero.GetDamage(1e6f);
        Assert.Equal(new[] { "die 0 dead=True pose=False fx=True", "none pose=True fx=False" }, journal);
        // The pose flag is set during the hit, but the animator needs time to move into the death
        // state.
        host.RunSeconds(1f);
        Assert.Equal(HeroAnimations.Death, hero.animator!.CurrentStateName);
        Assert.Equal(Array.Empty<string>(), GameFixture.Errors(host));
    }

    [Fact]
    public void ADeadHerosAgentStops()
    {
        using var host = HeroScene.NewHost();
        // The callback adds the agent early enough for the hero to find it by itself, as the
        // Assert.Same below shows. The speed of 3.5 on the other hero proves that only the dead
        // one is stopped.
        var scene = HeroScene.Load(host, new[] { 0, 1 }, hero => hero.SceneObject.AddComponent<NavAgent>().Speed = 3.5f);
        var hero = scene.Heroes[1];
        Assert.Same(hero.SceneObject.GetComponent<NavAgent>(), hero.agent);
        hero.GetDamage(1e6f);
        Assert.Equal(0f, hero.agent!.Speed);
        Assert.Equal(3.5f, scene.Heroes[0].agent!.Speed);
    }

    [Fact]
    public void HealPlaysItsEffectOnlyOnTheLiving()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.LoadFromTemplates(host, 1).Heroes[0];
        hero.SetupDefencePower(0);
        hero.GetDamage(20f);
        hero.SetHeal(5f);
        Assert.True(hero.healParticle!.IsPlaying);
        // The first heal's effect has to run out here; otherwise the last check could not tell it
        // from one started on the dead hero.
        host.RunSeconds(2f);
        Assert.False(hero.healParticle.IsPlaying);
        hero.GetDamage(1e6f);
        hero.SetHeal(5f);
        Assert.False(hero.healParticle.IsPlaying);
    }

    [Fact]
    public void TheArmourEffectShowsWhileTheBoostRuns()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.LoadFromTemplates(host, 2).Heroes[0];
        Assert.False(hero.armorParticle!.SceneObject.ActiveSelf);
        // The effect comes on in the first step of the routine, before any frame, and goes off
        // when the 0.5 s are over.
        hero.StartRoutine(hero.ArmorMode(0.5f, 40));
        Assert.True(hero.armorParticle.SceneObject.ActiveSelf);
        host.RunSeconds(0.6f);
        Assert.False(hero.armorParticle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBoostStillEndsOnAHeroThatDiedMeanwhile()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.Load(host, new[] { 0 }).Heroes[0];
        hero.SetupDefencePower(5);
        hero.StartRoutine(hero.ArmorMode(0.5f, 40));
        // The boost has raised defence from 5 to 45, so 55% of the hit, 550,000, gets through. The
        // routine outlives the hero and still takes its 40 off again, back to 5.
        hero.GetDamage(1e6f);
        host.RunSeconds(0.6f);
        Assert.Equal(5, hero.curDef);
    }

    /// <summary>
    /// Sliders are matched by hero id and a hero may own several: with ids 0, 0, 1 hero 0 gets two,
    /// hero 1 gets one and hero 2 none. For hero 2 the loops have nothing to check, and the last
    /// assert shows that damage works without a slider.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1 }, 0, 2)]
    [InlineData(new[] { 0, 0, 1 }, 1, 1)]
    [InlineData(new[] { 0, 0, 1 }, 2, 0)]
    public void EverySliderOfTheHerosIdShowsItsHealth(int[] sliderIds, int heroIndex, int expected)
    {
        using var host = HeroScene.NewHost();
        var scene = HeroScene.Load(host, new[] { 0, 1, 2 }, sliderIds: sliderIds);
        var hero = scene.Heroes[heroIndex];
        Assert.Equal(expected, hero.slidersHP.Count);
        foreach (var slider in hero.slidersHP)
        {
            Assert.Equal(hero.maxHP, slider.MaxValue);
            Assert.Equal(hero.curHP, slider.Value);
        }
        // Defence 0 lets the full 10 through, so slider and health must both read maxHP - 10.
        hero.SetupDefencePower(0);
        hero.GetDamage(10f);
        foreach (var slider in hero.slidersHP) Assert.Equal(hero.maxHP - 10f, slider.Value, 3);
        Assert.Equal(hero.maxHP - 10f, hero.curHP, 3);
    }

    [Fact]
    public void AHeroWithoutCrosshairOrSlidersIsReportedNotAFault()
    {
        using var host = HeroScene.NewHost();
        // Both errors are announced before the scene loads, because they are logged while the hero
        // starts up.
        host.ExpectError("TouchCrosshair");
        host.ExpectError("HealthSliderHolder");
        host.Engine.SceneManager.Register(5, "Bare", _ =>
        {
            GameCoreBuilder.Build(GameTuning.LoadEmbedded());
            new SceneObject("Hero").AddComponent<Character>();
        });
        host.LoadScene(5);
        host.RunFrames(2);
        var hero = Find.ObjectOfType<Character>()!;
        // The hit must pass without an exception although there is no slider to update.
        hero.GetDamage(5f);
        var errors = GameFixture.Errors(host);
        Assert.Contains(errors, e => e.Contains("TouchCrosshair"));
        Assert.Contains(errors, e => e.Contains("HealthSliderHolder"));
    }
}
