using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The zombies' effect templates: a spurt at every hit, a green burst at a death by clip,
/// and per kind the gib set with its pieces and their ground splats. Effects remove
/// themselves when their particles are gone; a gib set is removed by its own clip.
/// </summary>
public static class ZombieEffects
{
    private static readonly Color Blood = Color.FromHex("#6E1A14");
    private static readonly Color Ooze = Color.FromHex("#7FA83A");
    private static readonly Color Gore = Color.FromHex("#8A2A22");

    /// <summary>Seconds the gibs lie on the ground before the set removes itself.</summary>
    public const float GibsLifetime = 3f;

    // Copies a battle makes ahead: about what a full field of zombies under five guns keeps in use at once.
    public const int PrewarmHits = 16;
    public const int PrewarmDeaths = 4;
    public const int PrewarmSplats = 12;
    public const int PrewarmGibSets = 6;

    public static Template Hit() => Effect("Zombie hit", 10, new FloatRange(2f, 4.5f), new FloatRange(0.25f, 0.45f),
        new FloatRange(0.08f, 0.16f), new ColorRange(Blood, Ooze), gravity: 1.2f);

    public static Template Death() => Effect("Zombie death", 24, new FloatRange(1f, 3f), new FloatRange(0.5f, 0.9f),
        new FloatRange(0.2f, 0.45f), new ColorRange(Ooze, Color.FromHex("#B9D86A")), gravity: -0.2f);

    public static Template Splat() => Effect("Gib splat", 6, new FloatRange(0.5f, 1.5f), new FloatRange(0.3f, 0.5f),
        new FloatRange(0.1f, 0.2f), new ColorRange(Blood, Gore), gravity: 0.5f);

    /// <summary>The gib set of a kind: its pieces start hidden, the burst shows some of them.</summary>
    public static Template Gibs(ZombieKind kind, Template splat)
    {
        var flesh = new Material(kind.name + " gib", Color.FromHex(kind.skinColor));
        var cloth = new Material(kind.name + " rag", Color.FromHex(kind.bodyColor));
        var gore = new Material(kind.name + " gore", Gore);
        var controller = new AnimatorController(kind.name + " gibs");
        controller.DefaultState = controller.AddState("Idle", 1f, loop: true);
        controller.AddState(MeatSet.AnimationState, GibsLifetime).AddEvent(GibsLifetime * 0.98f, nameof(MeatSet.DestroyMeatSet));
        return new Template(kind.name + " gibs", () =>
        {
            var root = new SceneObject(kind.name + " gibs") { Layer = GameLayers.IgnoreRaycast };
            var set = root.AddComponent<MeatSet>();
            set.explostonPowerMin = 2;
            set.explostonPowerMax = 6;
            set.explosionRadiusMin = 3;
            set.explosionRadiusMax = 7;
            set.maxMeats = kind.maxMeats;
            set.animator = root.AddComponent<Animator>();
            set.animator.Controller = controller;
            set.meats = new Rigidbody[kind.gibPieces];
            // Pieces sit in a fixed spread over the body's height; no random draw at build.
            float piece = MathF.Max(0.12f, kind.width * 0.35f);
            for (int i = 0; i < kind.gibPieces; i++)
            {
                float angle = i * 2.39996f;   // golden angle: an even spread without drawing
                float up = kind.height * (0.2f + 0.7f * (i + 0.5f) / kind.gibPieces);
                var at = new Vector3(MathF.Cos(angle) * kind.width * 0.4f, up, MathF.Sin(angle) * kind.width * 0.4f);
                var material = (i % 3) switch { 0 => flesh, 1 => cloth, _ => gore };
                set.meats[i] = Piece(root, i, at, piece, material, splat);
            }
            return root;
        });
    }

    private static Rigidbody Piece(SceneObject set, int index, Vector3 at, float size, Material material, Template splat)
    {
        var obj = new SceneObject("Gib " + index) { Layer = set.Layer };
        obj.Transform.SetParent(set.Transform, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = new Vector3(size, size * 0.7f, size * 0.9f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Cube;
        renderer.SharedMaterial = material;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        body.Drag = 0.2f;
        obj.AddComponent<MeatPiece>().pacticle = splat;
        obj.SetActive(false);
        return body;
    }

    private static Template Effect(string name, int count, FloatRange speed, FloatRange lifetime, FloatRange size, ColorRange colour, float gravity) =>
        BurstEffects.Make(name, count, speed, lifetime, size, colour, gravity, radius: 0.15f, endSizeScale: 0.4f);
}
