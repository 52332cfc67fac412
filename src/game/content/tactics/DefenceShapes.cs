using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The palette of the defences (steel and orange, as the field's look asks) and a helper that
/// puts a primitive part under a parent, so every defence model reads the same way.
/// </summary>
public static class DefenceShapes
{
    public static readonly Color Steel = Color.FromHex("#8A939C");
    public static readonly Color SteelDark = Color.FromHex("#4B535B");
    public static readonly Color Orange = Color.FromHex("#E8781E");
    public static readonly Color OrangeDark = Color.FromHex("#A9521A");
    public static readonly Color Wood = Color.FromHex("#7A5A3A");
    public static readonly Color WoodDark = Color.FromHex("#5A3F28");
    public static readonly Color Wire = Color.FromHex("#B9BEC4");
    public static readonly Color Warning = Color.FromHex("#E8D21E");
    public static readonly Color Lamp = Color.FromHex("#FF3B2E");

    public static Material Paint(string name, Color colour) => new(name, colour);

    /// <summary>A primitive part under <paramref name="parent"/> at a local place, scale and turn (degrees).</summary>
    public static SceneObject Part(Transform parent, string name, PrimitiveType shape, Vector3 at, Vector3 scale, Material material,
        Vector3 turn = default, bool shadows = true)
    {
        var obj = new SceneObject(name) { Layer = parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = Rotations.Euler(turn);
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Primitive = shape;
        r.SharedMaterial = material;
        r.CastShadows = shadows;
        return obj;
    }

    /// <summary>An empty child to hang parts on.</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 at, int? layer = null)
    {
        var obj = new SceneObject(name) { Layer = layer ?? parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    /// <summary>A world bar (health or fuel) over a defence, hidden until the first change.</summary>
    public static HealthBar Bar(Transform parent, float height, float width, Material fill)
    {
        var obj = new SceneObject("Health bar") { Layer = GameLayers.IgnoreRaycast };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Billboard = true;
        sprite.Size = new Vector2(width, 0.16f);
        sprite.SharedMaterial = fill;
        var bar = obj.AddComponent<HealthBar>();
        bar.hpSpriteRenderer = sprite;
        return bar;
    }

    /// <summary>The fill-bar material of the defences' bars, in their own colour.</summary>
    public static Material BarMaterial(string name, Color colour) => new(name, colour) { Shader = "FillBar" };
}
