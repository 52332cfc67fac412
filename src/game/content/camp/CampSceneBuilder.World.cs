/*
 * Builds the 3D camp behind the interface from simple shapes placed by fixed numbers and formulas,
 * so it looks the same on each visit. AddWorld creates the camera, calls one method per kind of
 * scenery, then places the squad and gives it to CampScript. It stores the camera, the flames, the
 * heroes and the script in CampScene; AddInterface needs that camera afterwards. Positions are in
 * world units with y up, and the camera looks from negative z toward the squad.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The camp itself: dusk ground, tents, a sandbag wall, crates, the campfire and the squad.
public static partial class CampSceneBuilder
{
    /// <summary>Where the heroes stand, by hero id: the player's hero in front, the others in an arc behind.</summary>
    public static readonly Vector3[] HeroSpots =
    {
        new(-0.4f, 0f, 0.4f),
        new(-1.7f, 0f, 1.2f),
        new(1.5f, 0f, 1.5f),
        new(-2.7f, 0f, 2.6f),
        new(2.6f, 0f, 2.9f),
    };

    /// <summary>
    /// Used twice: as the campfire's place and as the point the heroes turn toward, so moving the
    /// fire also turns the squad.
    /// </summary>
    public static readonly Vector3 FirePosition = new(0.6f, 0f, -0.4f);
    public static readonly Vector3 CameraPosition = new(0f, 3.6f, -9.4f);
    public static readonly Vector3 CameraTarget = new(0f, 1.1f, 1.4f);
    public const float CameraFieldOfView = 50f;

    private static readonly Color Grass = Color.FromHex("#3F5230");
    private static readonly Color Earth = Color.FromHex("#5A4A36");
    private static readonly Color Canvas = Color.FromHex("#7A7450");
    private static readonly Color CanvasDark = Color.FromHex("#5C5838");
    private static readonly Color Sand = Color.FromHex("#9A8660");
    private static readonly Color Wood = Color.FromHex("#6B4A2E");
    private static readonly Color WoodDark = Color.FromHex("#4A3320");
    private static readonly Color Stone = Color.FromHex("#6E6A66");
    private static readonly Color Pine = Color.FromHex("#24361F");

    private static void AddWorld(CampScene ctx)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 120f;
        camera.BackgroundColor = CampLook.Sky;
        ctx.Camera = camera;
        // The camp was framed for the portrait reference screen: a taller screen keeps its width,
        // a wider one its height, so the squad is never cut off.
        var fit = cameraObject.AddComponent<CameraConstantWidth>();
        // Shares the interface's reference size, so the view and the panels are composed for the
        // same 720 by 1280 shape.
        fit.DefaultResolution = Reference;
        fit.WidthOrHeight = 0f;
        fit.wideKeepsHeight = true;

        var world = new SceneObject("Camp");
        Ground(world);
        Tents(world);
        Sandbags(world);
        Crates(world);
        Trees(world);
        ctx.Fire = Campfire(world);

        var squad = new SceneObject("Squad");
        for (int id = 0; id < ctx.Heroes.Length; id++)
        {
            // Each hero half turns toward the fire, so its gun shows from the side.
            var spot = HeroSpots[id];
            var toFire = FirePosition - spot;
            // Atan2 takes x before z, so 0 degrees looks along +Z and 180 looks back toward the
            // camera's side.
            float yaw = MathF.Atan2(toFire.X, toFire.Z) * 180f / MathF.PI;
            // Limits the turn to 50 degrees either side of 180. Hero 0 needs 128.7 to face the
            // fire, which is -51.3 from 180, so he gets 130. Hero 2 gets -154.7, which wraps to
            // 25.3 from 180, and keeps the full turn at 205.3.
            yaw = 180f + Math.Clamp(WrapAngle(yaw - 180f), -50f, 50f);
            ctx.Heroes[id] = CampHeroes.Build(id, squad.Transform, spot, yaw);
        }
        var script = squad.AddComponent<CampScript>();
        // Runs after the loop so that the heroes go into the list in id order.
        foreach (var hero in ctx.Heroes) script.characterOpenedGO.Add(hero.SceneObject);
        ctx.CampScript = script;
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. The remainder keeps
    /// the sign of its left side, so 540 is added to make it positive before the second one: -334.7
    /// becomes 205.3 and then 25.3, and 180 becomes -180.
    /// </summary>
    private static float WrapAngle(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    private static void Ground(SceneObject world)
    {
        SceneProps.Prop(world, "Ground", PrimitiveType.Plane, new Vector3(0f, 0f, 10f), new Vector3(8f, 1f, 6f), Grass, shadows: false);
        // Raised by 0.005 so that the disc and the ground do not share one surface and flicker.
        SceneProps.Prop(world, "Clearing", PrimitiveType.Cylinder, new Vector3(0f, 0.005f, 0.8f), new Vector3(9f, 0.005f, 6.5f), Earth, shadows: false);
        for (int i = 0; i < 14; i++)
        {
            // The remainders scatter the tufts without random numbers, x from -6 to 6 and z from 3
            // to 12. For i = 4, 14.8 leaves 2.8 and 21.2 leaves 3.2, giving x = -3.2 and z = 6.2.
            float x = -6f + (i * 3.7f) % 12f, z = 3f + (i * 5.3f) % 9f;
            SceneProps.Prop(world, "Tuft", PrimitiveType.Sphere, new Vector3(x, 0.06f, z), new Vector3(0.6f, 0.18f, 0.5f), Color.FromHex("#556B36"), 30f * i, shadows: false);
        }
    }

    // Ridge tents: a cube turned on its edge and sunk half into the ground reads as a ridge.
    private static void Tents(SceneObject world)
    {
        // Each entry holds x, z, the turn in degrees and the scale, in that order; the second
        // number is depth, not height.
        var spots = new[] { new Vector4(-3.6f, 7.6f, 25f, 1f), new Vector4(3.4f, 8.2f, -20f, 1.15f), new Vector4(0f, 10f, 5f, 0.95f) };
        foreach (var t in spots)
        {
            var tent = new SceneObject("Tent");
            tent.Transform.SetParent(world.Transform, false);
            tent.Transform.LocalPosition = new Vector3(t.X, 0f, t.Y);
            tent.Transform.LocalRotation = Rotations.Euler(0f, t.Z, 0f);
            tent.Transform.LocalScale = new Vector3(t.W);
            // Centred at ground level, so half of it is buried; the ridge stands half the diagonal
            // of 2.2 high, about 1.56 before scaling.
            SceneProps.Prop(tent, "Canvas", PrimitiveType.Cube, new Vector3(0f, 0f, 0f), new Vector3(2.2f, 2.2f, 3.2f), Canvas, 0f, 45f);
            // The canvas ends at z = -1.6 and the door's outer face lies at -1.62, so the door
            // shows in front of it.
            SceneProps.Prop(tent, "Door", PrimitiveType.Cube, new Vector3(0f, 0.45f, -1.61f), new Vector3(0.8f, 0.9f, 0.02f), CanvasDark, 0f, 0f);
            SceneProps.Prop(tent, "Pole", PrimitiveType.Cylinder, new Vector3(0f, 0.85f, -1.7f), new Vector3(0.06f, 0.85f, 0.06f), WoodDark);
        }
    }

    // A curved wall of sandbags behind the squad, two layers high.
    private static void Sandbags(SceneObject world)
    {
        for (int layer = 0; layer < 2; layer++)
            for (int i = -7; i <= 7; i++)
            {
                // The angle is in radians, 0.13 per bag. The upper layer is shifted by half a
                // step, 0.065, so its bags lie over the joints below.
                float a = i * 0.13f + (layer == 1 ? 0.065f : 0f);
                // The middle bag lies at z = 4.7 and the ends, at 0.91 radians, near x = 4.4 and z
                // = 5.05, so the wall bends away from the camera.
                var at = new Vector3(MathF.Sin(a) * 5.6f, 0.16f + layer * 0.28f, 5.6f - MathF.Cos(a) * 0.9f);
                // Adding 7 keeps the remainder from going negative, so the tint cycles through 0,
                // 0.12 and 0.24. The factor 57.3 turns radians into degrees, which lines each bag
                // up with the curve.
                SceneProps.Prop(world, "Sandbag", PrimitiveType.Capsule, at, new Vector3(0.36f, 0.32f, 0.28f), Color.Lerp(Sand, Earth, (i + 7) % 3 * 0.12f), a * 57.3f, 90f);
            }
    }

    private static void Crates(SceneObject world)
    {
        // Each entry holds x, z, the turn in degrees and the edge length. Half the edge is used as
        // the height below, so a crate of any size rests on the ground.
        var crates = new[] { new Vector4(-3.3f, 0.9f, 10f, 0.8f), new Vector4(-3.1f, 1.9f, -15f, 0.7f), new Vector4(3.4f, 0.4f, 35f, 0.75f), new Vector4(3.6f, 1.5f, 5f, 0.6f) };
        foreach (var c in crates)
        {
            SceneProps.Prop(world, "Crate", PrimitiveType.Cube, new Vector3(c.X, c.W / 2f, c.Y), new Vector3(c.W), Wood, c.Z);
            // The band is 2 percent wider than its crate, so it stands out from the wood instead
            // of sharing its faces.
            SceneProps.Prop(world, "Band", PrimitiveType.Cube, new Vector3(c.X, c.W / 2f, c.Y), new Vector3(c.W * 1.02f, c.W * 0.12f, c.W * 1.02f), WoodDark, c.Z);
        }
        // A crate stacked on the first one, and an ammunition box beside the fire.
        SceneProps.Prop(world, "Crate", PrimitiveType.Cube, new Vector3(-3.3f, 1.15f, 0.9f), new Vector3(0.6f), Wood, 40f);
        SceneProps.Prop(world, "Ammo box", PrimitiveType.Cube, new Vector3(2.1f, 0.18f, -0.5f), new Vector3(0.6f, 0.36f, 0.32f), HeroLook.Olive, -25f);
    }

    private static void Trees(SceneObject world)
    {
        for (int i = 0; i < 9; i++)
        {
            // Odd trees shift by 0.6 to break up the even row, and the remainder varies the depth
            // from 11 to 14. Tree 1 stands at x = -6.15 and z = 12.7 with a crown 3.2 high.
            float x = -9f + i * 2.25f + (i % 2) * 0.6f, z = 11f + (i * 1.7f) % 3f;
            float h = 2.5f + (i * 0.7f) % 1.4f;
            SceneProps.Prop(world, "Trunk", PrimitiveType.Cylinder, new Vector3(x, 0.5f, z), new Vector3(0.25f, 0.5f, 0.25f), WoodDark);
            // Half of h is both the offset above 1 and the vertical scale, so a taller crown grows
            // upward and its foot stays at the trunk's top.
            SceneProps.Prop(world, "Crown", PrimitiveType.Capsule, new Vector3(x, 1f + h / 2f, z), new Vector3(1.6f, h / 2f, 1.6f), Pine);
        }
    }

    /// <summary>Logs in a ring of stones, a flickering fire and the sparks above it.</summary>
    private static ParticleSystem Campfire(SceneObject world)
    {
        var fire = new SceneObject("Campfire");
        fire.Transform.SetParent(world.Transform, false);
        fire.Transform.LocalPosition = FirePosition;
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the ring, so the count and the angle have to change
            // together.
            float a = i * MathF.PI / 4f;
            SceneProps.Prop(fire, "Stone", PrimitiveType.Sphere, new Vector3(MathF.Cos(a) * 0.45f, 0.06f, MathF.Sin(a) * 0.45f), new Vector3(0.2f, 0.14f, 0.18f), Stone, 20f * i);
        }
        for (int i = 0; i < 3; i++)
            SceneProps.Prop(fire, "Log", PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 0.34f, 0.1f), Wood, i * 60f, 75f);

        var flames = new SceneObject("Fire");
        flames.Transform.SetParent(fire.Transform, false);
        flames.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        flames.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);   // the cone emits along +Z: up
        var ps = flames.AddComponent<ParticleSystem>();
        ps.Looping = true;
        // At 55 a second and lives of 0.35 to 0.7 seconds, roughly 19 to 39 flames are alive at
        // once.
        ps.EmissionRate = 55f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 12f;
        ps.ShapeRadius = 0.2f;
        ps.StartSpeed = new FloatRange(0.7f, 1.4f);
        ps.StartLifetime = new FloatRange(0.35f, 0.7f);
        ps.StartSize = new FloatRange(0.18f, 0.34f);
        ps.StartColor = new ColorRange(Color.FromHex("#FFD25A"), Color.FromHex("#FF7A1A"));
        // Ending at zero alpha lets a flame fade out instead of vanishing at full strength.
        ps.EndColor = Color.FromHex("#C0300A").WithAlpha(0f);
        ps.EndSizeScale = 0.3f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = new Material("Fire", Color.White, BlendMode.Additive);

        var sparks = new SceneObject("Sparks");
        // As a child of the flames, the sparks inherit the upward turn and the position, so
        // neither is set again.
        sparks.Transform.SetParent(flames.Transform, false);
        var embers = sparks.AddComponent<ParticleSystem>();
        embers.Looping = true;
        embers.EmissionRate = 8f;
        embers.Shape = ParticleShape.Cone;
        embers.ConeAngle = 20f;
        embers.ShapeRadius = 0.15f;
        embers.StartSpeed = new FloatRange(1f, 2f);
        // Sparks live longer and move faster than flames: up to 2 units a second for 1.8 seconds
        // is 3.6 units, against about 1 for a flame, so they rise out above the fire.
        embers.StartLifetime = new FloatRange(1f, 1.8f);
        embers.StartSize = new FloatRange(0.03f, 0.06f);
        embers.StartColor = new ColorRange(Color.FromHex("#FFE08A"), Color.FromHex("#FF9A30"));
        embers.EndColor = Color.FromHex("#FF5010").WithAlpha(0f);
        embers.SimulationSpace = ParticleSimulationSpace.World;
        embers.Material = new Material("Sparks", Color.White, BlendMode.Additive);
        // The caller gets the flames; the sparks can be reached from them as their child.
        return ps;
    }
}
