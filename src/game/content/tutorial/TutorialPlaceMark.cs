using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The pulsing target painted on the ground where a placement lesson wants its drag to land.</summary>
public static class TutorialPlaceMark
{
    public const float Size = 2.6f;

    public static SceneObject Build(Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject("PlaceQuad");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition + new Vector3(0f, 0.05f, 0f);
        obj.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);   // lying on the ground, facing up
        var mark = obj.AddComponent<SpriteRenderer>();
        mark.Sprite = TutorialArt.GroundMark();
        mark.Size = new Vector2(Size, Size);
        mark.Color = TutorialArt.GroundGreen;
        mark.CastShadows = false;
        obj.AddComponent<Animator>().Controller = TutorialArt.Pulse("Drop mark", 0.85f, 1.1f, 0.95f, 0.5f);
        obj.SetActive(false);
        return obj;
    }
}
