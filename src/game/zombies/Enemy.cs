using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One zombie: walks to a living hero (or an engaged defence), bites it on the attack clip's
/// event, takes damage reduced by its defence and, at death, counts the wave part down,
/// pays its coins and goes back to the zombie pool.
/// </summary>
public partial class Enemy : Behaviour, ITriggerEnterHandler
{
    /// <summary>Raised at every death; the flag is true when a hero's or the car gun's projectile made the kill.</summary>
    public static event Action<Enemy, bool>? EnemyDead;

    /// <summary>Raised at every death with the zombie's reward; nobody listens.</summary>
    public static event Action<int>? EnemyReward;

    private static readonly Vector3 HitEffectLift = new(0f, 2f, 0f);

    // Base Params
    public float baseHP;
    public float baseDMG;
    public float baseDEF;
    public int enemyID;

    // Increased Params
    public float incHP;
    public float incDMG;
    public float incDEF;

    // Current Params
    public float curHP;
    public float curDMG;
    public float curDEF;
    public int reward;
    public bool isDead;

    // Setup Objects
    public Template? damageParticle;
    public Template? deathParticle;
    public Template? meatSet;

    // Audio Params
    public AudioClip[] deathClip = Array.Empty<AudioClip>();
    public AudioClip[] attackClip = Array.Empty<AudioClip>();
    public float offsetVolume;
    public float offsetPitch;

    public Transform? charTransform;
    public Transform? tacticalTransform;
    public Transform? tempTargetTransform;
    public Transform? curTargetTransform;
    public Collider? enemyCollider;
    public Transform? targetUI;
    public EnemiesPool? enemiesPool;
    public HealthBar? healthBar;
    public NavAgent? agent;
    public float tempSpeed;
    public CharacterManager? charManager;
    public Character? character;
    public TacticalHealth? tacticalHealth;
    public WaveController? waveController;
    public bool disabled;
    public int randomCharID;
    public Animator? animator;
    public AudioSource? audioSource;
    public float tempVolume;
    public float tempPitch;
    public float rndPitch;
    public float rndVolume;
    public CoinPool? coinPool;
    public float tempHP;
    public Vector3 tempScale;
    public bool isInitialized;
    private Quaternion _damageRotation = Quaternion.Identity;

    // Animation parameters, hashed once.
    private static readonly int SpeedParam = Animator.StringToHash("speed");
    private static readonly int AttackParam = Animator.StringToHash("attack");
    private static readonly int AttackIdParam = Animator.StringToHash("attackID");
    private static readonly int DeadParam = Animator.StringToHash("dead");
    private static readonly int DeathIdParam = Animator.StringToHash("deathID");

    public bool GetIsInitialized() => isInitialized;
    public int GetReward() => reward;
    public int GetEnemyID() => enemyID;
    public float GetBaseHP() => baseHP;
    public float GetIncHP() => incHP;
    public void SetIsInitialized(bool value) => isInitialized = value;
    public void SetEnemiesPool(EnemiesPool? pool) => enemiesPool = pool;
    public void SetCoinPool(CoinPool? pool) => coinPool = pool;
    public void SetTargetUI(Transform? target) => targetUI = target;
    public void SetCharManager(CharacterManager? manager) => charManager = manager;
    public void SetWaveController(WaveController? controller) => waveController = controller;

    /// <summary>Drops every listener of the class events at the start of every run (a test, a benchmark pass).</summary>
    static Enemy() => StaticState.Register(typeof(Enemy), ResetStatics);

    private static void ResetStatics()
    {
        EnemyDead = null;
        EnemyReward = null;
    }
}
