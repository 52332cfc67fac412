using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The flame turret: while zombies are inside its volume its base turns toward one of them and
/// it throws short-lived flames from its barrel at a fixed interval. Each flame burns one unit of
/// fuel, shown on its bar; when the fuel is spent the turret plays its end effect, reports its
/// end to the tactical stock and removes itself.
/// </summary>
public class TurretFire : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public const int FlamesPerBatch = 5;
    private const string FiringSequence = "SpawnFire";

    private static readonly Listeners<int> TacticalDestroyedListeners = new();

    /// <summary>Raised with the tactical id when a turret's fuel is spent.</summary>
    public static event Action<int>? TacticalDestroyed
    {
        add => TacticalDestroyedListeners.Add(value);
        remove => TacticalDestroyedListeners.Remove(value);
    }

    public int tacticalID = 2;
    public bool blocator;
    public Template? fireProjectile;
    public Transform? barrel;
    public Transform? turretBase;
    public Transform? target;
    public float damage;
    public float speed;
    public float fireDelay = 0.15f;
    public float projectileLive = 0.6f;
    public float rotationSpeed = 3f;
    public ParticleSystem? fireParticle;
    public readonly List<ProjectileFire> fireProjecliles = new();
    public readonly List<Enemy> enemies = new();
    public int fuel = 60;
    public HealthBar? fuelbar;
    public SceneObject? parent;
    public ParticleSystem? particle;
    public Storage? storage;

    private RepeatingRoutine? _firing;
    private Action<Enemy, bool>? _onDead;
    private bool _ended;

    protected override void Awake()
    {
        _firing = new RepeatingRoutine(SpawnFireColliders, () => enemies.Count > 0, fireDelay);
        storage = Find.ObjectOfType<Storage>();
    }

    protected override void Start()
    {
        fuelbar?.SetMaxHP(fuel);
        // Placed in the tactical phase: the flames it can have out at once, and its jet's room, are made before the fight.
        while (fireProjecliles.Count < FlamesAtOnce(projectileLive, fireDelay)) AddFlames();
        fireParticle?.ReserveParticles();
    }

    /// <summary>Flames a turret firing every <paramref name="delay"/> seconds can have out at once (each back after <paramref name="life"/>), in whole batches.</summary>
    public static int FlamesAtOnce(float life, float delay)
    {
        int flames = delay > 0f ? (int)MathF.Ceiling(life / delay) + 1 : FlamesPerBatch;
        return (flames + FlamesPerBatch - 1) / FlamesPerBatch * FlamesPerBatch;
    }

    protected override void OnEnable()
    {
        _onDead ??= RemoveFromList;
        Enemy.EnemyDead += _onDead;
    }

    protected override void OnDisable()
    {
        if (_onDead != null) Enemy.EnemyDead -= _onDead;
        _firing?.Abandon();
        blocator = false;
    }

    // ---- zombies in range ----

    public void OnTriggerEnter(Collider other)
    {
        var enemy = other.SceneObject.GetComponent<Enemy>();
        if (enemy == null || enemy.isDead) return;
        enemies.Add(enemy);
        if (target == null) target = other.Transform;
    }

    public void OnTriggerExit(Collider other)
    {
        var enemy = other.SceneObject.GetComponent<Enemy>();
        if (enemy == null || !enemies.Contains(enemy)) return;
        enemies.Remove(enemy);
        if (enemy.Transform == target) ChooseTarget();
    }

    /// <summary>Listener of <see cref="Enemy.EnemyDead"/>: a dead zombie leaves every entry of the list.</summary>
    public void RemoveFromList(Enemy enemy, bool a)
    {
        bool held = false;
        while (enemies.Remove(enemy)) held = true;
        if (held && (target == null || enemy.Transform == target)) ChooseTarget();
        else if (target == enemy.Transform) ChooseTarget();
    }

    /// <summary>The first zombie of the list; none when it is empty, so the next to enter becomes the target.</summary>
    public void ChooseTarget() => target = enemies.Count > 0 ? enemies[0].Transform : null;

    public void SelectTarget(Transform enemyPos) => target = enemyPos;

    // ---- each frame ----

    protected override void Update()
    {
        if (enemies.Count == 0)
        {
            if (blocator)
            {
                blocator = false;
                StopRoutine(FiringSequence);
                _firing!.Abandon();
                fireParticle?.Stop();
            }
            return;
        }
        if (!blocator || !_firing!.Running)
        {
            blocator = true;
            _firing!.Interval = fireDelay;
            RunRoutine(_firing.Begin(), FiringSequence);
            fireParticle?.Play();
            if (_ended) return;
        }
        RotationToTarget();
    }

    /// <summary>The base turns about the vertical axis only, however high the target stands.</summary>
    public void RotationToTarget()
    {
        if (target == null)
        {
            ChooseTarget();
            return;
        }
        if (turretBase == null) return;
        var look = target.Position - turretBase.Position;
        if (look.LengthSquared() < 1e-10f) return;
        float yaw = Rotations.ToEuler(Rotations.LookRotation(look, Vector3.UnitY)).Y;
        turretBase.Rotation = Rotations.Slerp(turretBase.Rotation, Rotations.Euler(0f, yaw, 0f), rotationSpeed * Time.DeltaTime);
    }

    // ---- flames ----

    /// <summary>One shot: a flame from the barrel, one unit of fuel; the last unit ends the turret.</summary>
    public void SpawnFireColliders()
    {
        if (_ended) return;
        var flame = GetProjectileFromPool();
        fireProjecliles.Remove(flame);
        flame.SceneObject.SetActive(true);
        var muzzle = barrel ?? Transform;
        flame.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        flame.LaunchProjectile();

        fuel--;
        if (fuelbar != null)
        {
            fuelbar.SetCurrentHP(fuel);
            if (!fuelbar.isRendererEnabled()) fuelbar.RenderedEnabler(true);
        }
        if (fuel <= 0) EndTurret();
    }

    /// <summary>The first idle flame; five more are made first when none is idle.</summary>
    public ProjectileFire GetProjectileFromPool()
    {
        if (fireProjecliles.Count == 0) AddFlames();
        return fireProjecliles[0];
    }

    private void AddFlames()
    {
        if (fireProjectile == null) throw new InvalidOperationException($"Flame turret '{Name}' has no flame template.");
        var muzzle = barrel ?? Transform;
        for (int i = 0; i < FlamesPerBatch; i++)
        {
            var copy = Instantiate(fireProjectile, muzzle.Position, muzzle.Rotation, Transform);
            copy.SetActive(false);
            var flame = copy.GetComponent<ProjectileFire>()
                ?? throw new InvalidOperationException($"Flame template '{fireProjectile.Name}' carries no ProjectileFire.");
            flame.SetParams(damage, projectileLive, speed, this);
            fireProjecliles.Add(flame);
        }
    }

    public void SetProjectileToPool(ProjectileFire pf) => fireProjecliles.Add(pf);

    private void EndTurret()
    {
        _ended = true;
        TacticalEnd.PlayDetached(particle);
        storage?.SetCurrentTac(tacticalID, -1);
        TacticalDestroyedListeners.Invoke(tacticalID);
        Destroy(parent ?? SceneObject);
    }

    static TurretFire() => StaticState.Register(typeof(TurretFire), ResetStatics);

    private static void ResetStatics() => TacticalDestroyedListeners.Clear();
}
