using System.Numerics;
using Barricade.Game.Tests.Zombies;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

/// <summary>
/// The shipped zombies on walkable ground with the defences under test built into the same scene
/// from the shipped content: zombies come through the wave controller and are then held still
/// where a test puts them, or left to walk to their hero.
/// </summary>
internal static class DefenceStage
{
    public static readonly CombatTuning Tuning = CombatTuning.LoadEmbedded();

    public static HeadlessHost NewHost(int seed = 3) => ZombieStage.NewHost(1f / 60f, seed);

    /// <summary>The stage with <paramref name="zombies"/> shamblers queued far away, and what <paramref name="build"/> adds.</summary>
    public static ZombieStage Load(HeadlessHost host, Action build, int zombies = 3, Vector3[]? heroes = null, bool withCore = false)
    {
        var setup = new ZombieStage.Setup
        {
            Cap = 50, SpawnDelay = 0f, WithGround = true, Kinds = ZombieStage.RosterKinds(), WithCore = withCore,
            HeroPositions = heroes ?? new[] { new Vector3(-30f, 0f, 0f) },
            HeroHP = 100000f,
            Extra = build,
        };
        setup.Parts.Add((new[] { new Vector3(30f, 0f, 30f) }, new[] { (0, zombies, 0f) }));
        return ZombieStage.Load(host, setup);
    }

    /// <summary>Starts the part and waits until all its zombies are on the field.</summary>
    public static List<Enemy> Spawn(HeadlessHost host, ZombieStage stage, int count)
    {
        stage.Controller.StartWave();
        Assert.True(host.RunUntil(() => stage.Controller.enemiesList.Count >= count, 5f), "the zombies did not come");
        return new List<Enemy>(stage.Controller.enemiesList);
    }

    /// <summary>Puts a zombie at a place and keeps it there (and as tough as asked).</summary>
    public static void Hold(Enemy zombie, Vector3 at, float hp = 100000f)
    {
        zombie.agent!.Warp(at);
        zombie.agent.IsStopped = true;
        zombie.agent.Speed = 0f;
        zombie.curHP = hp;
    }

    /// <summary>Sends a held zombie walking toward a point at its own speed.</summary>
    public static void Walk(Enemy zombie, Vector3 to)
    {
        zombie.agent!.Speed = zombie.tempSpeed;
        zombie.agent.IsStopped = false;
        zombie.agent.SetDestination(to);
    }

    /// <summary>An empty root at a place, the placed object a defence's working part hangs on.</summary>
    public static Transform Root(string name, Vector3 at)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        return root.Transform;
    }
}
