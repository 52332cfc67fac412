using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The working part of the flame turret: a steel base, an orange fuel tank on a turning head
/// with its barrel, the volume in which zombies draw its fire, its pooled flames, the fuel bar,
/// the flame jet and the smoke it leaves when spent.
/// </summary>
public static class FlameTurretParts
{
    public const int TacticalId = 2;
    public const float BarrelHeight = 1.05f;

    public static TurretFire Build(Transform root, FlameTurretTuning t)
    {
        var steel = DefenceShapes.Paint("Turret steel", DefenceShapes.Steel);
        var dark = DefenceShapes.Paint("Turret dark steel", DefenceShapes.SteelDark);
        var orange = DefenceShapes.Paint("Turret tank", DefenceShapes.Orange);

        DefenceShapes.Part(root, "Base", PrimitiveType.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(1.3f, 0.15f, 1.3f), dark);
        DefenceShapes.Part(root, "Column", PrimitiveType.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 0.3f, 0.35f), steel);

        var head = DefenceShapes.Node(root, "Head", new Vector3(0f, 0.8f, 0f));
        DefenceShapes.Part(head.Transform, "Tank", PrimitiveType.Capsule, new Vector3(0f, 0.3f, -0.35f), new Vector3(0.5f, 0.45f, 0.5f), orange,
            new Vector3(90f, 0f, 0f));
        DefenceShapes.Part(head.Transform, "Cap", PrimitiveType.Cylinder, new Vector3(0f, 0.62f, -0.35f), new Vector3(0.2f, 0.05f, 0.2f), dark);
        DefenceShapes.Part(head.Transform, "Housing", PrimitiveType.Cube, new Vector3(0f, 0.2f, 0.15f), new Vector3(0.45f, 0.35f, 0.5f), steel);
        DefenceShapes.Part(head.Transform, "Barrel", PrimitiveType.Cylinder, new Vector3(0f, BarrelHeight - 0.8f, 0.75f),
            new Vector3(0.16f, 0.4f, 0.16f), dark, new Vector3(90f, 0f, 0f));
        DefenceShapes.Part(head.Transform, "Nozzle", PrimitiveType.Cylinder, new Vector3(0f, BarrelHeight - 0.8f, 1.15f),
            new Vector3(0.24f, 0.06f, 0.24f), orange, new Vector3(90f, 0f, 0f));
        var muzzle = DefenceShapes.Node(head.Transform, "Muzzle", new Vector3(0f, BarrelHeight - 0.8f, 1.22f));

        // The volume and the turret itself: everything that enters it within range draws fire.
        var body = DefenceShapes.Node(root, "FlameTurret", Vector3.Zero, GameLayers.IgnoreRaycast);
        var volume = body.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = t.range;
        volume.Center = new Vector3(0f, 0.5f, 0f);

        var turret = body.AddComponent<TurretFire>();
        turret.tacticalID = TacticalId;
        turret.turretBase = head.Transform;
        turret.barrel = muzzle.Transform;
        turret.fuel = t.fuel;
        turret.damage = t.damage;
        turret.speed = t.speed;
        turret.fireDelay = t.fireDelay;
        turret.projectileLive = t.projectileLive;
        turret.rotationSpeed = t.rotationSpeed;
        turret.fireProjectile = Flame();
        turret.fireParticle = DefenceEffects.FlameJet(muzzle.Transform, t.range);
        turret.fuelbar = DefenceShapes.Bar(root, 2.2f, 1.3f, DefenceShapes.BarMaterial("Turret fuel", DefenceShapes.Orange));
        var smoke = DefenceEffects.EndSmoke(root, 1.4f);
        turret.particle = smoke;
        turret.parent = root.SceneObject;
        return turret;
    }

    /// <summary>One flame: a small trigger on a weightless body, on the shots' layer (it meets zombies, not other flames).</summary>
    public static Template Flame() => new("Flame", () =>
    {
        var obj = new SceneObject("Flame") { Layer = GameLayers.Projectiles };
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = false;
        body.Drag = 1.2f;
        var flame = obj.AddComponent<ProjectileFire>();
        flame.rb = body;
        return obj;
    });
}
