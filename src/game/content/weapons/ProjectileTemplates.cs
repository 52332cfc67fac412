using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The projectile templates of the weapon sheets: for each sheet a normal and a heavy template,
/// single shots or, for a shotgun, a set of five pellets. Each shot is a rigid body of mass 1
/// with a sphere collider on the projectile layer and a hit effect that removes itself.
/// Templates are made per game core (they carry the figures the sheet writes into them).
/// </summary>
public static class ProjectileTemplates
{
    public const int PelletsPerSet = 5;

    /// <summary>Pitch and yaw range of a pellet, in degrees.</summary>
    public const float PelletSpreadX = 2f;
    public const float PelletSpreadY = 7f;

    private static readonly Color NormalColour = Color.FromHex("#FFE27A");
    private static readonly Color HeavyColour = Color.FromHex("#FF6A3A");
    private static readonly Color ShellColour = Color.FromHex("#4F5A30");

    /// <summary>Gives a sheet its two templates and its pool the same two.</summary>
    public static void Equip(WeaponData sheet, ProjectilePool pool)
    {
        sheet.normalProjectile = For(sheet.weaponID, sheet.isShotgun, sheet.baseAoeRadius, normal: true);
        sheet.heavyProjectile = For(sheet.weaponID, sheet.isShotgun, sheet.baseAoeRadius, normal: false);
        sheet.projectilePool = pool;
        pool.projectileNormalPrefab = sheet.normalProjectile;
        pool.projectileHeavyPrefab = sheet.heavyProjectile;
    }

    /// <summary>The normal or heavy template of a weapon: a pellet set for a shotgun, else a single shot.</summary>
    public static Template For(int weaponId, bool isShotgun, float aoeRadius, bool normal)
    {
        var look = WeaponLooks.Of(weaponId);
        string kind = normal ? "normal" : "heavy";
        float size = look.ProjectileSize * (normal ? 1f : 1.5f);
        bool area = aoeRadius > 0f;
        var colour = area ? ShellColour : normal ? NormalColour : HeavyColour;
        var material = new Material(look.Name + " " + kind + " shot", colour) { Shader = area ? "Standard" : "Unlit" };
        var effect = area
            ? HitEffects.Blast(look.Name + " blast", aoeRadius)
            : HitEffects.Sparks(look.Name + " sparks", normal ? NormalColour : HeavyColour);

        if (!isShotgun)
            return new Template(look.Name + " " + kind + " projectile", () =>
            {
                var shot = Shot(look.Name + " " + kind + " projectile", size, area, material, effect, normal);
                return shot.SceneObject;
            });

        return new Template(look.Name + " " + kind + " pellets", () =>
        {
            var root = new SceneObject(look.Name + " " + kind + " pellets") { Layer = GameLayers.Projectiles };
            var set = root.AddComponent<ProjectileShotgun>();
            set.spreadX = PelletSpreadX;
            set.spreadY = PelletSpreadY;
            set.isNormalProjectile = normal;
            for (int i = 0; i < PelletsPerSet; i++)
            {
                var pellet = Shot("Pellet " + i, size, area, material, effect, normal);
                pellet.isShotGunProjectile = true;
                pellet.projectileShotgun = set;
                pellet.Transform.SetParent(root.Transform, false);
                pellet.SceneObject.SetActive(false);
                set.projectiles.Add(pellet);
            }
            return root;
        });
    }

    private static Projectile Shot(string name, float size, bool area, Material material, Template effect, bool normal)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.Projectiles };
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = size * 0.5f;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = false;
        var projectile = obj.AddComponent<Projectile>();
        projectile.rb = body;
        projectile.hitParticle = effect;
        projectile.isNormalProjectile = normal;

        // The look sits on a child, stretched along the flight for a bullet, round for a shell.
        var look = new SceneObject("Look") { Layer = GameLayers.Projectiles };
        look.Transform.SetParent(obj.Transform, false);
        look.Transform.LocalScale = area ? new Vector3(size, size, size * 1.4f) : new Vector3(size * 0.6f, size * 0.6f, size * 3f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Sphere;
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        return projectile;
    }
}
