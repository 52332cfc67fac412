using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The working objects of the four defences, in steel and orange: each a body on the placement
/// layer and one model whose parts hang on its own object (or a moving part's), so a single
/// outline covers the whole defence. Local +z faces the zombies.
/// </summary>
public static class DefenceModels
{
    public static readonly Color Steel = new(0.58f, 0.6f, 0.64f);
    public static readonly Color Gunmetal = new(0.25f, 0.27f, 0.3f);
    public static readonly Color Orange = new(0.96f, 0.5f, 0.1f);
    public static readonly Color Casing = new(0.34f, 0.36f, 0.22f);
    public static readonly Color Wood = new(0.42f, 0.3f, 0.19f);
    public static readonly Color Flame = new(1f, 0.72f, 0.2f);

    /// <summary>Three mines in a triangle, each its own working object.</summary>
    public static SceneObject[] MineField(Transform wrapper)
    {
        var spots = new[] { new Vector3(0f, 0f, 0.75f), new Vector3(-0.7f, 0f, -0.45f), new Vector3(0.7f, 0f, -0.45f) };
        var mines = new SceneObject[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var mine = Working(wrapper, DefenceTemplates.Numbered("Mine", i + 1), spots[i], out var model);
            var body = mine.AddComponent<SphereCollider>();
            body.Radius = 0.35f;
            body.Center = new Vector3(0f, 0.1f, 0f);
            model.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.62f, 0.06f, 0.62f), Casing);
            model.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.42f, 0.03f, 0.42f), Gunmetal);
            model.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.19f, 0f), new Vector3(0.14f, 0.03f, 0.14f), Orange);
            mines[i] = mine;
        }
        return mines;
    }

    public const string WireIntact = "Intact";
    public const string WireWorn = "Worn";
    public const string WireNearlyBroken = "NearlyBroken";
    public const string TurretHead = "Head";
    public const string TrapRotor = "Rotor";

    /// <summary>Length of the wire's coil across the road, and its depth along it.</summary>
    public const float WireLength = 3.8f;
    public const float WireDepth = 0.5f;

    /// <summary>
    /// A coil of barbed wire across the road between three steel posts, in three looks that its
    /// wear switches between: intact (the outlined model), worn (fewer, sagging loops) and nearly
    /// broken (a few loops left, a post knocked askew).
    /// </summary>
    public static SceneObject Wire(Transform wrapper)
    {
        var wire = new SceneObject("Barbed wire") { Layer = GameLayers.Placement };
        wire.Transform.SetParent(wrapper, false);
        wire.AddComponent<TacticalHelper>();
        var body = wire.AddComponent<BoxCollider>();
        body.Size = new Vector3(WireLength, 0.8f, WireDepth);
        body.Center = new Vector3(0f, 0.4f, 0f);
        WireLook(wire.Transform, WireIntact, loops: 14, sag: 0f, fallen: false);
        WireLook(wire.Transform, WireWorn, loops: 9, sag: 0.1f, fallen: false).SetActive(false);
        WireLook(wire.Transform, WireNearlyBroken, loops: 5, sag: 0.2f, fallen: true).SetActive(false);
        return wire;
    }

    private static SceneObject WireLook(Transform wire, string name, int loops, float sag, bool fallen)
    {
        var look = new SceneObject(name) { Layer = GameLayers.Placement };
        look.Transform.SetParent(wire, false);
        var model = look.AddComponent<SkinnedMeshRenderer>();
        model.SharedMaterial = new Material("Barbed wire " + name, Color.White);
        foreach (var x in new[] { -1.9f, 0f, 1.9f })
        {
            var askew = fallen && x > 1f;
            model.AddPart(null, PrimitiveType.Cylinder, new Vector3(x, askew ? 0.35f : 0.45f, 0f), new Vector3(0.08f, 0.45f, 0.08f), Wood,
                askew ? Rotations.Euler(0f, 0f, 32f) : null);
            if (!askew) model.AddPart(null, PrimitiveType.Cube, new Vector3(x, 0.92f, 0f), new Vector3(0.12f, 0.05f, 0.12f), Orange);
        }
        // The coil: thin rings leaning one way and the other, so they cross like loops of wire.
        var step = 3.64f / (loops - 1);
        for (var i = 0; i < loops; i++)
        {
            var x = -1.82f + i * step;
            var lean = i % 2 == 0 ? 25f : -25f;
            var droop = sag * (1f - MathF.Abs(x) / 1.9f);
            model.AddPart(null, PrimitiveType.Cylinder, new Vector3(x, 0.42f - droop, 0f), new Vector3(0.72f, 0.012f, 0.72f), Steel,
                Rotations.Euler(0f, lean, 90f + (i % 3 - 1) * sag * 60f));
        }
        model.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.72f - sag, 0f), new Vector3(0.02f, 1.95f, 0.02f), Gunmetal,
            Rotations.Euler(0f, 0f, 90f + sag * 8f));
        return look;
    }

    /// <summary>A flame turret: a steel base, an orange fuel tank and a nozzle toward the zombies.</summary>
    public static SceneObject Turret(Transform wrapper)
    {
        var turret = Working(wrapper, "Flame turret", Vector3.Zero, out var model);
        var body = turret.AddComponent<CapsuleCollider>();
        body.Radius = 0.6f;
        body.Height = 1.7f;
        body.Center = new Vector3(0f, 0.85f, 0f);
        model.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(1.2f, 0.12f, 1.2f), Gunmetal);
        model.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.55f, -0.2f), new Vector3(0.6f, 0.35f, 0.6f), Orange);
        model.AddPart(null, PrimitiveType.Cube, new Vector3(0f, 0.6f, -0.2f), new Vector3(0.64f, 0.06f, 0.64f), Gunmetal);
        var head = Bone(turret.Transform, TurretHead, new Vector3(0f, 1.05f, 0f));
        model.AddPart(head, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.5f, 0.34f, 0.62f), Steel);
        model.AddPart(head, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.62f), new Vector3(0.13f, 0.36f, 0.13f), Gunmetal,
            Rotations.Euler(90f, 0f, 0f));
        model.AddPart(head, PrimitiveType.Sphere, new Vector3(0f, 0f, 1f), new Vector3(0.1f, 0.1f, 0.1f), Flame);
        model.AddPart(head, PrimitiveType.Cube, new Vector3(0f, 0.2f, -0.05f), new Vector3(0.52f, 0.05f, 0.2f), Orange);
        return turret;
    }

    /// <summary>A blade trap: a low steel drum with an orange hub on the rotor that spins its blades (the blades are working parts of their own).</summary>
    public static SceneObject Blades(Transform wrapper)
    {
        var trap = Working(wrapper, "Blade trap", Vector3.Zero, out var model);
        var body = trap.AddComponent<SphereCollider>();
        body.Radius = 1f;
        body.Center = new Vector3(0f, 0.3f, 0f);
        model.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(1.5f, 0.1f, 1.5f), Gunmetal);
        model.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(1.3f, 0.03f, 1.3f), Orange);
        var rotor = Bone(trap.Transform, TrapRotor, new Vector3(0f, 0.4f, 0f));
        model.AddPart(rotor, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.12f, 0.3f), Orange);
        return trap;
    }

    private static SceneObject Working(Transform wrapper, string name, Vector3 at, out SkinnedMeshRenderer model)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.Placement };
        obj.Transform.SetParent(wrapper, false);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<TacticalHelper>();
        model = obj.AddComponent<SkinnedMeshRenderer>();
        model.SharedMaterial = new Material(name, Color.White);
        return obj;
    }

    private static Transform Bone(Transform parent, string name, Vector3 at)
    {
        var bone = new SceneObject(name).Transform;
        bone.SetParent(parent, false);
        bone.LocalPosition = at;
        return bone;
    }
}
