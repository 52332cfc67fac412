using System.Collections;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One hero of the squad in battle: armour model and weapon set, health and defence from its
/// stat sheet, damage, healing, the timed armour boost, death and the events it raises.
/// Aiming lives in the other half of this class.
/// </summary>
public partial class Character : Behaviour, ITriggerStayHandler, ITriggerExitHandler
{
    public enum Armour
    {
        Simple = 0,
        Heavy = 1,
        Exoskeletal = 2,
        Power = 3,
    }

    public const string HeroZoneName = "HeroZone";

    // Every zombie joins at its spawn and leaves at its death: a list that does not allocate for that.
    private static readonly Listeners<int> HeroesDieListeners = new();

    /// <summary>Raised with the hero id when a hero dies.</summary>
    public static event Action<int>? OnHeroesDie
    {
        add => HeroesDieListeners.Add(value);
        remove => HeroesDieListeners.Remove(value);
    }

    public bool cursorBool;
    public TouchCrosshair? touchCrosshair;
    public RectTransform? crosshairRect;
    public RectTransform? mainRect;
    public Transform? pointingSphere;
    public Vector3 aimCorrection = new(0f, 0f, 2f);
    public Vector3 aimCorrectionTouch = new(0f, 0f, 2f);
    public int characterID;
    public float curHP;
    public float maxHP;
    public int curDef;
    public bool isDead;
    public float attackDistance;
    public float rotationSpeed = 1f;
    public bool isAiChar;
    public ParticleSystem? healParticle;
    public ParticleSystem? armorParticle;
    public ParticleSystem? heavyAmmoParticle;
    public MeshRenderer? quadProjector;
    public LayerMask pointingLayer = GameLayers.PointingMask;
    public SceneObject? simpleArmour;
    public SceneObject? heavyArmor;
    public SceneObject? exoskeletalArmour;
    public SceneObject? powerArmour;
    public Animator? animator;
    public WeaponHolder? weaponHolder;
    public Weapon? weapon;
    public Vector2 touchOffset;
    public readonly float offsetMultiplier = 6f;
    public SceneObject? lineOfSight;
    public SceneObject? charBarricade;
    public Transform? barrel;
    public CharacterManager? characterManager;
    public List<Slider> slidersHP = new();
    public float bulletSpeed = 199f;
    public GameManager? gameManager;
    public NavAgent? agent;
    public NavAgent? targetAgent;
    public WaveController? waveController;
    public Enemy? enemy;
    public bool canPlace;
    public Armour armour;

    // ---- creation ----

    protected override void Awake()
    {
        if (gameManager == null)
        {
            var gm = Find.WithTag(GameManager.ObjectTag);
            if (gm != null) gameManager = gm.GetComponent<GameManager>();
        }
        EquipArmour();
        agent = SceneObject.GetComponent<NavAgent>();
        if (waveController == null)
        {
            var lm = Find.WithTag(WaveController.ObjectTag);
            if (lm != null) waveController = lm.GetComponent<WaveController>();
        }
        touchCrosshair = Find.ObjectOfType<TouchCrosshair>();
        if (touchCrosshair != null)
        {
            crosshairRect = touchCrosshair.touchCrosshairRect;
            mainRect = touchCrosshair.mainRect;
        }
        else Log.Error("Hero {0}: the scene has no TouchCrosshair.", characterID);
    }

    private void EquipArmour()
    {
        SceneObject? kept;
        switch (armour)
        {
            case Armour.Heavy:
                kept = heavyArmor;
                break;
            case Armour.Exoskeletal:
                kept = exoskeletalArmour;
                break;
            case Armour.Power:
                kept = powerArmour;
                break;
            default:
                kept = simpleArmour;
                break;
        }
        DestroyUnless(simpleArmour, kept);
        DestroyUnless(heavyArmor, kept);
        DestroyUnless(exoskeletalArmour, kept);
        DestroyUnless(powerArmour, kept);
        animator = kept != null ? kept.GetComponent<Animator>() : null;

        if (weaponHolder == null) return;
        switch (armour)
        {
            case Armour.Heavy:
                weaponHolder.ActivateHeavyWeapon(isAiChar);
                break;
            case Armour.Exoskeletal:
                weaponHolder.ActivateExoWeapon(isAiChar);
                break;
            case Armour.Power:
                weaponHolder.ActivatePowerWeapon(isAiChar);
                break;
            default:
                weaponHolder.ActivateSimpleWeapon(isAiChar);
                break;
        }
    }

