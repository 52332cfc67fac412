using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The ground quad under a dragged hero or defence: the placement tints it green on a free spot, red elsewhere.</summary>
public static class PlacementQuad
{
    public static MeshRenderer Build(Transform parent, Vector2 size)
    {
        var obj = new SceneObject("Quad");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        obj.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);   // the quad faces up
        obj.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var quad = obj.AddComponent<MeshRenderer>();
        quad.Primitive = PrimitiveType.Quad;
        quad.CastShadows = false;
        quad.SharedMaterial = new Material("Placement quad", new Color(0.3f, 1f, 0.4f, 0.45f), BlendMode.Transparent);
        return quad;
    }
}
