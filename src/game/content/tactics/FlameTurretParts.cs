using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The working part of the flame turret, on the template's turret: the turret itself with the
/// volume in which zombies draw its fire, the muzzle at the nozzle of its turning head, its pooled
/// flames, the fuel bar, the flame jet and the smoke it leaves when spent.
/// </summary>
public static class FlameTurretParts
{
    public const int TacticalId = 2;

    /// <summary>Where the flames leave the head: the nozzle's tip.</summary>
    private static readonly Vector3 Nozzle = new(0f, 0f, 1.08f);

    public static TurretFire Equip(SceneObject working, FlameTurretTuning t, Template flame)
    {
        var head = working.FindChild(DefenceModels.TurretHead)?.Transform
            ?? throw new InvalidOperationException($"Turret '{working.Name}' has no {DefenceModels.TurretHead}.");
        var muzzle = DefenceShapes.Node(head, "Muzzle", Nozzle, GameLayers.IgnoreRaycast);

        // The volume and the turret itself: everything that enters it draws fire.
        var body = DefenceShapes.Node(working.Transform, "FlameTurret", Vector3.Zero, GameLayers.IgnoreRaycast);
        var volume = body.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = t.range;
        volume.Center = new Vector3(0f, 0.5f, 0f);

        var turret = body.AddComponent<TurretFire>();
        turret.tacticalID = TacticalId;
        turret.turretBase = head;
        turret.barrel = muzzle.Transform;
        turret.fuel = t.fuel;
        turret.damage = t.damage;
        turret.speed = t.speed;
        turret.fireDelay = t.fireDelay;
        turret.projectileLive = t.projectileLive;
        turret.rotationSpeed = t.rotationSpeed;
        turret.fireProjectile = flame;
        turret.fireParticle = DefenceEffects.FlameJet(muzzle.Transform, t.range);
        turret.fuelbar = DefenceShapes.Bar(working.Transform, 2.1f, 1.3f, DefenceShapes.BarMaterial("Turret fuel", DefenceModels.Orange));
        turret.particle = DefenceEffects.EndSmoke(working.Transform, 1.4f);
        turret.parent = working;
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
