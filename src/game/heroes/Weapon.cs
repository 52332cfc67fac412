using System.Collections;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A hero's gun. At its first frame it takes its numbers from its weapon sheet and tells the
/// hero about itself; from then on it fires whenever its fire request is on and its interval
/// has passed, counts its clip down, reloads through the hero's reload animation, kicks its
/// barrel by a recoil that grows with every shot and decays over time, and launches projectiles
/// taken from its sheet's pool.
/// </summary>
public class Weapon : Behaviour
{
    private const string ReloadBool = "reloadBool";
    private const string ReloadTrigger = "reload";
    private const string ShootTrigger = "shoot";

    // Settings of the weapon model.
    public int weaponID;
    public SceneObject? barrel;
    public List<ParticleSystem> particleSystems = new();
    public AudioClip? shootClip;
    public AudioClip? reloadClip;
    public SceneObject? laserSight;
    public float currentRecoil;

    // Taken from the sheet at the first frame.
    public bool isShotgun;
    public bool isHandgun;
    public float normalDamage;
    public float heavyDamage;
    public float attackSpeed;
    public bool isAoe;
    public float aoeRadius;
    public int ammoInClip;
    public int currentAmmoInClip;
    public float projectileSpeed;
    public int penetration;
    public float reloadSpeed;
    public int deathTypeNormal;
    public int deathTypeHeavy;
    public float maxRecoilAngle;
    public float recoilIncrease;
    public float recoilResetSpeed;
    public Template? normalProjectile;
    public Template? heavyProjectile;
    public ProjectilePool? projectilePool;
    public float heavyAmmoDurationTime;

    // Run-time state.
    public bool isShoot;
    public bool isReloading;
    public bool isHeavyMode;
    public float lastShotTime;
    public Character? character;
    public Animator? characterAnimator;
    public bool isAiChar;
    public AmmoCounter? ammoCounter;
    public AudioSource? audioSource;
    public float tempPitch;
    public float tempVolume;
    public GameManager? gameManager;
    public ProjectileShotgun? shotgunProjectileFromPool;
    public Projectile? projectileFromPool;

    /// <summary>Counts heavy-mode starts, so only the latest one switches heavy mode off.</summary>
    private int _heavyModeRun;
    private Action? _onShoot;

    protected override void OnEnable()
    {
        _onShoot ??= OnShoot;
        GameInput.ShootEvent += _onShoot;
    }

    protected override void OnDisable()
    {
        if (_onShoot != null) GameInput.ShootEvent -= _onShoot;
    }

