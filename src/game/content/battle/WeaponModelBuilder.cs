using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The guns in a hero's hand: an object per weapon id with its muzzle, oriented so that it
/// points straight ahead when the arm is raised to aim, and a plain primitive shape by kind.
/// </summary>
public static partial class WeaponModelBuilder
{
    private static readonly Color Wood = new(0.45f, 0.28f, 0.15f);

    public static WeaponMount Build(int weaponId, int heroId, bool isAiChar, Transform hand)
    {
        var model = new SceneObject("Weapon " + weaponId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        model.Transform.SetParent(hand, false);
        // Undo the raised arm's turn: in the battle pose the gun lies level, muzzle forward.
        model.Transform.LocalRotation = Rotations.Euler(-HeroAnimations.AimArmAngle, 0f, 0f);
        model.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        model.Layer = GameLayers.Heroes;
        model.SetActive(false);

        var length = LengthOf(weaponId);
        var barrel = new SceneObject("Barrel").Transform;
        barrel.SetParent(model.Transform, false);
        barrel.LocalPosition = new Vector3(0f, 0.03f, length);
        // The player's muzzles are shown by the weapon holder with the equipped gun; an AI hero's
        // gun keeps its own, live, since shots are made under it.
        if (!isAiChar) barrel.SceneObject.SetActive(false);

        var mount = new WeaponMount(weaponId, heroId, isAiChar, model, barrel);
        DressWeapon(mount);
        if (!mount.HasOwnLook) Shape(model, weaponId, length);
        return mount;
    }

    /// <summary>The weapon content gives the gun its component, sound, effects and look here.</summary>
    static partial void DressWeapon(WeaponMount mount);

    private static float LengthOf(int id) => KindOf(id) switch
    {
        Kind.Handgun => 0.26f,
        Kind.Smg => 0.42f,
        Kind.Shotgun => 0.62f,
        Kind.Launcher => 0.8f,
        Kind.MachineGun => 0.75f,
        _ => 0.7f,
    };

    private enum Kind { Handgun, Smg, Rifle, Shotgun, Launcher, MachineGun }

    private static Kind KindOf(int id) => id switch
    {
        0 or 1 => Kind.Handgun,
        2 or 15 => Kind.Smg,
        3 or 6 or 11 or 16 => Kind.Shotgun,
        8 or 12 => Kind.Launcher,
        9 or 13 => Kind.MachineGun,
        _ => Kind.Rifle,
    };

    private static void Shape(SceneObject model, int id, float length)
    {
        var gun = model.AddComponent<SkinnedMeshRenderer>();
        gun.SharedMaterial = new Material("Gun", Color.White);
        var kind = KindOf(id);
        var metal = HeroLook.Gunmetal;
        var along = Rotations.Euler(90f, 0f, 0f);   // cylinders lie along the barrel
        switch (kind)
        {
            case Kind.Handgun:
                gun.AddPart(null, PrimitiveType.Cube, new Vector3(0f, 0.03f, length * 0.5f), new Vector3(0.07f, 0.09f, length), metal);
                gun.AddPart(null, PrimitiveType.Cube, new Vector3(0f, -0.06f, 0.03f), new Vector3(0.06f, 0.14f, 0.08f), HeroLook.Boots);
                break;
            case Kind.Launcher:
                gun.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.05f, length * 0.4f), new Vector3(0.16f, length * 0.5f, 0.16f), HeroLook.Olive, along);
                gun.AddPart(null, PrimitiveType.Cube, new Vector3(0f, -0.06f, 0.05f), new Vector3(0.06f, 0.14f, 0.08f), metal);
                break;
            default:
                var thick = kind == Kind.MachineGun ? 0.14f : kind == Kind.Shotgun ? 0.1f : 0.08f;
                gun.AddPart(null, PrimitiveType.Cube, new Vector3(0f, 0.02f, length * 0.3f), new Vector3(thick, 0.12f, length * 0.6f), metal);
                gun.AddPart(null, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, length * 0.75f), new Vector3(kind == Kind.Shotgun ? 0.07f : 0.045f, length * 0.25f, kind == Kind.Shotgun ? 0.07f : 0.045f), metal, along);
                gun.AddPart(null, PrimitiveType.Cube, new Vector3(0f, -0.07f, 0.02f), new Vector3(0.06f, 0.14f, 0.07f), HeroLook.Boots);
                if (kind != Kind.Smg)
                    gun.AddPart(null, PrimitiveType.Cube, new Vector3(0f, -0.01f, -0.16f), new Vector3(0.07f, 0.12f, 0.24f), id == 5 || id == 17 ? Wood : metal);
                if (kind == Kind.Shotgun)
                    gun.AddPart(null, PrimitiveType.Cube, new Vector3(0f, -0.04f, length * 0.6f), new Vector3(0.09f, 0.07f, 0.14f), Wood);
                else
                    gun.AddPart(null, PrimitiveType.Cube, new Vector3(0f, -0.09f, length * 0.25f), new Vector3(0.05f, 0.16f, 0.07f), metal);
                if (id == 13)
                    for (var b = -1; b <= 1; b += 2)
                        gun.AddPart(null, PrimitiveType.Cylinder, new Vector3(b * 0.035f, 0.03f, length * 0.75f), new Vector3(0.035f, length * 0.25f, 0.035f), metal, along);
                break;
        }
    }
}
