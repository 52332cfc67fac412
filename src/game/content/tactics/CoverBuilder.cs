using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Destructible cover on the field: low sandbag walls and stacks of crates that zombies stop to
/// break through. Each piece carries its <see cref="TacticalHealth"/> on a trigger a little
/// larger than the piece, its health bar, and the parts it loses at its two damage stages. The
/// pieces stay low, so the heroes see and shoot over them.
/// </summary>
public static class CoverBuilder
{
    public const string WallName = "Sandbag wall";
    public const string CratesName = "Crates";

    private static readonly Color Bag = new(0.74f, 0.66f, 0.47f);
    private static readonly Color BagDark = new(0.6f, 0.53f, 0.37f);
    private static readonly Color Crate = new(0.6f, 0.44f, 0.26f);
    private static readonly Color CrateDark = new(0.44f, 0.31f, 0.18f);
    private static readonly Color BarColour = Color.FromHex("#D8A82B");

    /// <summary>A wall of three rows of bags across the way: the top row goes first, then the middle one.</summary>
    public static TacticalHealth SandbagWall(Transform? parent, Vector3 at, float yaw, float health)
    {
        var root = Root(WallName, parent, at, yaw, new Vector3(3.2f, 1.4f, 1.6f));
        var bag = DefenceShapes.Paint("Cover sandbag", Bag);
        var bagDark = DefenceShapes.Paint("Cover sandbag dark", BagDark);
        var rows = new[] { (count: 5, y: 0.16f), (count: 4, y: 0.42f), (count: 3, y: 0.66f) };
        var stages = new List<SceneObject>[] { new(), new(), new() };
        for (int r = 0; r < rows.Length; r++)
        {
            var (count, y) = rows[r];
            for (int i = 0; i < count; i++)
            {
                float x = (i - (count - 1) * 0.5f) * 0.58f;
                var part = DefenceShapes.Part(root.Transform, "Bag " + r.ToString(CultureInfo.InvariantCulture), PrimitiveType.Sphere,
                    new Vector3(x, y, 0f), new Vector3(0.62f, 0.3f, 0.4f), (i + r) % 2 == 0 ? bag : bagDark, new Vector3(0f, (i * 37 % 11) - 5f, 0f));
                stages[r].Add(part);
            }
        }
        Solid(root, new Vector3(2.9f, 0.8f, 0.45f));
        return Finish(root, health, 1.25f, firstStage: stages[2].ToArray(), secondStage: stages[1].ToArray());
    }

    /// <summary>Two crates with a third on top and a plank leaning on them: the top crate goes first, then the plank and a side crate.</summary>
    public static TacticalHealth CrateStack(Transform? parent, Vector3 at, float yaw, float health)
    {
        var root = Root(CratesName, parent, at, yaw, new Vector3(2.6f, 1.6f, 1.8f));
        var crate = DefenceShapes.Paint("Cover crate", Crate);
        var dark = DefenceShapes.Paint("Cover crate dark", CrateDark);
        Box(root.Transform, new Vector3(-0.45f, 0.4f, 0f), 0.8f, crate, dark, 4f);
        var right = Box(root.Transform, new Vector3(0.45f, 0.35f, 0.05f), 0.7f, dark, crate, -6f);
        var top = Box(root.Transform, new Vector3(-0.15f, 1.05f, 0f), 0.5f, crate, dark, 12f);
        var plank = DefenceShapes.Part(root.Transform, "Plank", PrimitiveType.Cube, new Vector3(0.95f, 0.45f, 0.3f),
            new Vector3(0.18f, 1f, 0.06f), dark, new Vector3(0f, 0f, -22f));
        Solid(root, new Vector3(1.7f, 0.8f, 0.8f));
        return Finish(root, health, 1.65f, firstStage: new[] { top }, secondStage: new[] { right, plank });
    }

    // The piece's own object: the trigger zombies touch (on the layer rays ignore) and its health.
    private static SceneObject Root(string name, Transform? parent, Vector3 at, float yaw, Vector3 reach)
    {
        var root = new SceneObject(name) { Layer = GameLayers.IgnoreRaycast };
        if (parent != null) root.Transform.SetParent(parent, false);
        root.Transform.Position = at;
        root.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = reach;
        trigger.Center = new Vector3(0f, reach.Y * 0.5f, 0f);
        return root;
    }

    // Low enough that shots and the heroes' sight at gun height pass over it.
    private static void Solid(SceneObject root, Vector3 size)
    {
        var solid = DefenceShapes.Node(root.Transform, "Solid", Vector3.Zero, GameLayers.Obstacles);
        var box = solid.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
    }

    private static SceneObject Box(Transform parent, Vector3 at, float size, Material side, Material trim, float yaw)
    {
        var crate = DefenceShapes.Part(parent, "Crate", PrimitiveType.Cube, at, new Vector3(size, size, size), side, new Vector3(0f, yaw, 0f));
        // Slats across each face, as children so they go with their crate.
        DefenceShapes.Part(crate.Transform, "Slat", PrimitiveType.Cube, Vector3.Zero, new Vector3(1.04f, 0.16f, 1.04f), trim);
        DefenceShapes.Part(crate.Transform, "Slat", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.16f, 1.04f, 1.04f), trim);
        return crate;
    }

    private static TacticalHealth Finish(SceneObject root, float health, float barHeight, SceneObject[] firstStage, SceneObject[] secondStage)
    {
        DefenceShapes.Bar(root.Transform, barHeight, 1.4f, DefenceShapes.BarMaterial("Cover health", BarColour));
        var cover = root.AddComponent<TacticalHealth>();
        cover.maxHealth = health;
        cover.curHealth = health;
        cover.firstStage = firstStage;
        cover.secondStage = secondStage;
        return cover;
    }
}
