using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The car parked beside the heroes, with its roof gun: body, cab and wheels, the turning base,
/// the tilting gun with its barrel (which kicks back on every shot, "BarrelAnimation") and
/// muzzle, the muzzle flash, the engine and shot sounds, and the gun's own pool of heavy
/// projectiles. Zombies walk round the car; shots and the heroes' sight pass it as they pass the
/// heroes (it stands among them), on the layer rays and shots leave alone.
/// </summary>
public static class CarBuilder
{
    public const string BarrelState = "BarrelAnimation";
    public const string IdleState = "Idle";
    public const string TurretPath = "Turret";
    public const string GunPath = "Turret/Gun";
    public const string BarrelPath = "Turret/Gun/Barrel";
    public const float RoofHeight = 1.75f;

    /// <summary>The car's body: a layer that shots pass through and the heroes see through.</summary>
    public const int CarLayer = GameLayers.IgnoreRaycast;
    private const float BarrelRest = 0.55f;
    private const float Kick = 0.22f;

    private static readonly Color Paint = Color.FromHex("#5E6B3C");
    private static readonly Color PaintDark = Color.FromHex("#434D2A");
    private static readonly Color Tyre = Color.FromHex("#1E1E1E");
    private static readonly Color Glass = Color.FromHex("#8FB3C4");
    private static readonly Color ShotColour = Color.FromHex("#FF8A3A");

