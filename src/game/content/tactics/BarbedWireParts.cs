using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The working part of the barbed wire, on the template's coil: the trigger that catches the
/// zombies, the coil's three looks for its wear and the dust each entry raises.
/// </summary>
public static class BarbedWireParts
{
    public const int TacticalId = 1;

    public static SlowZone Equip(SceneObject working, BarbedWireTuning t)
    {
        var looks = new SceneObject[3];
        string[] names = { DefenceModels.WireIntact, DefenceModels.WireWorn, DefenceModels.WireNearlyBroken };
        for (int i = 0; i < names.Length; i++)
            looks[i] = working.FindChild(names[i]) ?? throw new InvalidOperationException($"Wire '{working.Name}' has no look {names[i]}.");

        var zone = DefenceShapes.Node(working.Transform, "SlowZone", Vector3.Zero, GameLayers.IgnoreRaycast);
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
        slow.damageSystem = DefenceEffects.WirePuff(working.Transform, t.length);
        slow.parent = working;
        return slow;
    }
}
