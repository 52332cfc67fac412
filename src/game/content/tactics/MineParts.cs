using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The working part of the mine: a steel plate with an orange cap and a red lamp, the plate's trigger and its blast.</summary>
public static class MineParts
{
    public const int TacticalId = 0;

    public static Mine Build(Transform root, MineTuning t, Template? blast = null)
    {
        var dark = DefenceShapes.Paint("Mine casing", DefenceShapes.SteelDark);
        var orange = DefenceShapes.Paint("Mine cap", DefenceShapes.Orange);
        var lamp = DefenceShapes.Paint("Mine lamp", DefenceShapes.Lamp);
        DefenceShapes.Part(root, "Casing", PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.08f, 0.9f), dark);
        DefenceShapes.Part(root, "Cap", PrimitiveType.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.55f, 0.04f, 0.55f), orange);
        DefenceShapes.Part(root, "Lamp", PrimitiveType.Sphere, new Vector3(0f, 0.24f, 0f), new Vector3(0.12f, 0.1f, 0.12f), lamp, shadows: false);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            DefenceShapes.Part(root, "Prong", PrimitiveType.Cube, new Vector3(MathF.Cos(a) * 0.3f, 0.2f, MathF.Sin(a) * 0.3f),
                new Vector3(0.06f, 0.08f, 0.06f), dark);
        }

        var plate = DefenceShapes.Node(root, "Mine", Vector3.Zero, GameLayers.IgnoreRaycast);
        var trigger = plate.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = t.triggerRadius;
        trigger.Center = new Vector3(0f, 0.3f, 0f);
        var mine = plate.AddComponent<Mine>();
        mine.tacticalID = TacticalId;
        mine.damage = t.damage;
        mine.radius = t.radius;
        mine.explosionMineParticle = blast ?? DefenceEffects.Blast("Mine blast", t.radius, 401);
        mine.parent = root.SceneObject;
        return mine;
    }
}
