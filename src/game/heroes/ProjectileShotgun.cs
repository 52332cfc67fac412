using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A shotgun's pellet set: the pellets fly with a random spread and the set goes back to its
/// pool as one unit once five pellet hits have been counted. The set object itself stays on;
/// its pellets switch off as they stop and on again when the weapon takes the set.
/// </summary>
public class ProjectileShotgun : Behaviour
{
    /// <summary>Pellet hits after which the set is free again, whatever its pellet count.</summary>
    public const int HitsToReturn = 5;

    public List<Projectile> projectiles = new();
    public float spreadX;
    public float spreadY;
    public int projectilesCount;
    public bool isNormalProjectile = true;
    public ProjectilePool? projectilePool;

    public void SetShotGunParams(float damage, bool isAoe, float aoeRadius, float ammoSpeed, int penetration, int deathType)
    {
        for (int i = 0; i < projectiles.Count; i++)
            projectiles[i].SetParams(damage, isAoe, aoeRadius, ammoSpeed, penetration, deathType, spreadX, spreadY);
    }

    public void SetShotGunParams(float damage, Vector3 barrelPos, bool isAoe, float aoeRadius, float ammoSpeed, int penetration, int deathType)
    {
        for (int i = 0; i < projectiles.Count; i++)
            projectiles[i].SetParams(damage, barrelPos, isAoe, aoeRadius, ammoSpeed, penetration, deathType, spreadX, spreadY);
    }

    /// <summary>Switches every pellet on; the parent is not used.</summary>
    public void ResetProjectile(Transform parent)
    {
        for (int i = 0; i < projectiles.Count; i++) projectiles[i].SceneObject.SetActive(true);
    }

    /// <summary>Counts one pellet hit; the fifth puts the set back in the list its own flag names.</summary>
    public void ProjectileCounter()
    {
        projectilesCount++;
        if (projectilesCount < HitsToReturn) return;
        projectilesCount = 0;
        if (projectilePool == null) return;
        if (isNormalProjectile) projectilePool.SetShotgunNormalProjectileToPool(this);
        else projectilePool.SetShotgunHeavyProjectileToPool(this);
    }

    public void RemoveShotGunNormalProjectilePool() => projectilePool?.RmvSgunNormalProjectileFromPool(this);
    public void RemoveShotGunHeavyProjectilePool() => projectilePool?.RmvSgunHeavyProjectileFromPool(this);

    public bool GetNormalBool() => isNormalProjectile;
    public void SetProjectilePool(ProjectilePool pool) => projectilePool = pool;
}
