using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The pooled shots of one weapon sheet: four idle lists (normal and heavy single projectiles,
/// normal and heavy pellet sets). A list that runs dry is refilled ten copies at a time; a
/// handed-out item stays in its list until the caller removes it, and puts itself back when
/// its flight is over. The lists are emptied on every scene load: the copies lived under
/// barrels of the scene that went away.
/// <para>
/// A list's copies sit under the barrel of the weapon that asked when it ran dry. When one weapon
/// of the scene uses the sheet, the lists are filled at the first start of a part, under that
/// weapon's barrel and with the figures every weapon wrote at its start, which is what the fight
/// would have made, only earlier: as many as the weapon can have in flight at once. A sheet
/// shared by several weapons keeps filling as the fight asks, since which barrel asks first
/// decides where its shots leave from.
/// </para>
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

    /// <summary>The started weapons of the scene that shoot from this sheet.</summary>
    public readonly List<Weapon> shooters = new();

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;
    private Action? _onWaveStarted;
    private bool _filled;

    protected override void OnEnable()
    {
        _onSceneLoaded ??= (_, _) => ResetPool();
        _onWaveStarted ??= FillAhead;
        Scenes.SceneLoaded += _onSceneLoaded;
        WaveController.WaveStarted += _onWaveStarted;
    }

    protected override void OnDisable()
    {
        if (_onSceneLoaded != null) Scenes.SceneLoaded -= _onSceneLoaded;
        if (_onWaveStarted != null) WaveController.WaveStarted -= _onWaveStarted;
    }

    /// <summary>A weapon of the scene that shoots from this sheet, at its start.</summary>
    public void AddShooter(Weapon weapon)
    {
        if (!shooters.Contains(weapon)) shooters.Add(weapon);
    }

    /// <summary>
    /// Once a scene, at the first start of a part: fills every list of a sheet that one weapon
    /// uses, under that weapon's barrel.
    /// </summary>
    public void FillAhead()
    {
        if (_filled) return;
        _filled = true;
        if (shooters.Count != 1) return;
        var weapon = shooters[0];
        if (weapon.IsDestroyed) return;
        var muzzle = weapon.Muzzle;
        int count = InFlightAtOnce(weapon.attackSpeed);
        if (weapon.isShotgun)
        {
            FillSets(projectileSgunNormal, projectileNormalPrefab, muzzle, count);
            FillSets(projectileSgunHeavy, projectileHeavyPrefab, muzzle, count);
        }
        else
        {
            FillSingles(projectileNormal, projectileNormalPrefab, muzzle, count);
            FillSingles(projectileHeavy, projectileHeavyPrefab, muzzle, count);
        }
    }

    /// <summary>
    /// Shots a weapon firing every <paramref name="attackSpeed"/> seconds can have out at once (each
    /// is back by its longest flight at the latest), in whole batches.
    /// </summary>
    public static int InFlightAtOnce(float attackSpeed)
    {
        int shots = attackSpeed > 0f ? (int)MathF.Ceiling(Projectile.MaxFlightTime / attackSpeed) + 1 : BatchSize;
        return (shots + BatchSize - 1) / BatchSize * BatchSize;
    }

    private void FillSingles(List<Projectile> list, Template? template, Transform parent, int count)
    {
        if (template == null) return;
        while (list.Count < count) AddSingles(list, template, parent);
    }

    private void FillSets(List<ProjectileShotgun> list, Template? template, Transform parent, int count)
    {
        if (template == null) return;
        while (list.Count < count) AddSets(list, template, parent);
    }

    // ---- handing out ----

    public Projectile GetProjectileNormalFromPool(Transform parent) => GetSingle(projectileNormal, projectileNormalPrefab, parent);
    public Projectile GetProjectileHeavyFromPool(Transform parent) => GetSingle(projectileHeavy, projectileHeavyPrefab, parent);
    public ProjectileShotgun GetProjectileShotgunNormalFromPool(Transform parent) => GetSet(projectileSgunNormal, projectileNormalPrefab, parent);
    public ProjectileShotgun GetProjectileShotgunHeavyFromPool(Transform parent) => GetSet(projectileSgunHeavy, projectileHeavyPrefab, parent);

    private Projectile GetSingle(List<Projectile> list, Template? template, Transform parent)
    {
        if (list.Count == 0) AddSingles(list, TemplateOrFail(template), parent);
        var first = list[0];
        first.projectilePool = this;
        return first;
    }

    private ProjectileShotgun GetSet(List<ProjectileShotgun> list, Template? template, Transform parent)
    {
        if (list.Count == 0) AddSets(list, TemplateOrFail(template), parent);
        var first = list[0];
        first.projectilePool = this;
        return first;
    }

    private void AddSingles(List<Projectile> list, Template prefab, Transform parent)
    {
        for (int i = 0; i < BatchSize; i++)
        {
            var copy = MakeCopy(prefab, parent);
            copy.SetActive(false);
            list.Add(copy.GetComponent<Projectile>() ?? throw MissingComponent(prefab, nameof(Projectile)));
        }
    }

    private void AddSets(List<ProjectileShotgun> list, Template prefab, Transform parent)
    {
        for (int i = 0; i < BatchSize; i++)
        {
            // A pellet set keeps the state of its template: the set on, its pellets off.
            var copy = MakeCopy(prefab, parent);
            list.Add(copy.GetComponent<ProjectileShotgun>() ?? throw MissingComponent(prefab, nameof(ProjectileShotgun)));
        }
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
        shooters.Clear();
        _filled = false;
        projectileNormal.Clear();
        projectileHeavy.Clear();
        projectileSgunNormal.Clear();
        projectileSgunHeavy.Clear();
    }
}
