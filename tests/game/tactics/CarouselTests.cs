/*
 * Checks how a blade trap wears out, blade by blade, and how it ends. A blade's curDurability
 * counts up by one with each cut, and the blade breaks when the count reaches startDurability.
 * Stage places a trap that does not spin and holds one zombie out of reach, so a cut happens only
 * when Cut warps the zombie to a blade. The last test lets the blades spin and counts the cuts
 * they make by themselves.
 */
using System.Numerics;
using Barricade.Game.Tests.Zombies;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class CarouselTests
{
    private static (ZombieStage stage, Carousel trap, Enemy zombie) Stage(HeadlessHost host)
    {
        Carousel trap = null!;
        var stage = DefenceStage.Load(host, () =>
        {
            var tuning = DefenceStage.Tuned();
            // With these numbers a blade loses its edge at the second cut and breaks at the fifth,
            // and each break gives the remaining blades two cuts more. The spin of 0 keeps every
            // blade where Cut looks for it.
            var t = tuning.bladeTrap;
            (t.blades, t.damage, t.startDurability, t.addDurability, t.spinSpeed) = (3, 5f, 5, 2, 0f);
            trap = DefenceStage.Place(DefenceTemplates.BladeTrap, Vector3.Zero, tuning).GetComponentInChildren<Carousel>()!;
        }, zombies: 1);
        var zombie = DefenceStage.Spawn(host, stage, 1)[0];
        DefenceStage.Hold(zombie, new Vector3(0f, 0f, 10f));
        host.RunFrames(2);
        return (stage, trap, zombie);
    }

    // One cut: the zombie steps into the blade's reach and out again.
    private static void Cut(HeadlessHost host, Enemy zombie, CarouselBlade blade)
    {
        // Only X and Z are taken from the blade; the height is 0 because the agent walks on the
        // ground.
        var tip = blade.Transform.Position;
        zombie.agent!.Warp(new Vector3(tip.X, 0f, tip.Z));
        host.RunFrames(2);
        // Leaving the reach matters as much as entering it: the next call must be a new entry to
        // count as another cut.
        zombie.agent.Warp(new Vector3(0f, 0f, 10f));
        host.RunFrames(2);
    }

    [Fact]
    public void A_blade_loses_its_edge_at_half_wear_and_breaks_at_full_and_the_others_then_need_more_cuts()
    {
        using var host = DefenceStage.NewHost();
        var (_, trap, zombie) = Stage(host);
        var first = trap.blades[0];
        Assert.All(trap.blades, b => Assert.Equal((5f, 5), (b.damage, b.startDurability)));
        float hp = zombie.curHP;

        Cut(host, zombie, first);
        Assert.Equal(1, first.curDurability);
        Assert.True(first.bladePart!.ActiveSelf);
        // Defence takes off a percentage: with a defence of 20, a cut of 5 costs 5 * 80 / 100 = 4
        // health.
        Assert.Equal(hp - 5f * (100f - zombie.curDEF) / 100f, zombie.curHP, 3);
        Cut(host, zombie, first);   // 5 / 2 = 2: the edge falls off at the second cut
        Assert.False(first.bladePart.ActiveSelf);
        Assert.True(first.SceneObject.ActiveSelf);
        for (int i = 0; i < 3; i++) Cut(host, zombie, first);
        Assert.False(first.SceneObject.ActiveSelf);   // broken at the fifth
        Assert.Null(first.particle!.Transform.Parent);   // its sparks left behind
        // The break took addDurability, 2, off the wear of each other blade: 0 - 2 = -2, so they
        // now break at their seventh cut.
        Assert.Equal(-2, trap.blades[1].curDurability);
        Assert.Equal(-2, trap.blades[2].curDurability);
        Assert.True(trap.isBladesAvailable());
    }

    [Fact]
    public void The_last_blade_breaking_ends_the_trap_at_once_and_removes_it_half_a_second_later()
    {
        using var host = DefenceStage.NewHost();
        var (_, trap, zombie) = Stage(host);
        var root = trap.parent!;
        var ended = new List<int>();
        Carousel.TacticalDestroyed += ended.Add;
        // These two are switched off and not worn out, so the wear of the last blade is not
        // lowered by their going.
        trap.blades[0].SceneObject.SetActive(false);
        trap.blades[1].SceneObject.SetActive(false);
        var last = trap.blades[2];
        // One short of the 5 at which it breaks, so the single cut below is the last.
        last.curDurability = 4;

        Cut(host, zombie, last);
        Assert.Equal(new[] { BladeTrapParts.TacticalId }, ended);
        Assert.False(trap.isBladesAvailable());
        // The trap already counts as gone, with its event raised and its place in the storage
        // given back, but its root stays for RemoveDelay while the main particle shows.
        Assert.True(SceneObject.Exists(root));
        Assert.True(trap.particleMain!.SceneObject.ActiveSelf);
        Assert.Equal(0, trap.storage!.GetCurrentTacCount(BladeTrapParts.TacticalId));
        host.RunSeconds(Carousel.RemoveDelay + 0.05f);
        Assert.False(SceneObject.Exists(root));
        // The removal itself must not raise the event a second time.
        Assert.Single(ended);
    }

    [Fact]
    public void The_spinning_blades_cut_a_zombie_standing_in_their_reach_again_and_again()
    {
        using var host = DefenceStage.NewHost();
        Carousel trap = null!;
        var stage = DefenceStage.Load(host,
            () => trap = DefenceStage.Place(DefenceTemplates.BladeTrap, Vector3.Zero).GetComponentInChildren<Carousel>()!, zombies: 1);
        var zombie = DefenceStage.Spawn(host, stage, 1)[0];
        // At 70 percent of the reach the zombie stands inside the circle that the blades sweep.
        DefenceStage.Hold(zombie, new Vector3(DefenceStage.Tuning.bladeTrap.reach * 0.7f, 0f, 0f));
        host.RunSeconds(2f);
        int cuts = 0;
        // The wear adds up to the number of cuts only while no blade has broken, since a break
        // lowers the wear of the others.
        foreach (var blade in trap.blades) cuts += blade.curDurability;
        Assert.InRange(cuts, 3, 12);   // about one cut per blade per turn
        Assert.True(zombie.curHP < 100000f);
    }
}
