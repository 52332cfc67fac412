using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A thrown grenade: driven straight down as it is thrown, it explodes at its first contact
/// with anything its layer meets (the ground or a zombie) and is gone: back to the launcher that
/// threw it, for its next throw, or destroyed when nothing keeps it.
/// </summary>
public class Granade : Behaviour, ICollisionEnterHandler
{
    // A blast or two a minute: a plain list is enough, and it allocates nothing when raised.
    private static readonly Listeners SomethingExplodeListeners = new();

    /// <summary>Raised at every explosion; the target marker listens to hide itself.</summary>
    public static event Action? SomethingExplode
    {
        add => SomethingExplodeListeners.Add(value);
        remove => SomethingExplodeListeners.Remove(value);
    }

    private static readonly Vector3 BlastLift = new(0f, 0.05f, 0f);

    public int characterID = 4;
    public float speedFly = 25f;
    public float explosionDamage = 50f;
    public float explosionRadius = 10f;
    public float explosionPower = 10f;
    public Rigidbody? rb;
    public Explosion? explosion;
    public GameManager? gameManager;

    /// <summary>The launcher that takes the grenade back after its blast; none destroys it.</summary>
    public GranadeLauncher? launcher;

    private bool _exploded;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        explosion = GetComponent<Explosion>();
        if (Find.WithTag(GameManager.ObjectTag) is { } carrier)
        {
            gameManager = carrier.GetComponent<GameManager>();
            var sheets = gameManager?.characterDatas;
            if (sheets != null && characterID >= 0 && characterID < sheets.Length && sheets[characterID] != null)
                explosionDamage = sheets[characterID].curSkillPower;
        }
    }

    protected override void Start()
    {
        if (!_launched) Launch();
    }

    private bool _launched;

    /// <summary>The downward push; the grenade is made unrotated, so its up axis is the world's.</summary>
    public void Launch()
    {
        _launched = true;
        _exploded = false;
        if (rb == null) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.AddForce(-Transform.Up * speedFly, ForceMode.Impulse);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (_exploded) return;
        _exploded = true;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        SomethingExplodeListeners.Invoke();
        explosion?.ExplosionInitiate(explosionDamage, explosionRadius, explosionPower, point + BlastLift);
        if (launcher != null && Component.Exists(launcher))
        {
            SceneObject.SetActive(false);
            launcher.SetGranadeToPool(this);
        }
        else Destroy(SceneObject);
    }

    static Granade() => StaticState.Register(typeof(Granade), ResetStatics);

    private static void ResetStatics() => SomethingExplodeListeners.Clear();
}