    private static void DestroyUnless(SceneObject? model, SceneObject? kept)
    {
        if (model != null && model != kept) Destroy(model);
    }

    protected override void Start()
    {
        var sheets = gameManager != null ? gameManager.characterDatas : null;
        if (sheets != null && characterID >= 0 && characterID < sheets.Length && sheets[characterID] != null)
        {
            var sheet = sheets[characterID];
            curHP = sheet.curHp;
            maxHP = sheet.curHp;
            curDef = sheet.curDef;
        }
        else
        {
            Log.Error("Hero {0} has no stat sheet; it keeps health {1} and defence {2}.", characterID, maxHP, curDef);
            curHP = maxHP;
        }
        CollectSliders();
    }

    // Several sliders may show one hero: one on the tactical panel, one on the battle panel.
    private void CollectSliders()
    {
        var holder = Find.ObjectOfType<HealthSliderHolder>();
        if (holder == null)
        {
            Log.Error("Hero {0}: the scene has no HealthSliderHolder.", characterID);
            return;
        }
        foreach (var entry in holder.slidersHP)
        {
            if (entry == null || entry.sliderID != characterID) continue;
            var slider = entry.GetSlider();
            if (slider != null) slidersHP.Add(slider);
        }
        foreach (var slider in slidersHP)
        {
            slider.MaxValue = curHP;
            slider.Value = curHP;
        }
    }

    /// <summary>The gun registers itself at its first frame.</summary>
    public void SetupWeapon(Weapon weapon, bool isHandgun, int weaponID, Transform barrelPos)
    {
        this.weapon = weapon;
        SetBoolAnimator("handgun", isHandgun);
        barrel = barrelPos;
        var sheets = gameManager != null ? gameManager.weaponDatas : null;
        if (sheets != null && weaponID >= 0 && weaponID < sheets.Length && sheets[weaponID] != null)
            bulletSpeed = sheets[weaponID].baseProjectileSpeed;
        else
            Log.Error("Hero {0}: no weapon sheet {1}; the lead keeps speed {2}.", characterID, weaponID, bulletSpeed);
    }

    // ---- level phases ----

    protected override void OnEnable()
    {
        WaveController.WaveStarted += ActivateHero;
        WaveController.WaveCleared += DisableHeroes;
        WaveController.LevelCleared += DisableHeroes;
        GameMenuController.Pause += PauseAnimation;
        GameMenuController.UnPause += UnPauseAnimation;
        OnAimingEnabled();
    }

    protected override void OnDisable()
    {
        WaveController.WaveStarted -= ActivateHero;
        WaveController.WaveCleared -= DisableHeroes;
        WaveController.LevelCleared -= DisableHeroes;
        GameMenuController.Pause -= PauseAnimation;
        GameMenuController.UnPause -= UnPauseAnimation;
        OnAimingDisabled();
    }

    /// <summary>The aiming half joins its target-choice events here.</summary>
    partial void OnAimingEnabled();

    partial void OnAimingDisabled();

    /// <summary>At a wave's start the player's hero takes its battle pose.</summary>
    public void ActivateHero()
    {
        if (!isAiChar) SetBoolAnimator("battle", true);
    }

    /// <summary>At a wave part's end every hero drops its target and stops firing.</summary>
    public void DisableHeroes()
    {
        ClearTarget();
        SetBoolAnimator("battle", false);
    }

    private void ClearTarget()
    {
        enemy = null;
        if (weapon != null) weapon.isShoot = false;
    }

    // ---- health ----

    /// <summary>Applies the damage rule: health falls by damage × (100 − defence) / 100, unlimited.</summary>
    public void GetDamage(float damage)
    {
        curHP = curHP + damage / -100f * (100 - curDef);
        ShowHealth();
        if (curHP <= 0f && !isDead) Die();
    }

