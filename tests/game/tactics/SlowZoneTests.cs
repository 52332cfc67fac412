/*
 * Lets held zombies enter and leave barbed wire and checks slowdown, damage, wear and the wire's
 * end. The zombies are moved by Warp, with a few frames after each move so that the zones notice
 * it. Each entry costs the wire one point of endurance, and this count decides both its look and
 * when it is removed.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class SlowZoneTests
{
    // The shipped wire, placed facing the zombies: its coil runs across the road (along z), its depth along x.
    private static SlowZone Wire(Vector3 at) =>
        DefenceStage.Place(DefenceTemplates.BarbedWire, at).GetComponentInChildren<SlowZone>()!;

    [Fact]
    public void Two_overlapping_wires_multiply_their_slowdowns_and_leaving_either_gives_full_speed_back()
    {
        using var host = DefenceStage.NewHost();
        SlowZone a = null!, b = null!;
        var stage = DefenceStage.Load(host, () =>
        {
            a = Wire(new Vector3(0f, 0f, 0f));
            b = Wire(new Vector3(0.8f, 0f, 0f));
        }, zombies: 1);
        var zombie = DefenceStage.Spawn(host, stage, 1)[0];
        float full = zombie.tempSpeed;
        float health = zombie.tempHP;

        // The point lies midway between the wires at 0 and 0.8.
        zombie.agent!.Warp(new Vector3(0.4f, 0f, 0f));   // inside both coils
        // Stopped, the zombie stays where it was put, while its speed value can still be read.
        zombie.agent.IsStopped = true;
        host.RunFrames(3);
        // Each wire halves the speed, and 0.5 times 0.5 leaves a quarter.
        Assert.Equal(full * 0.25f, zombie.agent.Speed, 4);
        Assert.Single(a.enemyList);
        Assert.Single(b.enemyList);
        // Both entries take the same share of the full health, lowered by defence; the second is
        // not worked out from what the first left.
        Assert.Equal(health - 2f * health * a.damagePercent * (100f - zombie.curDEF) / 100f, zombie.curHP, 3);
        Assert.Equal(19, a.curEndurance);

        // That is 1.3 from the first wire's centre but only 0.5 from the second's.
        zombie.agent.Warp(new Vector3(1.3f, 0f, 0f));   // out of the first coil only
        host.RunFrames(3);
        Assert.Empty(a.enemyList);
        Assert.Single(b.enemyList);
        // Full speed returns although the second wire still lists the zombie: leaving one zone
        // does not bring the other's slowdown back.
        Assert.Equal(full, zombie.agent.Speed, 4);
    }

    [Fact]
    public void The_wire_looks_worn_at_the_seventh_entry_nearly_broken_at_the_fourteenth_and_ends_at_the_twentieth()
    {
        using var host = DefenceStage.NewHost();
        SlowZone wire = null!;
        var stage = DefenceStage.Load(host, () => wire = Wire(Vector3.Zero), zombies: 2);
        var zombies = DefenceStage.Spawn(host, stage, 2);
        var looks = wire.meshObject;
        var root = wire.parent!;
        var ended = new List<int>();
        SlowZone.TacticalDestroyed += ended.Add;
        var outside = new Vector3(6f, 0f, 0f);
        var inside = Vector3.Zero;
        DefenceStage.Hold(zombies[0], outside);
        DefenceStage.Hold(zombies[1], outside + new Vector3(0f, 0f, 3f));
        zombies[1].agent!.Speed = zombies[1].tempSpeed;   // held still by its stop, not by a zero speed
        host.RunFrames(2);
        Assert.True(looks[0].ActiveSelf && !looks[1].ActiveSelf && !looks[2].ActiveSelf);

        // The second zombie walks in and stays; the first walks in and out: every entry counts, the same zombie's too.
        string Look() => looks[0].ActiveSelf ? "intact" : looks[1].ActiveSelf ? "worn" : looks[2].ActiveSelf ? "nearly broken" : "none";
        zombies[1].agent!.Warp(new Vector3(0f, 0f, 1f));
        host.RunFrames(2);
        Assert.Single(wire.enemyList);
        var seen = new List<string> { Look() };
        // Entry 1 is already recorded, and each pass adds one entry and one look. Endurance starts
        // at 20, so entry 7 leaves 13 and the wire looks worn, entry 14 leaves 6 and it looks
        // nearly broken, and entry 19 leaves 1.
        for (int entry = 2; entry <= 19; entry++)
        {
            zombies[0].agent!.Warp(inside);
            host.RunFrames(2);
            zombies[0].agent!.Warp(outside);
            host.RunFrames(2);
            seen.Add(Look());
        }
        Assert.Equal(Enumerable.Repeat("intact", 6).Concat(Enumerable.Repeat("worn", 7)).Concat(Enumerable.Repeat("nearly broken", 6)), seen);
        Assert.Equal(1, wire.curEndurance);
        // The other zombie's comings and goings must not change the slowdown of the one that
        // stayed inside.
        Assert.Equal(zombies[1].tempSpeed * wire.slowFactorPercent, zombies[1].agent!.Speed, 4);

        // The twentieth entry wears the wire through: the zombie still caught goes free.
        zombies[0].agent!.Warp(inside);
        host.RunFrames(2);
        Assert.Equal(new[] { BarbedWireParts.TacticalId }, ended);
        Assert.Equal(0, wire.storage!.GetCurrentTacCount(BarbedWireParts.TacticalId));
        Assert.False(SceneObject.Exists(root));
        // The wire is gone and cannot see this zombie leave, so it has to give the speed back as
        // it ends.
        Assert.Equal(zombies[1].tempSpeed, zombies[1].agent!.Speed, 4);
        // A few more frames show that the end is reported only once.
        host.RunFrames(5);
        Assert.Single(ended);
    }
}
