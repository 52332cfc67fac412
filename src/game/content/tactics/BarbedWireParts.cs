using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The working part of the barbed wire: a coil across the way between two posts in three looks
/// (intact, worn, nearly broken), the trigger that catches the zombies and the dust of its wear.
/// </summary>
public static class BarbedWireParts
{
    public const int TacticalId = 1;

    public static SlowZone Build(Transform root, BarbedWireTuning t)
    {
        var wood = DefenceShapes.Paint("Wire post", DefenceShapes.Wood);
        var wire = DefenceShapes.Paint("Wire", DefenceShapes.Wire);
        var rust = DefenceShapes.Paint("Rusty wire", DefenceShapes.OrangeDark);
        float half = t.length * 0.5f;

        var looks = new SceneObject[3];
        looks[0] = Coil(root, "Intact", half, t.depth, wood, wire, strands: 3, barbs: 9, sag: 0f, broken: false);
        looks[1] = Coil(root, "Worn", half, t.depth, wood, wire, strands: 2, barbs: 6, sag: 0.12f, broken: false);
        looks[2] = Coil(root, "NearlyBroken", half, t.depth, wood, rust, strands: 1, barbs: 3, sag: 0.22f, broken: true);

        var zone = DefenceShapes.Node(root, "SlowZone", Vector3.Zero, GameLayers.IgnoreRaycast);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(t.length, 1.6f, t.depth);
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        var slow = zone.AddComponent<SlowZone>();
        slow.tacticalID = TacticalId;
        slow.slowFactorPercent = t.slowFactorPercent;
        slow.damagePercent = t.damagePercent;
        slow.curEndurance = t.endurance;
        slow.meshObject = looks;
        slow.damageSystem = DefenceEffects.WirePuff(root, t.length);
        slow.parent = root.SceneObject;
        return slow;
    }

    private static SceneObject Coil(Transform root, string name, float half, float depth, Material wood, Material wire,
        int strands, int barbs, float sag, bool broken)
    {
        var look = DefenceShapes.Node(root, name, Vector3.Zero);
        var t = look.Transform;
        DefenceShapes.Part(t, "Post L", PrimitiveType.Cylinder, new Vector3(-half, 0.5f, 0f), new Vector3(0.12f, 0.5f, 0.12f), wood);
        DefenceShapes.Part(t, "Post R", PrimitiveType.Cylinder, new Vector3(half, broken ? 0.35f : 0.5f, 0f), new Vector3(0.12f, broken ? 0.35f : 0.5f, 0.12f),
            wood, broken ? new Vector3(0f, 0f, 28f) : default);
        for (int s = 0; s < strands; s++)
        {
            float y = 0.3f + s * 0.28f - sag;
            float z = (s - (strands - 1) * 0.5f) * depth * 0.25f;
            DefenceShapes.Part(t, "Strand", PrimitiveType.Cylinder, new Vector3(0f, y, z), new Vector3(0.03f, half, 0.03f), wire,
                new Vector3(0f, 0f, 90f + (s % 2 == 0 ? sag * 10f : -sag * 10f)), shadows: false);
        }
        // The coil seen from the side: crossed wires at every turn, with a barb at each crossing.
        for (int b = 0; b < barbs; b++)
        {
            float x = -half + (b + 0.5f) * (2f * half / barbs);
            float y = 0.45f - sag * (1f - MathF.Abs(x) / half);
            float lean = (b % 2 == 0 ? 1f : -1f) * 8f;
            DefenceShapes.Part(t, "Turn", PrimitiveType.Cylinder, new Vector3(x, y, 0f), new Vector3(0.025f, 0.42f, 0.025f), wire,
                new Vector3(45f, 0f, lean), shadows: false);
            DefenceShapes.Part(t, "Turn", PrimitiveType.Cylinder, new Vector3(x, y, 0f), new Vector3(0.025f, 0.42f, 0.025f), wire,
                new Vector3(-45f, 0f, -lean), shadows: false);
            DefenceShapes.Part(t, "Barb", PrimitiveType.Cube, new Vector3(x, y, 0f), new Vector3(0.03f, 0.18f, 0.03f), wire,
                new Vector3(0f, 45f, 45f), shadows: false);
        }
        return look;
    }
}
