using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The car-gun skill: a click brings the car's roof gun into play for one clip. It turns its
/// base toward the nearest zombie's lead point and tilts its gun, fires heavy projectiles from
/// the car's pool while the target is in range and in sight, with a sideways kick that grows
/// with each shot, and when it finds the clip empty it starts the skill's cooldown and swings
/// back to its rest pose.
/// </summary>
public class TurretLauncher : Behaviour
{
    private const string BarrelState = "BarrelAnimation";

    /// <summary>The gun looks this far above a zombie's feet to see it.</summary>
    private const float SightHeight = 1.6f;

    /// <summary>
    /// What the sight ray meets: the ground, zombies, obstacles and the car itself (whose body is on
    /// the layer rays otherwise skip). Triggers are ignored, and the gun's own shots in flight never block it.
    /// </summary>
    public const int SightMask = GameLayers.GroundMask | GameLayers.ZombiesMask | GameLayers.ObstaclesMask | 1 << GameLayers.IgnoreRaycast;

    public int characterID;
    public float atkSpeed = 0.2f;
    public float projectileSpeed = 60f;
    public float rotationSpeed = 4f;
    public float attackDistance = 40f;
    public float maxRecoilAngle = 5f;
    public float recoilIncrease = 0.5f;
    public float recoilResetSpeed = 2f;
    public Text? ammoText;
    public Transform? turretTransform;
    public Transform? gunTransform;
    public Transform? barrel;
    public Animator? carAnimator;
    public ProjectilePool? carProjectilePool;
    public Transform? carProjectileParent;
    public int maxAmmoInClip = 30;
    public float damage;
    public float currentRecoil;
    public int currentAmmoInClip;
    public bool isTurretActive;
    public Projectile? projectileFromPool;
    public CarTurret? carTurret;
    public WaveController? waveController;
    public Enemy? enemy;
    public Quaternion tempRotationTurret = Quaternion.Identity;
    public Quaternion tempRotationGun = Quaternion.Identity;
    public SkillButtonManager? skillCooldown;
    public float lastShotTime;
    public bool shoot;
    public GameManager? gameManager;

    private Action<Enemy, bool>? _onDead;
    private Action<Enemy>? _onSpawned;

    protected override void Awake()
    {
        if (gameManager == null && Find.WithTag(GameManager.ObjectTag) is { } core) gameManager = core.GetComponent<GameManager>();
        if (waveController == null && Find.WithTag(WaveController.ObjectTag) is { } level) waveController = level.GetComponent<WaveController>();
        if (ammoText != null) ammoText.Enabled = false;
        skillCooldown = GetComponent<SkillButtonManager>();
        if (carTurret == null && Find.ObjectOfType<CarTurret>() is { } car)
        {
            carTurret = car;
            turretTransform = car.turretTransform;
            gunTransform = car.gunTransform;
            barrel = car.barrelTransform;
            carAnimator = car.animator;
            if (turretTransform != null) tempRotationTurret = turretTransform.Rotation;
            if (gunTransform != null) tempRotationGun = gunTransform.Rotation;
            carProjectilePool = car.projectilePool;
            carProjectileParent = car.projectileParent;
        }
    }

    protected override void Start()
    {
        var sheets = gameManager != null ? gameManager.characterDatas : null;
        if (sheets != null && characterID >= 0 && characterID < sheets.Length && sheets[characterID] != null)
        {
            damage = sheets[characterID].curSkillPower;
            maxAmmoInClip = (int)sheets[characterID].curSkillDuration;
        }
        else Log.Error("Car gun has no stat sheet {0}; it keeps damage {1} and a clip of {2}.", characterID, damage, maxAmmoInClip);
    }

    // "12/30", written in place: a firing gun makes no string.
    private void ShowAmmo(int current) => ammoText?.SetNumbers(current, "/", maxAmmoInClip);

    protected override void OnEnable()
    {
        _onDead ??= ChooseTarget;
        _onSpawned ??= ChooseTarget;
        Enemy.EnemyDead += _onDead;
        WaveController.EnemySpawned += _onSpawned;
    }

    protected override void OnDisable()
    {
        Enemy.EnemyDead -= _onDead;
        WaveController.EnemySpawned -= _onSpawned;
    }

    /// <summary>Bound to the button's click: the gun comes into play with a full clip.</summary>
    public void ActivateTurret()
    {
        var source = carTurret != null ? carTurret.audioSource : null;
        if (source != null && carTurret != null)
        {
            source.Volume = carTurret.tempVolume;
            source.Pitch = carTurret.tempPitch;
            source.Play();
        }
        if (ammoText != null) ammoText.Enabled = true;
        ShowAmmo(maxAmmoInClip);
        ChooseTarget();
        isTurretActive = true;
        currentAmmoInClip = maxAmmoInClip;
        // The cooldown starts only when the clip is found empty.
        if (skillCooldown != null && skillCooldown.skillButton != null) skillCooldown.skillButton.Interactable = false;
        else if (GetComponent<Button>() is { } button) button.Interactable = false;
    }