    public static CarTurret Build(Vector3 at, float yaw, CarGunTuning t)
    {
        var root = new SceneObject("Car") { Layer = CarLayer };
        root.Transform.Position = at;
        root.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var body = DefenceShapes.Paint("Car paint", Paint);
        var dark = DefenceShapes.Paint("Car trim", PaintDark);
        var tyre = DefenceShapes.Paint("Car tyre", Tyre);
        var glass = DefenceShapes.Paint("Car glass", Glass);
        var steel = DefenceShapes.Paint("Gun steel", DefenceModels.Gunmetal);
        var r = root.Transform;

        // The car's length runs along its forward axis.
        DefenceShapes.Part(r, "Chassis", PrimitiveType.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 0.7f, 4.2f), body);
        DefenceShapes.Part(r, "Bumper", PrimitiveType.Cube, new Vector3(0f, 0.45f, 2.15f), new Vector3(2f, 0.25f, 0.2f), dark);
        DefenceShapes.Part(r, "Cab", PrimitiveType.Cube, new Vector3(0f, 1.35f, 0.6f), new Vector3(1.75f, 0.65f, 1.6f), body);
        DefenceShapes.Part(r, "Windscreen", PrimitiveType.Cube, new Vector3(0f, 1.4f, 1.41f), new Vector3(1.55f, 0.45f, 0.04f), glass, shadows: false);
        DefenceShapes.Part(r, "Bed", PrimitiveType.Cube, new Vector3(0f, 1.1f, -1.2f), new Vector3(1.85f, 0.15f, 1.7f), dark);
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
            DefenceShapes.Part(r, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.42f, z), new Vector3(0.84f, 0.14f, 0.84f), tyre, new Vector3(0f, 0f, 90f));
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(2f, 1.6f, 4.4f);
        solid.Center = new Vector3(0f, 0.8f, 0f);
        // Two solid halves on the placement layer: the crowd test refuses a hero or a defence dropped on the car.
        foreach (var z in new[] { -1.1f, 1.1f })
        {
            var half = DefenceShapes.Node(r, "Footprint", new Vector3(0f, 0.8f, z), GameLayers.Placement);
            half.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.6f, 2.2f);
        }
        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(2f, 1.6f, 4.4f);
        obstacle.Center = new Vector3(0f, 0.8f, 0f);

        // The roof gun: base (turns), gun (tilts), barrel (kicks), muzzle.
        var turret = DefenceShapes.Node(r, "Turret", new Vector3(0f, RoofHeight, -0.9f));
        DefenceShapes.Part(turret.Transform, "Ring", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f), steel);
        DefenceShapes.Part(turret.Transform, "Shield", PrimitiveType.Cube, new Vector3(0f, 0.45f, 0.3f), new Vector3(0.9f, 0.5f, 0.06f), dark);
        var gun = DefenceShapes.Node(turret.Transform, "Gun", new Vector3(0f, 0.45f, 0f));
        DefenceShapes.Part(gun.Transform, "Receiver", PrimitiveType.Cube, new Vector3(0f, 0f, -0.1f), new Vector3(0.22f, 0.22f, 0.6f), steel);
        DefenceShapes.Part(gun.Transform, "Box", PrimitiveType.Cube, new Vector3(0.2f, -0.05f, -0.1f), new Vector3(0.16f, 0.18f, 0.26f), dark);
        var barrel = DefenceShapes.Node(gun.Transform, "Barrel", new Vector3(0f, 0f, BarrelRest));
        DefenceShapes.Part(barrel.Transform, "Tube", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.1f), new Vector3(0.09f, 0.5f, 0.09f), steel,
            new Vector3(90f, 0f, 0f));
        DefenceShapes.Part(barrel.Transform, "Brake", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.6f), new Vector3(0.14f, 0.06f, 0.14f), dark,
            new Vector3(90f, 0f, 0f));
        var muzzle = DefenceShapes.Node(barrel.Transform, "Muzzle", new Vector3(0f, 0f, 0.72f), GameLayers.IgnoreRaycast);

        var car = root.AddComponent<CarTurret>();
        car.turretTransform = turret.Transform;
        car.gunTransform = gun.Transform;
        car.barrelTransform = muzzle.Transform;
        car.animator = root.AddComponent<Animator>();
        car.animator.Controller = Controller();
        car.audioSource = root.AddComponent<AudioSource>();
        car.audioSource.OutputGroup = MixerGroups.Sfx(root.Engine);
        car.audioSource.Clip = MadeClips.Get("Car engine", 211, DefenceSounds.SampleRate, s => DefenceSounds.Engine(s));
        car.audioSource.Volume = 0.8f;
        car.shootClip = MadeClips.Get("Car gun shot", 212, DefenceSounds.SampleRate, DefenceSounds.HeavyShot);
        car.muzzleFlashParticle = new[] { DefenceEffects.MuzzleFlash(muzzle.Transform) };
        car.projectileParent = muzzle.Transform;
        var pool = root.AddComponent<ProjectilePool>();
        pool.projectileHeavyPrefab = HeavyShot(t.projectileSpeed);
        car.projectilePool = pool;
        return car;
    }

    /// <summary>The barrel rests, and kicks back and returns on every shot.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Car");
        var idle = c.AddState(IdleState, 1f, loop: true);
        idle.AddCurve(BarrelPath, AnimatedProperty.PositionZ, AnimationCurve.Constant(BarrelRest));
        var kick = c.AddState(BarrelState, 0.16f);
        kick.AddCurve(BarrelPath, AnimatedProperty.PositionZ,
            AnimationCurve.SmoothKeys((0f, BarrelRest), (0.03f, BarrelRest - Kick), (0.16f, BarrelRest)));
        var back = kick.AddTransition(idle);
        back.HasExitTime = true;
        back.ExitTime = 1f;
        c.DefaultState = idle;
        return c;
    }

    /// <summary>
    /// The roof gun's heavy shot: marked heavy, so a spent shot goes back to the pool's heavy list
    /// and the pool only grows when every shot is in flight.
    /// </summary>
    public static Template HeavyShot(float speed)
    {
        var material = new Material("Car gun shot", ShotColour) { Shader = "Unlit" };
        var sparks = HitEffects.Sparks("Car gun sparks", ShotColour);
        return new Template("Car gun projectile", () =>
        {
            var obj = new SceneObject("Car gun projectile") { Layer = GameLayers.Projectiles };
            var collider = obj.AddComponent<SphereCollider>();
            collider.Radius = 0.12f;
            var body = obj.AddComponent<Rigidbody>();
            body.Mass = 1f;
            body.UseGravity = false;
            var shot = obj.AddComponent<Projectile>();
            shot.rb = body;
            shot.hitParticle = sparks;
            shot.isNormalProjectile = false;
            // Death kind 1: a killing shot lets the zombie fall by one of its death clips, chosen at random.
            shot.SetParams(0f, false, 0f, speed, 0, 1);
            var look = new SceneObject("Look") { Layer = GameLayers.Projectiles };
            look.Transform.SetParent(obj.Transform, false);
            look.Transform.LocalScale = new Vector3(0.16f, 0.16f, 0.7f);
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Primitive = PrimitiveType.Sphere;
            renderer.SharedMaterial = material;
            renderer.CastShadows = false;
            return obj;
        });
    }
}
