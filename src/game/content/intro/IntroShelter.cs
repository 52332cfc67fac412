using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The squad's shelter at the near end of the intro's field: a concrete box behind the hero with
/// a steel door in its front wall, a red and a green lamp over the door, and the dust the door
/// shakes loose. The door turns on a hinge at its edge; its opening clip ends on the event that
/// hands over to the main canvas.
/// </summary>
public static class IntroShelter
{
    public const string ClosedState = "Closed";
    public const float OpenSeconds = 1.6f;
    public const float OpenAngle = 100f;

    /// <summary>The inside of the front wall, where the door is.</summary>
    public const float FrontX = -1.3f;
    public const float BackX = -7.5f;
    public const float HalfWidth = 3.5f;

    /// <summary>The door sits beside the hero, not behind it, so the way out passes the hero by.</summary>
    public const float DoorZ = -1.6f;
    public const float Height = 3f;
    public const float DoorHalfWidth = 0.8f;
    public const float DoorHeight = 2.2f;
    private const float Wall = 0.3f;

    private static readonly Color Concrete = new(0.46f, 0.46f, 0.41f);
    private static readonly Color ConcreteDark = new(0.33f, 0.33f, 0.3f);
    private static readonly Color Steel = new(0.38f, 0.34f, 0.3f);
    private static readonly Color SteelDark = new(0.22f, 0.2f, 0.19f);
    // The bulbs are dark glass: what shines is the lamp's glow.
    private static readonly Color LampRed = new(0.34f, 0.07f, 0.05f);
    private static readonly Color LampGreen = new(0.07f, 0.27f, 0.09f);

    /// <summary>What the shelter hands the intro's director and door.</summary>
    public sealed class Parts
    {
        public required Animator DoorAnimator { get; init; }
        public required DoorHelper Door { get; init; }
        public required ParticleSystem Dust { get; init; }
        public required ParticleSystem RedLight { get; init; }
        public required ParticleSystem GreenLight { get; init; }
    }

    public static Parts Build()
    {
        var root = new SceneObject("Shelter");
        float front = FrontX + Wall / 2f;
        float depth = FrontX - BackX;
        float midX = (FrontX + BackX) / 2f;
        // The front wall leaves the doorway open; the lintel closes it above the door.
        float south = DoorZ - DoorHalfWidth + HalfWidth;
        float north = HalfWidth - (DoorZ + DoorHalfWidth);
        Block(root, "WallSouth", new Vector3(front, Height / 2f, -HalfWidth + south / 2f), new Vector3(Wall, Height, south), Concrete);
        Block(root, "WallNorth", new Vector3(front, Height / 2f, HalfWidth - north / 2f), new Vector3(Wall, Height, north), Concrete);
        Block(root, "Lintel", new Vector3(front, (Height + DoorHeight) / 2f, DoorZ), new Vector3(Wall, Height - DoorHeight, DoorHalfWidth * 2f), ConcreteDark);
        Block(root, "WallBack", new Vector3(BackX, Height / 2f, 0f), new Vector3(Wall, Height, HalfWidth * 2f), Concrete);
        Block(root, "SideSouth", new Vector3(midX, Height / 2f, -HalfWidth), new Vector3(depth, Height, Wall), Concrete);
        Block(root, "SideNorth", new Vector3(midX, Height / 2f, HalfWidth), new Vector3(depth, Height, Wall), Concrete);
        Block(root, "Roof", new Vector3(midX, Height + 0.1f, 0f), new Vector3(depth + 0.6f, 0.2f, HalfWidth * 2f + 0.6f), ConcreteDark);
        Block(root, "Floor", new Vector3(midX, 0.02f, 0f), new Vector3(depth, 0.04f, HalfWidth * 2f), ConcreteDark);
        // Sandbags along the outside of the front wall, beside the door.
        for (int i = 0; i < 4; i++)
            Block(root, "Sandbag", new Vector3(FrontX + 0.65f, 0.25f + (i % 2) * 0.4f, DoorZ - 1.3f - (i / 2) * 0.9f),
                new Vector3(0.6f, 0.4f, 0.85f), new Color(0.52f, 0.45f, 0.31f));

        var door = Door(root);
        var red = Lamp(root, "RedLight", new Vector3(FrontX - 0.12f, DoorHeight + 0.4f, DoorZ + 1.1f), LampRed, new Color(1f, 0.2f, 0.12f), lit: true);
        var green = Lamp(root, "GreenLight", new Vector3(FrontX - 0.12f, DoorHeight + 0.4f, DoorZ - 1.1f), LampGreen, new Color(0.3f, 1f, 0.35f), lit: false);
        door.Door.redLight = red;
        door.Door.greenLight = green;
        return new Parts
        {
            DoorAnimator = door.Animator,
            Door = door.Door,
            Dust = Dust(root),
            RedLight = red,
            GreenLight = green,
        };
    }

