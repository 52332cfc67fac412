using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A hero's sandbag barricade: a low curved wall in front of the hero, hidden until the hero is
/// placed. Its "Setup" clip, the state it opens in, drops the bags in one after another. A solid
/// body on the placement layer lets the placement crowd tests count it; nothing collides with it.
/// The wall is not cut out of the navigation ground: a zombie's attack range ends it just in front
/// of the bags, and cutting the hero's own spot out would leave no reachable ground in range.
/// </summary>
public static class BarricadeBuilder
{
    public const string SetupState = CharBarricade.SetupState;
    public const float SetupSeconds = 0.7f;

    private static readonly Color Bag = new(0.74f, 0.66f, 0.47f);
    private static readonly Color BagDark = new(0.62f, 0.55f, 0.38f);

    /// <summary>The bags, bottom row then top row, each as (across, up) in the hero's frame.</summary>
    private static readonly Vector2[] Layout =
    {
        new(-1.1f, 0.14f), new(-0.55f, 0.14f), new(0f, 0.14f), new(0.55f, 0.14f), new(1.1f, 0.14f),
        new(-0.82f, 0.4f), new(-0.27f, 0.4f), new(0.27f, 0.4f), new(0.82f, 0.4f),
        new(-0.55f, 0.64f), new(0f, 0.64f), new(0.55f, 0.64f),
    };

    public static SceneObject Build(Transform hero, out SceneObject[] sandbags)
    {
        var root = new SceneObject("Barricade");
        root.Transform.SetParent(hero, false);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 0.55f);
        sandbags = new SceneObject[Layout.Length];
        var controller = new AnimatorController("Barricade");
        var setup = controller.AddState(SetupState, SetupSeconds);
        for (var i = 0; i < Layout.Length; i++)
        {
            var bag = new SceneObject("Sandbag " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            bag.Transform.SetParent(root.Transform, false);
            // A slight curve: the ends of the wall bend back toward the hero.
            var x = Layout[i].X;
            bag.Transform.LocalPosition = new Vector3(x, Layout[i].Y, -0.22f * x * x);
            bag.Transform.LocalRotation = Rotations.Euler(0f, -20f * x, 0f);
            var shape = new SceneObject("Shape");
            shape.Transform.SetParent(bag.Transform, false);
            shape.Transform.LocalScale = new Vector3(0.6f, 0.28f, 0.36f);
            var r = shape.AddComponent<MeshRenderer>();
            r.Primitive = PrimitiveType.Sphere;
            r.SharedMaterial = new Material("Sandbag", i % 2 == 0 ? Bag : BagDark);
            sandbags[i] = bag;

            var path = bag.Name;
            var start = i * 0.03f;
            setup.AddCurve(path, AnimatedProperty.Active, AnimationCurve.Steps((0f, 0f), (start, 1f)));
            var pop = AnimationCurve.SmoothKeys((0f, 0f), (start, 0f), (start + 0.18f, 1.1f), (start + 0.26f, 1f));
            setup.AddCurve(path, AnimatedProperty.ScaleX, pop);
            setup.AddCurve(path, AnimatedProperty.ScaleY, pop);
            setup.AddCurve(path, AnimatedProperty.ScaleZ, pop);
        }
        controller.DefaultState = setup;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var barricade = root.AddComponent<CharBarricade>();
        barricade.animator = animator;
        barricade.sandBox = sandbags;
        AddBody(root.Transform);
        root.SetActive(false);
        return root;
    }

    private static void AddBody(Transform barricade)
    {
        var obj = new SceneObject("PlacementBody") { Layer = GameLayers.Placement };
        obj.Transform.SetParent(barricade, false);
        var body = obj.AddComponent<BoxCollider>();
        body.Size = new Vector3(2.6f, 0.8f, 0.5f);
        body.Center = new Vector3(0f, 0.4f, -0.1f);
    }
}
