using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The weapon models a hero can show: a gun built from primitives along +Z (grip at the origin,
/// muzzle at the far end), its barrel with the muzzle flash, a sound source with the gun's
/// shot and reload clips, the <see cref="Weapon"/> itself and, where the gun has one, a laser sight.
/// </summary>
public static class WeaponModels
{
    /// <summary>Builds the model of a weapon id, switched off; the weapon set shows the one a hero uses.</summary>
    public static SceneObject Build(int weaponId, out Transform barrel)
    {
        var root = new SceneObject("Gun " + WeaponLooks.Of(weaponId).Name);
        var muzzle = new SceneObject("Barrel");
        muzzle.Transform.SetParent(root.Transform, false);
        barrel = muzzle.Transform;
        Dress(root, barrel, weaponId);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes a gun of an object and its muzzle: the look, the muzzle at the gun's end with its
    /// flash, the sound source with the gun's clips, the <see cref="Weapon"/> and any laser.
    /// </summary>
    public static Weapon Dress(SceneObject gun, Transform barrel, int weaponId)
    {
        var look = WeaponLooks.Of(weaponId);
        GunBody.Build(gun, look);
        barrel.LocalPosition = new Vector3(0f, 0.03f, look.Length);

        var audio = gun.AddComponent<AudioSource>();
        audio.OutputGroup = MixerGroups.Sfx(gun.Engine);
        audio.Volume = 0.7f;
        audio.Pitch = 1f;

        var weapon = gun.AddComponent<Weapon>();
        weapon.weaponID = weaponId;
        weapon.barrel = barrel.SceneObject;
        weapon.shootClip = WeaponSounds.Shot(weaponId);
        weapon.reloadClip = WeaponSounds.Reload(weaponId);
        weapon.particleSystems.Add(MuzzleFlash(barrel, look));
        if (look.Laser) weapon.laserSight = Laser(gun.Transform, look);
        return weapon;
    }

    private static ParticleSystem MuzzleFlash(Transform muzzle, WeaponLook look)
    {
        var obj = new SceneObject("Muzzle flash") { Layer = GameLayers.IgnoreRaycast };
        obj.Transform.SetParent(muzzle, false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.05f;
        ps.EmissionRate = 0f;
        bool big = look.Shape is GunShape.Shotgun or GunShape.Launcher;
        ps.AddBurst(0f, big ? 10 : 5);
        ps.StartLifetime = new FloatRange(0.04f, 0.08f);
        ps.StartSpeed = new FloatRange(1.5f, big ? 5f : 3.5f);
        ps.StartSize = new FloatRange(big ? 0.15f : 0.08f, big ? 0.35f : 0.2f);
        ps.StartColor = new ColorRange(Color.FromHex("#FFF2B0"), Color.FromHex("#FF9A20"));
        ps.EndSizeScale = 0.2f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 18f;
        ps.ShapeRadius = 0.02f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = new Material(look.Name + " flash", Color.White) { Shader = "Unlit" };
        return ps;
    }

    /// <summary>A red line from under the muzzle with a dot where it ends; it hides during a reload.</summary>
    private static SceneObject Laser(Transform gun, WeaponLook look)
    {
        var obj = new SceneObject("Laser") { Layer = GameLayers.IgnoreRaycast };
        obj.Transform.SetParent(gun, false);
        obj.Transform.LocalPosition = new Vector3(0f, -0.03f, look.Length * 0.7f);
        var red = new Material(look.Name + " laser", Color.FromHex("#FF2020")) { Shader = "Unlit" };
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0f, 0f, 10f));
        line.Width = 0.015f;
        line.Color = Color.FromHex("#FF2020");
        line.SharedMaterial = red;
        line.CastShadows = false;
        line.Enabled = false;

        var dot = new SceneObject("Laser dot") { Layer = GameLayers.IgnoreRaycast };
        dot.Transform.SetParent(obj.Transform, false);
        dot.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        dot.Transform.LocalScale = new Vector3(0.06f, 0.06f, 0.06f);
        var dotRenderer = dot.AddComponent<MeshRenderer>();
        dotRenderer.Primitive = PrimitiveType.Sphere;
        dotRenderer.SharedMaterial = red;
        dotRenderer.CastShadows = false;

        var sight = obj.AddComponent<LaserSight>();
        sight.layer = GameLayers.LaserMask;
        sight.laserEnabled = true;
        sight.sphereEnd = dot;
        return obj;
    }
}
