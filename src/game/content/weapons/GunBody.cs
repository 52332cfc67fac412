using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The look of a gun, by its silhouette: primitive parts of one model renderer on the gun's
/// object, the gun pointing along +Z with the grip at the origin.
/// </summary>
internal static class GunBody
{
    private static readonly Color Dark = Color.FromHex("#1C1E21");
    private static readonly Quaternion Along = Rotations.Euler(90f, 0f, 0f);   // cylinders lie along the barrel

    public static void Build(SceneObject gun, WeaponLook look)
    {
        var r = gun.AddComponent<SkinnedMeshRenderer>();
        r.SharedMaterial = new Material(look.Name, Color.White);
        var c = look.Colour;
        float l = look.Length;
        switch (look.Shape)
        {
            case GunShape.Handgun:
                Box(r, new Vector3(0f, 0.04f, l * 0.5f), new Vector3(0.06f, 0.07f, l), c);
                Box(r, new Vector3(0f, -0.04f, 0.03f), new Vector3(0.05f, 0.13f, 0.07f), Dark);
                break;
            case GunShape.Smg:
                Box(r, new Vector3(0f, 0.03f, l * 0.35f), new Vector3(0.07f, 0.1f, l * 0.6f), c);
                Tube(r, l * 0.65f, l, 0.035f, Dark);
                Box(r, new Vector3(0f, -0.08f, l * 0.35f), new Vector3(0.04f, 0.15f, 0.06f), Dark);
                break;
            case GunShape.Rifle:
                Box(r, new Vector3(0f, 0.03f, l * 0.3f), new Vector3(0.07f, 0.11f, l * 0.5f), c);
                Box(r, new Vector3(0f, 0f, -0.12f), new Vector3(0.06f, 0.11f, 0.24f), c);
                Tube(r, l * 0.55f, l, 0.035f, Dark);
                Box(r, new Vector3(0f, -0.08f, l * 0.3f), new Vector3(0.04f, 0.13f, 0.06f), Dark);
                if (look.Laser) Box(r, new Vector3(0f, 0.11f, l * 0.3f), new Vector3(0.045f, 0.045f, 0.2f), Dark);
                break;
            case GunShape.Shotgun:
                Box(r, new Vector3(0f, 0.02f, l * 0.25f), new Vector3(0.08f, 0.1f, l * 0.4f), c);
                Box(r, new Vector3(0f, -0.01f, -0.13f), new Vector3(0.06f, 0.11f, 0.26f), c);
                Tube(r, l * 0.4f, l, 0.06f, Dark);
                Tube(r, l * 0.45f, l * 0.75f, 0.07f, c, y: -0.03f);
                break;
            case GunShape.Launcher:
                float bore = l > 0.8f ? 0.2f : 0.15f;
                Tube(r, -0.15f, l, bore, c);
                Box(r, new Vector3(0f, -0.11f, 0.1f), new Vector3(0.05f, 0.13f, 0.07f), Dark);
                break;
            case GunShape.MachineGun:
                Box(r, new Vector3(0f, 0.03f, l * 0.3f), new Vector3(0.1f, 0.13f, l * 0.5f), c);
                Box(r, new Vector3(0f, -0.1f, l * 0.3f), new Vector3(0.13f, 0.11f, 0.13f), Dark);
                Tube(r, l * 0.55f, l, 0.045f, Dark);
                Box(r, new Vector3(0f, 0f, -0.13f), new Vector3(0.07f, 0.11f, 0.26f), c);
                break;
            case GunShape.Minigun:
                Box(r, new Vector3(0f, 0f, 0.1f), new Vector3(0.16f, 0.16f, 0.3f), c);
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2f;
                    Tube(r, 0.25f, l, 0.035f, Dark, x: MathF.Cos(a) * 0.045f, y: 0.03f + MathF.Sin(a) * 0.045f);
                }
                break;
        }
    }

    private static void Box(SkinnedMeshRenderer r, Vector3 position, Vector3 size, Color tint) =>
        r.AddPart(null, PrimitiveType.Cube, position, size, tint);

    /// <summary>A cylinder along +Z from one distance to another.</summary>
    private static void Tube(SkinnedMeshRenderer r, float from, float to, float diameter, Color tint, float x = 0f, float y = 0.03f) =>
        r.AddPart(null, PrimitiveType.Cylinder, new Vector3(x, y, (from + to) * 0.5f), new Vector3(diameter, (to - from) * 0.5f, diameter), tint, Along);
}
