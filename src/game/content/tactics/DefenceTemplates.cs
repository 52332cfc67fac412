using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The four defence templates (0 mine, 1 barbed wire, 2 flame turret, 3 blade trap), each a
/// placement wrapper (<see cref="TacticalObject"/>: its zone trigger and ground quad) around the
/// working objects that stay on the field once the placement is confirmed. Each working object has
/// a solid body on the placement layer, which the crowd tests count, and one outlined model.
/// </summary>
public static class DefenceTemplates
{
    public const int Mine = 0;
    public const int BarbedWire = 1;
    public const int FlameTurret = 2;
    public const int BladeTrap = 3;

    public static readonly string[] Names = { "Mine field", "Barbed wire", "Flame turret", "Blade trap" };

    /// <summary>
    /// The template of defence <paramref name="id"/>, its working parts tuned by
    /// <paramref name="combat"/> (the shipped tuning when none is given). What every copy shares
    /// (the flame and blast templates, the sounds) is made once here.
    /// </summary>
    public static Template Of(int id, CombatTuning? combat = null)
    {
        if (id < 0 || id >= Names.Length) throw new ArgumentOutOfRangeException(nameof(id), id, "Defence ids are 0 to 3.");
        var tuning = combat ?? CombatTuning.LoadEmbedded();
        Action<SceneObject> equip = id switch
        {
            Mine => MineEquipment(tuning.mine),
            BarbedWire => working => BarbedWireParts.Equip(working, tuning.barbedWire),
            FlameTurret => TurretEquipment(tuning.flameTurret),
            _ => BladeEquipment(tuning.bladeTrap),
        };
        return new Template(Names[id], () => Build(id, equip));
    }

    private static Action<SceneObject> MineEquipment(MineTuning t)
    {
        var blast = DefenceEffects.Blast("Mine blast", t.radius, 401);
        return working => MineParts.Equip(working, t, blast);
    }

    private static Action<SceneObject> TurretEquipment(FlameTurretTuning t)
    {
        var flame = FlameTurretParts.Flame();
        return working => FlameTurretParts.Equip(working, t, flame);
    }

    private static Action<SceneObject> BladeEquipment(BladeTrapTuning t)
    {
        var clangs = BladeTrapParts.Clangs();
        return working => BladeTrapParts.Equip(working, t, clangs);
    }

    /// <summary>Colliders of a defence on the placement layer, triggers included: what its own crowd test finds.</summary>
    public static int PlacementColliders(SceneObject root)
    {
        var count = 0;
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.SceneObject.Layer == GameLayers.Placement) count++;
        return count;
    }

    private static SceneObject Build(int id, Action<SceneObject> equip)
    {
        var root = new SceneObject(Names[id]) { Layer = GameLayers.Placement };
        // Built facing the zombies: a copy keeps this rotation until the player turns it.
        root.Transform.Rotation = Rotations.Euler(0f, BattleField.HeroYaw, 0f);
        var wrapper = root.AddComponent<TacticalObject>();
        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        trigger.Height = 2f;
        trigger.Center = new Vector3(0f, 1f, 0f);
        wrapper.capsuleCollider = trigger;

        var parts = id switch
        {
            Mine => DefenceModels.MineField(root.Transform),
            BarbedWire => new[] { DefenceModels.Wire(root.Transform) },
            FlameTurret => new[] { DefenceModels.Turret(root.Transform) },
            _ => new[] { DefenceModels.Blades(root.Transform) },
        };
        var renderers = new Renderer[parts.Length];
        var working = new Transform[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            working[i] = parts[i].Transform;
            equip(parts[i]);
            // The outlined model: on the working object, or (the wire's) its first look.
            renderers[i] = parts[i].GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        }
        wrapper.tacticalTransform = working;
        wrapper.renderers = renderers;
        wrapper.quadRenderer = PlacementQuad.Build(root.Transform, id == BarbedWire ? new Vector2(4.4f, 1.8f) : new Vector2(3f, 3f));
        return root;
    }

    internal static string Numbered(string name, int i) => name + " " + i.ToString(CultureInfo.InvariantCulture);
}
