using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class MineTests
{
    [Fact]
    public void The_first_zombie_on_the_plate_sets_it_off_for_everyone_in_its_radius_once()
    {
        using var host = DefenceStage.NewHost();
        var stage = DefenceStage.Load(host, () => DefenceStage.Place(DefenceTemplates.Mine, Vector3.Zero), zombies: 3);
        var field = Find.ObjectsOfType<Mine>();
        Assert.Equal(3, field.Length);   // a placement lays three mines, each its own
        var mine = field[0];
        var at = mine.Transform.Position;
        var zombies = DefenceStage.Spawn(host, stage, 3);
        var root = mine.parent!;
        var ended = new List<int>();
        Mine.TacticalDestroyed += ended.Add;
        var killed = new List<(Enemy, bool)>();
        Enemy.EnemyDead += (e, byHero) => killed.Add((e, byHero));

        float radius = mine.radius;
        var away = new Vector3(radius + 4f, 0f, 0f);
        DefenceStage.Hold(zombies[0], at + away + new Vector3(3f, 0f, 0f), hp: 1f);               // weak: it will die in pieces
        DefenceStage.Hold(zombies[1], at + new Vector3(0.5f, 0f, radius - 1f), hp: 1000f);        // in reach, tough: hurt
        DefenceStage.Hold(zombies[2], at + new Vector3(0f, 0f, radius + 6f), hp: 1000f);          // out of reach
        zombies[1].curDEF = 50f;
        host.RunFrames(3);
        Assert.True(SceneObject.Exists(root));   // nobody on the plate yet

        var walker = zombies[0];
        walker.agent!.Warp(at + new Vector3(0.3f, 0f, 0f));   // onto this mine's plate
        Assert.True(host.RunUntil(() => !SceneObject.Exists(root), 2f), "the mine never went off");
        host.RunSeconds(1f);

        Assert.Equal(new[] { MineParts.TacticalId }, ended);
        Assert.Equal(2, Find.ObjectsOfType<Mine>().Length);   // the others wait for their own zombie
        Assert.Equal(2, mine.storage!.GetCurrentTacCount(MineParts.TacticalId));
        Assert.Contains((walker, false), killed);   // a mine's kill is not a hero's
        Assert.False(walker.SceneObject.ActiveSelf);   // torn apart: straight back to the pool
        Assert.Equal(1000f - mine.damage * 0.5f, zombies[1].curHP, 2);   // the damage rule: halved by defence 50
        Assert.Equal(1000f, zombies[2].curHP);
    }
}
