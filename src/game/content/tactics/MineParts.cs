using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The working part of one mine of the mine field: its charge, the plate's trigger a zombie sets off, and its blast.</summary>
public static class MineParts
{
    public const int TacticalId = 0;

    public static Mine Equip(SceneObject mineObject, MineTuning t, Template blast)
    {
        var charge = DefenceShapes.Node(mineObject.Transform, "Charge", Vector3.Zero, GameLayers.IgnoreRaycast);
        var trigger = charge.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = t.triggerRadius;
        trigger.Center = new Vector3(0f, 0.3f, 0f);
        var mine = charge.AddComponent<Mine>();
        mine.tacticalID = TacticalId;
        mine.damage = t.damage;
        mine.radius = t.radius;
        mine.explosionMineParticle = blast;
        mine.parent = mineObject;
        return mine;
    }
}
