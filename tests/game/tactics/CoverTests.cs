/*
 * Checks what damage does to cover: which parts it loses as its health falls, and how a zombie
 * bites through it. The first test calls GetDamage on a lone wall, so the health after each bite
 * is known exactly. The second puts a crate stack between one zombie and one hero and lets the
 * zombie find, bite and break it by itself.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class CoverTests
{
    /// <summary>
    /// Each bite is judged by the health it leaves. 300 - 100 = 200 hides nothing, 190 hides the
    /// first stage and 90 the second. One bite of 210 also leaves 90 but never stops in the middle
    /// range, so the first-stage parts stay. 99 hides neither.
    /// </summary>
    public static TheoryData<string, float[], bool, bool> Stages => new()
    {
        // bites on a cover of 300: first-stage parts hidden, second-stage parts hidden
        { "above two thirds", new[] { 100f }, false, false },
        { "below two thirds", new[] { 110f }, true, false },
        { "two thirds, then one third", new[] { 110f, 100f }, true, true },
        { "straight from above two thirds to below one third", new[] { 210f }, false, true },
        { "exactly a third", new[] { 201f }, false, false },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_cover_loses_its_parts_in_two_stages_by_its_health(string name, float[] bites, bool firstGone, bool secondGone)
    {
        using var host = DefenceStage.NewHost();
        TacticalHealth wall = null!;
        GameFixture.LoadTestScene(host, _ => wall = CoverBuilder.SandbagWall(null, Vector3.Zero, 0f, 300f));
        host.RunFrame();
        // The bar stays hidden on an untouched cover and appears with the first bite.
        Assert.False(wall.healthBar!.isRendererEnabled());
        foreach (var bite in bites) wall.GetDamage(bite);
        Assert.True(wall.healthBar.isRendererEnabled(), name);
        Assert.True(wall.firstStage.All(p => p.ActiveSelf != firstGone), name);
        Assert.True(wall.secondStage.All(p => p.ActiveSelf != secondGone), name);
        Assert.True(SceneObject.Exists(wall.SceneObject));
    }

    [Fact]
    public void A_crate_stack_on_the_way_is_bitten_until_it_breaks_and_its_attackers_go_back_to_their_hero()
    {
        using var host = DefenceStage.NewHost();
        TacticalHealth crates = null!;
        var hero = new Vector3(-12f, 0f, 0f);
        // The crates at X -6 stand halfway between the hero at -12 and the zombie, which is warped
        // to 0.
        var stage = DefenceStage.Load(host, () => crates = CoverBuilder.CrateStack(null, new Vector3(-6f, 0f, 0f), 90f, 60f),
            zombies: 1, heroes: new[] { hero });
        var zombie = DefenceStage.Spawn(host, stage, 1)[0];
        zombie.agent!.Warp(new Vector3(0f, 0f, 0f));
        // The zombie chooses again after the warp, so that its target fits the new position.
        zombie.ChooseTarget();
        Assert.True(host.RunUntil(() => zombie.tacticalHealth == crates, 10f), "the zombie never touched the crates");
        // The link is kept on both sides: the zombie knows its cover, and the cover lists its
        // attackers.
        Assert.Contains(zombie, crates.enemies);
        Assert.True(host.RunUntil(() => crates.curHealth < 60f, 15f), "the crates were never bitten");
        Assert.True(host.RunUntil(() => !SceneObject.Exists(crates.SceneObject), 60f), "the crates never broke");
        // Once the crates are gone the zombie must aim at the hero again, or it would be left with
        // a destroyed target and never arrive.
        Assert.Same(stage.Heroes[0].Transform, zombie.curTargetTransform);
        Assert.True(host.RunUntil(() => stage.Heroes[0].curHP < 100000f, 30f), "the zombie never reached its hero");
    }
}