    public void ChooseTarget(Enemy dead, bool isKilledByChar) => ChooseTarget();

    public void ChooseTarget(Enemy spawned) => ChooseTarget();

    /// <summary>The strictly nearest zombie to the base; of equally near ones the earlier wins; an empty list keeps the target.</summary>
    private void ChooseTarget()
    {
        if (waveController == null) return;
        var from = turretTransform != null ? turretTransform.Position : Transform.Position;
        var list = waveController.enemiesList;
        float best = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            float d = Vector3.Distance(from, list[i].Transform.Position);
            if (d < best)
            {
                best = d;
                enemy = list[i];
            }
        }
    }

    protected override void Update()
    {
        if (!isTurretActive)
        {
            float t = rotationSpeed * Time.DeltaTime;
            if (turretTransform != null) turretTransform.Rotation = Rotations.Slerp(turretTransform.Rotation, tempRotationTurret, t);
            if (gunTransform != null) gunTransform.Rotation = Rotations.Slerp(gunTransform.Rotation, tempRotationGun, t);
            return;
        }
        Aim();
        if (shoot && enemy != null && IsVisible(enemy))
        {
            Shoot();
            currentRecoil = MathF.Max(0f, currentRecoil * (1f - Math.Clamp(recoilResetSpeed * Time.DeltaTime, 0f, 1f)));
        }
    }

    private void Aim()
    {
        shoot = false;
        if (enemy == null || turretTransform == null) return;
        var agent = enemy.agent ?? enemy.GetComponent<NavAgent>();
        if (agent == null || !IsVisible(enemy)) return;
        var basePosition = turretTransform.Position;
        var target = enemy.Transform.Position;
        float distance = Vector3.Distance(basePosition, target);
        var lead = target + agent.Velocity * (distance / projectileSpeed);
        var look = lead - basePosition;
        if (look.LengthSquared() > 1e-10f)
        {
            var euler = Rotations.ToEuler(Rotations.LookRotation(look, Vector3.UnitY));
            float t = rotationSpeed * Time.DeltaTime;
            turretTransform.Rotation = Rotations.Slerp(turretTransform.Rotation, Rotations.Euler(0f, euler.Y, 0f), t);
            if (gunTransform != null)
                gunTransform.LocalRotation = Rotations.Slerp(gunTransform.LocalRotation, Rotations.Euler(euler.X, 0f, 0f), t);
        }
        if (distance < attackDistance) shoot = true;
    }

    /// <summary>The target is seen when the ray from the muzzle to its chest first meets a zombie (any zombie).</summary>
    private bool IsVisible(Enemy target)
    {
        var from = barrel != null ? barrel.Position : Transform.Position;
        var p = target.Transform.Position;
        var to = new Vector3(p.X, p.Y + SightHeight, p.Z);
        var difference = to - from;
        float length = difference.Length();
        if (length < 1e-5f) return false;
        return Physics.Raycast(from, difference / length, out var hit, length, SightMask, QueryTriggerInteraction.Ignore)
            && hit.Collider!.SceneObject.GetComponent<Enemy>() != null;
    }

    /// <summary>One fire step: the cooldown once the clip is empty, else a shot when the interval has passed.</summary>
    public void Shoot()
    {
        if (currentAmmoInClip < 1)
        {
            if (ammoText != null) ammoText.Enabled = false;
            isTurretActive = false;
            skillCooldown?.ActivateCooldownTimer();
            return;
        }
        if (!shoot || Time.Now < lastShotTime + atkSpeed) return;
        if (carProjectilePool == null || barrel == null) return;

        carAnimator?.Play(BarrelState);
        float yaw = Rng.Range(-currentRecoil, currentRecoil);
        barrel.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        currentRecoil = Math.Clamp(currentRecoil + recoilIncrease, 0f, MathF.Max(0f, maxRecoilAngle));

        var projectile = carProjectilePool.GetProjectileHeavyFromPool(barrel);
        projectileFromPool = projectile;
        projectile.RemoveHeavyProjectilePool();
        projectile.SetParams(damage, barrel.Position);
        carTurret?.PlayMuzzleFlash();
        carTurret?.PlayShootSound();
        LaunchFromMuzzle(projectile);

        lastShotTime = Time.Now;
        currentAmmoInClip--;
        ShowAmmo(currentAmmoInClip);
    }

    // A reused shot starts from the muzzle, pointing where the muzzle points.
    private void LaunchFromMuzzle(Projectile projectile)
    {
        var t = projectile.Transform;
        t.Position = barrel!.Position;
        t.Rotation = barrel.Rotation;
        projectile.LaunchProjectile();
    }
}
