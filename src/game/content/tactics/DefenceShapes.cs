using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Small steps the defence, cover and car builders share: a primitive part or an empty node under
/// a parent, and the world bars over defences and cover.
/// </summary>
public static class DefenceShapes
{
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
