using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The reward coin: a spinning gold disc, inactive until a zombie hands it out.</summary>
public static class CoinTemplates
{
    public static Template Coin() => new("Coin", () =>
    {
        var obj = new SceneObject("Coin") { Layer = GameLayers.Coins };
        obj.AddComponent<Coin>();
        var disc = new SceneObject("Disc");
        disc.Transform.SetParent(obj.Transform, false);
        var face = new SceneObject("Face");
        face.Transform.SetParent(disc.Transform, false);
        face.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);   // the disc stands on its edge
        face.Transform.LocalScale = new Vector3(0.5f, 0.05f, 0.5f);
        var r = face.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Cylinder;
        r.SharedMaterial = new Material("Coin", HudArt.Gold);
        disc.AddComponent<CoinSpin>();
        obj.SetActive(false);
        return obj;
    });
}