    private static (Animator Animator, DoorHelper Door) Door(SceneObject root)
    {
        // The hinge stands at the door's edge; the leaf hangs from it across the doorway.
        var hinge = new SceneObject("DoorHinge");
        hinge.Transform.SetParent(root.Transform, false);
        hinge.Transform.Position = new Vector3(FrontX + Wall / 2f, 0f, DoorZ - DoorHalfWidth);
        var width = DoorHalfWidth * 2f - 0.04f;
        Block(hinge, "DoorLeaf", new Vector3(0f, DoorHeight / 2f, width / 2f + 0.02f), new Vector3(0.1f, DoorHeight - 0.04f, width), Steel, local: true);
        Block(hinge, "DoorBand", new Vector3(-0.06f, DoorHeight * 0.75f, width / 2f), new Vector3(0.04f, 0.16f, width * 0.9f), SteelDark, local: true);
        Block(hinge, "DoorBand", new Vector3(-0.06f, DoorHeight * 0.25f, width / 2f), new Vector3(0.04f, 0.16f, width * 0.9f), SteelDark, local: true);
        Block(hinge, "DoorWheel", new Vector3(-0.08f, DoorHeight / 2f, width / 2f), new Vector3(0.06f, 0.42f, 0.42f), SteelDark, local: true);

        var animator = hinge.AddComponent<Animator>();
        var controller = new AnimatorController("Shelter door");
        var closed = controller.AddState(ClosedState, 1f);
        closed.AddCurve("", AnimatedProperty.RotationY, AnimationCurve.Constant(0f));
        var open = controller.AddState(SceneZeroHelper.OpenDoorState, OpenSeconds);
        open.AddCurve("", AnimatedProperty.RotationY, AnimationCurve.EaseInOut(0f, 0f, OpenSeconds, OpenAngle));
        // Just before the clip's end, so the event is crossed while the state still plays.
        open.AddEvent(OpenSeconds - 0.02f, nameof(DoorHelper.EnableMainCanvas));
        controller.DefaultState = closed;
        animator.Controller = controller;
        return (animator, hinge.AddComponent<DoorHelper>());
    }

    // A lamp over the door: a bulb in a cage, and a glow of particles that the lamp's state switches.
    private static ParticleSystem Lamp(SceneObject root, string name, Vector3 at, Color bulb, Color glow, bool lit)
    {
        Block(root, name + "Cage", at + new Vector3(0.05f, 0f, 0f), new Vector3(0.08f, 0.3f, 0.3f), SteelDark);
        var bulbObject = new SceneObject(name + "Bulb");
        bulbObject.Transform.SetParent(root.Transform, false);
        bulbObject.Transform.Position = at;
        bulbObject.Transform.LocalScale = new Vector3(0.2f);
        var r = bulbObject.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Sphere;
        r.SharedMaterial = new Material(name + "Bulb", bulb);
        r.CastShadows = false;

        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.Position = at;
        var fx = obj.AddComponent<ParticleSystem>();
        fx.Material = new Material(name, Color.White, BlendMode.Additive);
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.06f;
        // Short-lived and many: the glow is full at once when the lamp comes on and gone soon after it goes out.
        fx.EmissionRate = 70f;
        fx.StartSpeed = new FloatRange(0.02f, 0.08f);
        fx.StartLifetime = new FloatRange(0.2f, 0.35f);
        fx.StartSize = new FloatRange(0.28f, 0.46f);
        fx.StartColor = new ColorRange(glow.WithAlpha(0.75f), glow.WithAlpha(0.5f));
        fx.EndColor = glow.WithAlpha(0f);
        fx.PlayOnAwake = lit;
        return fx;
    }

    // The dust the heavy door shakes from the frame when it starts to move.
    private static ParticleSystem Dust(SceneObject root)
    {
        var obj = new SceneObject("DoorDust");
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.Position = new Vector3(FrontX + 0.3f, 0.2f, DoorZ);
        obj.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.Material = new Material("Door dust", Color.White, BlendMode.Transparent);
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.Looping = false;
        fx.PlayOnAwake = false;
        fx.Duration = 1.5f;
        fx.EmissionRate = 0f;
        fx.AddBurst(0f, 36);
        fx.ShapeRadius = 0.8f;
        fx.ConeAngle = 60f;
        fx.GravityModifier = -0.05f;
        fx.Drag = 1.5f;
        fx.StartSpeed = new FloatRange(0.4f, 1.4f);
        fx.StartLifetime = new FloatRange(0.8f, 1.5f);
        fx.StartSize = new FloatRange(0.25f, 0.55f);
        fx.EndSizeScale = 2f;
        fx.StartColor = new ColorRange(new Color(0.6f, 0.55f, 0.47f, 0.6f), new Color(0.5f, 0.46f, 0.4f, 0.5f));
        fx.EndColor = new Color(0.5f, 0.46f, 0.4f, 0f);
        return fx;
    }

    private static void Block(SceneObject parent, string name, Vector3 at, Vector3 size, Color colour, bool local = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        if (local) obj.Transform.LocalPosition = at;
        else obj.Transform.Position = at;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Cube;
        r.SharedMaterial = new Material(name, colour);
    }
}
