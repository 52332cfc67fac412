using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The pooled shots of one weapon sheet: four idle lists (normal and heavy single projectiles,
/// normal and heavy pellet sets). A list that runs dry is refilled ten copies at a time; a
/// handed-out item stays in its list until the caller removes it, and puts itself back when
/// its flight is over. The lists are emptied on every scene load: the copies lived under
/// barrels of the scene that went away.
/// </summary>
public class ProjectilePool : Behaviour
{
    public const int BatchSize = 10;

    public readonly List<Projectile> projectileNormal = new();
    public readonly List<Projectile> projectileHeavy = new();
    public readonly List<ProjectileShotgun> projectileSgunNormal = new();
    public readonly List<ProjectileShotgun> projectileSgunHeavy = new();

    public Template? projectileNormalPrefab;
    public Template? projectileHeavyPrefab;

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;

    protected override void OnEnable()
    {
        _onSceneLoaded ??= (_, _) => ResetPool();
        Scenes.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (_onSceneLoaded != null) Scenes.SceneLoaded -= _onSceneLoaded;
    }

    // ---- handing out ----

    public Projectile GetProjectileNormalFromPool(Transform parent) => GetSingle(projectileNormal, projectileNormalPrefab, parent);
    public Projectile GetProjectileHeavyFromPool(Transform parent) => GetSingle(projectileHeavy, projectileHeavyPrefab, parent);
    public ProjectileShotgun GetProjectileShotgunNormalFromPool(Transform parent) => GetSet(projectileSgunNormal, projectileNormalPrefab, parent);
    public ProjectileShotgun GetProjectileShotgunHeavyFromPool(Transform parent) => GetSet(projectileSgunHeavy, projectileHeavyPrefab, parent);

    private Projectile GetSingle(List<Projectile> list, Template? template, Transform parent)
    {
        if (list.Count == 0)
        {
            var prefab = TemplateOrFail(template);
            for (int i = 0; i < BatchSize; i++)
            {
                var copy = MakeCopy(prefab, parent);
                copy.SetActive(false);
                list.Add(copy.GetComponent<Projectile>() ?? throw MissingComponent(prefab, nameof(Projectile)));
            }
        }
        var first = list[0];
        first.projectilePool = this;
        return first;
    }

    private ProjectileShotgun GetSet(List<ProjectileShotgun> list, Template? template, Transform parent)
    {
        if (list.Count == 0)
        {
            var prefab = TemplateOrFail(template);
            for (int i = 0; i < BatchSize; i++)
            {
                // A pellet set keeps the state of its template: the set on, its pellets off.
                var copy = MakeCopy(prefab, parent);
                list.Add(copy.GetComponent<ProjectileShotgun>() ?? throw MissingComponent(prefab, nameof(ProjectileShotgun)));
            }
        }
        var first = list[0];
        first.projectilePool = this;
        return first;
    }

    private SceneObject MakeCopy(Template prefab, Transform parent)
    {
        var copy = Instantiate(prefab, Transform.Position, Quaternion.Identity, parent);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        return copy;
    }

    private Template TemplateOrFail(Template? template) =>
        template ?? throw new InvalidOperationException($"Projectile pool '{Name}' has no template for this kind of shot.");

    private static InvalidOperationException MissingComponent(Template template, string component) =>
        new($"Projectile template '{template.Name}' carries no {component}.");

    // ---- removal and return ----

    public void RmvNormalProjectileFromPool(Projectile projectile) => projectileNormal.Remove(projectile);
    public void RmvHeavyProjectileFromPool(Projectile projectile) => projectileHeavy.Remove(projectile);
    public void RmvSgunNormalProjectileFromPool(ProjectileShotgun set) => projectileSgunNormal.Remove(set);
    public void RmvSgunHeavyProjectileFromPool(ProjectileShotgun set) => projectileSgunHeavy.Remove(set);

    public void SetNormalProjectileToPool(Projectile projectile) => projectileNormal.Add(projectile);
    public void SetHeavyProjectileToPool(Projectile projectile) => projectileHeavy.Add(projectile);
    public void SetShotgunNormalProjectileToPool(ProjectileShotgun set) => projectileSgunNormal.Add(set);
    public void SetShotgunHeavyProjectileToPool(ProjectileShotgun set) => projectileSgunHeavy.Add(set);

    // ---- template data ----

    /// <summary>
    /// Writes the sheet's figures into the two templates; copies made from now on carry them,
    /// copies made earlier keep theirs.
    /// </summary>
    public virtual void SetProjectileData(float normalDamage, float heavyDamage, float aoeRadius, float projectileSpeed,
        int penetration, int deathTypeNormal, int deathTypeHeavy, bool isShotgun, bool isAoe)
    {
        if (isShotgun)
        {
            SetOf(projectileNormalPrefab)?.SetShotGunParams(normalDamage, isAoe, aoeRadius, projectileSpeed, penetration, deathTypeNormal);
            SetOf(projectileHeavyPrefab)?.SetShotGunParams(heavyDamage, isAoe, aoeRadius, projectileSpeed, penetration, deathTypeHeavy);
        }
        else
        {
            SingleOf(projectileNormalPrefab)?.SetParams(normalDamage, isAoe, aoeRadius, projectileSpeed, penetration, deathTypeNormal);
            SingleOf(projectileHeavyPrefab)?.SetParams(heavyDamage, isAoe, aoeRadius, projectileSpeed, penetration, deathTypeHeavy);
        }
    }

    private static ProjectileShotgun? SetOf(Template? template) => template?.Prototype.GetComponent<ProjectileShotgun>();
    private static Projectile? SingleOf(Template? template) => template?.Prototype.GetComponent<Projectile>();

    /// <summary>Listener of the scene-loaded notification: every list starts empty in a new scene.</summary>
    public void ResetPool()
    {
        projectileNormal.Clear();
        projectileHeavy.Clear();
        projectileSgunNormal.Clear();
        projectileSgunHeavy.Clear();
    }
}