    protected override void Start()
    {
        if (gameManager == null && Find.WithTag(GameManager.ObjectTag) is { } carrier)
        {
            gameManager = carrier.GetComponent<GameManager>();
            if (GetWeaponData()) SetProjectileData();
        }
        SetupCharacter();
        projectilePool?.AddShooter(this);
        isAiChar = character != null && character.isAiChar;
        if (!isAiChar && Find.ObjectOfType<GameMenuController>() is { } menu)
        {
            ammoCounter = menu.ammoCounter;
            ammoCounter?.SetupMaxAmmo(ammoInClip);
        }
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null)
        {
            tempPitch = audioSource.Pitch;
            tempVolume = audioSource.Volume;
        }
    }

    protected override void Update()
    {
        Shoot();
        RecoilUpdate();
    }

    // ---- set-up ----

    /// <summary>Copies the sheet's current values; false (and the model's own values kept) when there is no sheet.</summary>
    public bool GetWeaponData()
    {
        if (gameManager == null || weaponID < 0 || weaponID >= gameManager.weaponDatas.Length) return false;
        var sheet = gameManager.weaponDatas[weaponID];
        if (sheet == null) return false;
        isShotgun = sheet.isShotgun;
        isHandgun = sheet.isHandgun;
        normalDamage = sheet.curDmg;
        heavyDamage = sheet.curHeavyDmg;
        attackSpeed = sheet.curAttackSpeed;
        isAoe = sheet.baseAoeRadius > 0f;
        aoeRadius = sheet.baseAoeRadius;
        ammoInClip = sheet.curAmmoInClip;
        currentAmmoInClip = sheet.curAmmoInClip;
        projectileSpeed = sheet.baseProjectileSpeed;
        penetration = sheet.basePenetration;
        reloadSpeed = sheet.curReloadSpeed;
        deathTypeNormal = sheet.deathTypeNormal;
        deathTypeHeavy = sheet.deathTypeHeavy;
        maxRecoilAngle = sheet.maxRecoilAngle;
        recoilIncrease = sheet.recoilIncrease;
        recoilResetSpeed = sheet.recoilResetSpeed;
        normalProjectile = sheet.normalProjectile;
        heavyProjectile = sheet.heavyProjectile;
        projectilePool = sheet.projectilePool;
        if (gameManager.characterDatas.Length > 1)
            heavyAmmoDurationTime = gameManager.characterDatas[1].curSkillDuration;
        return true;
    }

    /// <summary>
    /// Writes this barrel's position with the sheet's values into the sheet's templates; every
    /// weapon sharing the sheet shares them, so the last one to start wins.
    /// </summary>
    public void SetProjectileData()
    {
        var barrelPosition = barrel != null ? barrel.Transform.Position : Transform.Position;
        if (isShotgun)
        {
            normalProjectile?.Prototype.GetComponent<ProjectileShotgun>()?.SetShotGunParams(
                normalDamage, barrelPosition, isAoe, aoeRadius, projectileSpeed, penetration, deathTypeNormal);
            heavyProjectile?.Prototype.GetComponent<ProjectileShotgun>()?.SetShotGunParams(
                heavyDamage, barrelPosition, isAoe, aoeRadius, projectileSpeed, penetration, deathTypeHeavy);
        }
        else
        {
            normalProjectile?.Prototype.GetComponent<Projectile>()?.SetParams(
                normalDamage, barrelPosition, isAoe, aoeRadius, projectileSpeed, penetration, deathTypeNormal);
            heavyProjectile?.Prototype.GetComponent<Projectile>()?.SetParams(
                heavyDamage, barrelPosition, isAoe, aoeRadius, projectileSpeed, penetration, deathTypeHeavy);
        }
    }

    /// <summary>Where this gun's shots are made and leave from.</summary>
    public Transform Muzzle => barrel != null ? barrel.Transform : Transform;

    public void SetupCharacter()
    {
        character = GetComponentInParent<Character>();
        character?.SetupWeapon(this, isHandgun, weaponID, barrel?.Transform ?? Transform);
        characterAnimator = GetComponentInParent<Animator>() ?? character?.animator;
    }

    // ---- firing ----

    /// <summary>The fire step, once a frame. A gun without a sheet's pool stays inert.</summary>
    public void Shoot()
    {
        if (projectilePool == null || character == null) return;
        if (character.isDead || isReloading) return;
        if (currentAmmoInClip <= 0)
        {
            ammoCounter?.CountCurAmmo(0);
            PlayReloadSound();
            GunReload();
            return;
        }
        if (!isShoot) return;
        if (Time.Now < lastShotTime + attackSpeed) return;

        currentAmmoInClip--;
        ammoCounter?.CountCurAmmo(currentAmmoInClip);
        PlayShootSound();
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Play();

        var muzzle = barrel != null ? barrel.Transform : Transform;
        float yaw = Rng.Range(-currentRecoil, currentRecoil);
        muzzle.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        currentRecoil = Math.Clamp(currentRecoil + recoilIncrease, 0f, MathF.Max(0f, maxRecoilAngle));

        if (characterAnimator != null && !characterAnimator.GetBool(ReloadBool))
            characterAnimator.SetTrigger(ShootTrigger);

        if (isShotgun) LaunchSet(muzzle);
        else LaunchSingle(muzzle);
        lastShotTime = Time.Now;
    }

    private void LaunchSet(Transform muzzle)
    {
        var set = isHeavyMode
            ? projectilePool!.GetProjectileShotgunHeavyFromPool(muzzle)
            : projectilePool!.GetProjectileShotgunNormalFromPool(muzzle);
        shotgunProjectileFromPool = set;
        set.ResetProjectile(muzzle);
        if (set.isNormalProjectile) set.RemoveShotGunNormalProjectilePool();
        else set.RemoveShotGunHeavyProjectilePool();
        for (int i = 0; i < set.projectiles.Count; i++) set.projectiles[i].LaunchProjectile();
    }

    private void LaunchSingle(Transform muzzle)
    {
        var projectile = isHeavyMode
            ? projectilePool!.GetProjectileHeavyFromPool(muzzle)
            : projectilePool!.GetProjectileNormalFromPool(muzzle);
        projectileFromPool = projectile;
        if (projectile.isNormalProjectile) projectile.RemoveNormalProjectilePool();
        else projectile.RemoveHeavyProjectilePool();
        projectile.LaunchProjectile();
    }

    /// <summary>Blends the recoil toward 0; twice as fast while not firing or reloading.</summary>
    public void RecoilUpdate()
    {
        float factor = Time.DeltaTime * recoilResetSpeed;
        if (!isShoot || isReloading) factor *= 2f;
        factor = Math.Clamp(factor, 0f, 1f);
        currentRecoil *= 1f - factor;
    }

    // ---- reload ----

    public void GunReload()
    {
        characterAnimator?.SetBool(ReloadBool, true);
        isReloading = true;
        laserSight?.SetActive(false);
        characterAnimator?.SetTrigger(ReloadTrigger);
    }

    /// <summary>Ends a reload; reached from the reload animation's event through the hero.</summary>
    public void ReloadEnd()
    {
        characterAnimator?.SetBool(ReloadBool, false);
        currentAmmoInClip = ammoInClip;
        ammoCounter?.CountCurAmmo(currentAmmoInClip);
        laserSight?.SetActive(true);
        isReloading = false;
    }

    // ---- sounds ----

    public void PlayShootSound()
    {
        float pitch = Rng.Range(tempPitch - 0.2f, tempPitch + 0.2f);
        float volume = Rng.Range(tempVolume - 0.1f, tempVolume + 0.1f);
        if (audioSource == null) return;
        audioSource.Pitch = pitch;
        audioSource.Volume = volume;
        if (shootClip != null) audioSource.PlayOneShot(shootClip);
    }

    public void PlayReloadSound()
    {
        if (audioSource == null) return;
        audioSource.Pitch = 1f;
        audioSource.Volume = tempVolume;
        if (reloadClip != null) audioSource.PlayOneShot(reloadClip);
    }

    // ---- the shoot action and heavy ammunition ----

    /// <summary>Listener of the input gate's shoot event; only the player's hero's gun follows it.</summary>
    public void OnShoot()
    {
        if (!isAiChar) isShoot = GameInput.shoot;
    }

    /// <summary>
    /// Heavy ammunition for the hero sheet's duration. Started again while it runs, it runs on
    /// from the new start: only the latest start switches it off.
    /// </summary>
    public IEnumerator HeavyMode()
    {
        int run = ++_heavyModeRun;
        isHeavyMode = true;
        character?.SetParticleHeavyAmmo(true);
        yield return Wait.Seconds(heavyAmmoDurationTime);
        if (run != _heavyModeRun) yield break;
        character?.SetParticleHeavyAmmo(false);
        isHeavyMode = false;
    }

    public bool GetBoolHandgun() => isHandgun;
    public int GetWeaponID() => weaponID;
    public void SetBarrel(SceneObject newBarrel) => barrel = newBarrel;
}
