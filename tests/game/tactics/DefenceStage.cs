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

    // What the scene's build placed; the stock counts it once the load has reset its counts.
    private static readonly List<(int Id, int Units)> Placed = new();

    /// <summary>The stage with <paramref name="zombies"/> shamblers queued far away, and what <paramref name="build"/> adds.</summary>
    public static ZombieStage Load(HeadlessHost host, Action build, int zombies = 3, Vector3[]? heroes = null, bool withCore = false)
    {
        var setup = new ZombieStage.Setup
        {
            Cap = 50, SpawnDelay = 0f, WithGround = true, Kinds = ZombieStage.RosterKinds(), WithCore = withCore,
            HeroPositions = heroes ?? new[] { new Vector3(-30f, 0f, 0f) },
            HeroHP = 100000f,
            Extra = () =>
            {
                Stock();
                build();
            },
        };
        setup.Parts.Add((new[] { new Vector3(30f, 0f, 30f) }, new[] { (0, zombies, 0f) }));
        Placed.Clear();
        var stage = ZombieStage.Load(host, setup);
        var storage = Find.ObjectOfType<Storage>()!;
        foreach (var (id, units) in Placed) storage.SetCurrentTac(id, units);
        return stage;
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

    /// <summary>
    /// The shipped defence <paramref name="id"/> as a confirmed placement leaves it: its template's
    /// working objects released onto the field at <paramref name="at"/>, facing the zombies, and its
    /// units counted as placed in the stock. Returns the first working object.
    /// </summary>
    public static SceneObject Place(int id, Vector3 at, CombatTuning? tuning = null)
    {
        var copy = SceneObject.Instantiate(DefenceTemplates.Of(id, tuning ?? Tuning), at, Rotations.Euler(0f, BattleField.HeroYaw, 0f));
        var wrapper = copy.GetComponent<TacticalObject>()!;
        var first = wrapper.tacticalTransform[0].SceneObject;
        wrapper.SetupTactical();
        Placed.Add((id, wrapper.tacticalTransform.Length));
        return first;
    }

    /// <summary>The stock, as the battle has it: defences report their ends to it.</summary>
    public static Storage Stock() => new SceneObject("Stock").AddComponent<Storage>();

    /// <summary>A copy of the shipped tuning for a test to change.</summary>
    public static CombatTuning Tuned() => CombatTuning.LoadEmbedded();
}