    /// <summary>Heals a living hero, never above its maximum.</summary>
    public void SetHeal(float heal)
    {
        if (isDead) return;
        healParticle?.Play();
        curHP = Math.Min(maxHP, curHP + heal);
        ShowHealth();
    }

    /// <summary>
    /// The timed defence boost. Each boost takes away exactly the power it added, so overlapping
    /// boosts end with the defence back where it was before both.
    /// </summary>
    public IEnumerator ArmorMode(float duration, int skillPower)
    {
        curDef += skillPower;
        armorParticle?.SceneObject.SetActive(true);
        yield return Wait.Seconds(duration);
        armorParticle?.SceneObject.SetActive(false);
        curDef -= skillPower;
    }

    private void Die()
    {
        isDead = true;
        HeroesDieListeners.Invoke(characterID);
        SetBoolAnimator("death", true);
        SetTriggerAnimator("isDead");
        heavyAmmoParticle?.SceneObject.SetActive(false);
        armorParticle?.SceneObject.SetActive(false);
        if (characterManager != null) characterManager.CheckHeroes(characterID);
        StopAgent();
    }

    private void ShowHealth()
    {
        foreach (var slider in slidersHP) slider.Value = curHP;
    }

    private void StopAgent()
    {
        if (agent != null) agent.Speed = 0f;
    }

    // ---- placement hooks ----

    /// <summary>Shows the barricade where the hero stands (left in the world) or folds it back onto the hero.</summary>
    public void SetupCharBarricade(bool isSetup)
    {
        if (charBarricade == null) return;
        if (isSetup)
        {
            charBarricade.SetActive(true);
            charBarricade.Transform.SetParent(null, worldPositionStays: true);
        }
        else
        {
            charBarricade.SetActive(false);
            charBarricade.Transform.SetParent(Transform, worldPositionStays: true);
            charBarricade.Transform.Position = Transform.Position + new Vector3(0.55f, 0f, 0f);
        }
    }

    public void EnablerLineOfSight(bool isEnabled)
    {
        if (lineOfSight != null) lineOfSight.SetActive(isEnabled);
    }

    public void SetColorOfSight(bool isRed)
    {
        var cone = lineOfSight != null ? lineOfSight.GetComponent<LineOfSight>() : null;
        cone?.SetRedVisionColor(isRed);
    }

    /// <summary>Parks the hero off the field.</summary>
    public void ZeroPlacement()
    {
        Transform.Position = new Vector3(1000f, Transform.Position.Y, 1000f);
        Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
    }

    public void SetupDefencePower(int defence) => curDef = defence;

    // ---- animation ----

    public void SetBoolAnimator(string name, bool value) => animator?.SetBool(name, value);

    public void SetTriggerAnimator(string name) => animator?.SetTrigger(name);

    public void SetParticleHeavyAmmo(bool isActive) => heavyAmmoParticle?.SceneObject.SetActive(isActive);

    public void PauseAnimation()
    {
        if (animator != null) animator.Speed = 0f;
    }

    public void UnPauseAnimation()
    {
        if (animator != null) animator.Speed = 1f;
    }

    // ---- placement hooks ----

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == HeroZoneName) canPlace = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == HeroZoneName && canPlace) canPlace = false;
    }

    public void SetCharacterManager(CharacterManager manager) => characterManager = manager;

    public int GetCharacterID() => characterID;
    public bool GetBoolDead() => isDead;
    public bool GetBoolAiChar() => isAiChar;
    public MeshRenderer? GetQuadProjector() => quadProjector;
    public bool GetBoolCanPlace() => canPlace;
    public void SetBoolCanPlace(bool value) => canPlace = value;
    public float GetCurHP() => curHP;
    public Weapon? GetWeapon() => weapon;

    /// <summary>Animation event of the reload clip.</summary>
    public void ReloadComplited() => weapon?.ReloadEnd();

    /// <summary>Animation event: removes the hero's object.</summary>
    public void DestroyTarget() => Destroy(SceneObject);

    /// <summary>Drops every listener of the class events at the start of every run (a test, a benchmark pass).</summary>
    static Character() => StaticState.Register(typeof(Character), ResetStatics);

    private static void ResetStatics() => HeroesDieListeners.Clear();
}
