using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The primitives of a gun's body, by its silhouette; the gun points along +Z.</summary>
internal static class GunBody
{
    private static readonly Material Dark = new("Gun dark", Color.FromHex("#1C1E21"));

    public static void Build(Transform gun, WeaponLook look, Material material)
    {
        float l = look.Length;
        switch (look.Shape)
        {
            case GunShape.Handgun:
                Box(gun, new Vector3(0f, 0.04f, l * 0.5f), new Vector3(0.05f, 0.06f, l), material);
                Box(gun, new Vector3(0f, -0.04f, 0.03f), new Vector3(0.04f, 0.12f, 0.06f), Dark, tilt: -12f);
                break;
            case GunShape.Smg:
                Box(gun, new Vector3(0f, 0.03f, l * 0.35f), new Vector3(0.06f, 0.09f, l * 0.6f), material);
                Tube(gun, l * 0.65f, l, 0.03f, Dark);
                Box(gun, new Vector3(0f, -0.08f, l * 0.35f), new Vector3(0.035f, 0.14f, 0.05f), Dark);
                break;
            case GunShape.Rifle:
                Box(gun, new Vector3(0f, 0.03f, l * 0.3f), new Vector3(0.06f, 0.1f, l * 0.5f), material);
                Box(gun, new Vector3(0f, 0f, -0.1f), new Vector3(0.05f, 0.1f, 0.22f), material);
                Tube(gun, l * 0.55f, l, 0.03f, Dark);
                Box(gun, new Vector3(0f, -0.07f, l * 0.3f), new Vector3(0.035f, 0.12f, 0.06f), Dark, tilt: 10f);
                if (look.Laser) Box(gun, new Vector3(0f, 0.1f, l * 0.3f), new Vector3(0.04f, 0.04f, 0.18f), Dark);
                break;
            case GunShape.Shotgun:
                Box(gun, new Vector3(0f, 0.02f, l * 0.25f), new Vector3(0.065f, 0.09f, l * 0.4f), material);
                Box(gun, new Vector3(0f, -0.01f, -0.12f), new Vector3(0.05f, 0.1f, 0.24f), material);
                Tube(gun, l * 0.4f, l, 0.045f, Dark);
                Tube(gun, l * 0.45f, l * 0.75f, 0.055f, material, y: -0.025f);
                break;
            case GunShape.Launcher:
                float bore = l > 1f ? 0.2f : 0.13f;
                Tube(gun, -0.2f, l, bore, material);
                Box(gun, new Vector3(0f, -0.1f, 0.1f), new Vector3(0.04f, 0.12f, 0.06f), Dark);
                break;
            case GunShape.MachineGun:
                Box(gun, new Vector3(0f, 0.03f, l * 0.3f), new Vector3(0.08f, 0.12f, l * 0.5f), material);
                Box(gun, new Vector3(0f, -0.09f, l * 0.3f), new Vector3(0.12f, 0.1f, 0.12f), Dark);
                Tube(gun, l * 0.55f, l, 0.04f, Dark);
                Box(gun, new Vector3(0f, 0f, -0.12f), new Vector3(0.06f, 0.1f, 0.24f), material);
                break;
            case GunShape.Minigun:
                Box(gun, new Vector3(0f, 0f, 0.1f), new Vector3(0.14f, 0.14f, 0.3f), material);
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2f;
                    Tube(gun, 0.25f, l, 0.03f, Dark, x: MathF.Cos(a) * 0.04f, y: 0.03f + MathF.Sin(a) * 0.04f);
                }
                break;
        }
    }

    private static void Box(Transform parent, Vector3 position, Vector3 size, Material material, float tilt = 0f)
    {
        var renderer = Part(parent, "Part", PrimitiveType.Cube, material);
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalScale = size;
        if (tilt != 0f) renderer.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
    }

    /// <summary>A cylinder along +Z from one distance to another.</summary>
    private static void Tube(Transform parent, float from, float to, float diameter, Material material, float x = 0f, float y = 0.03f)
    {
        var renderer = Part(parent, "Tube", PrimitiveType.Cylinder, material);
        renderer.Transform.LocalPosition = new Vector3(x, y, (from + to) * 0.5f);
        renderer.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        renderer.Transform.LocalScale = new Vector3(diameter, (to - from) * 0.5f, diameter);
    }

    private static MeshRenderer Part(Transform parent, string name, PrimitiveType shape, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = shape;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
