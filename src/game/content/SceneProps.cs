using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Scenery made of one primitive each: placed, turned and scaled under a parent, in one colour.</summary>
public static class SceneProps
{
    /// <summary>A prop at a place in its parent's space, turned by yaw (about up) and roll (about forward).</summary>
    public static MeshRenderer Prop(SceneObject parent, string name, PrimitiveType shape, Vector3 at, Vector3 scale, Color colour,
        float yaw = 0f, float roll = 0f, bool shadows = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = Rotations.Euler(0f, yaw, roll);
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Primitive = shape;
        r.SharedMaterial = new Material(name, colour.WithAlpha(1f));
        r.CastShadows = shadows;
        return r;
    }
}
