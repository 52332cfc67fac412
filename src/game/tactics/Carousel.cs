using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The blade trap: a rotor of blades spinning low over the ground. Every blade cuts the zombies
/// it passes through and wears with each cut; a blade that breaks makes the others tougher, and
/// when the last one breaks the trap reports its end and is gone half a second later.
/// </summary>
public class Carousel : Behaviour
{
    /// <summary>Seconds from the last blade breaking to the trap's removal.</summary>
    public const float RemoveDelay = 0.5f;

    private static readonly Listeners<int> TacticalDestroyedListeners = new();

    /// <summary>Raised with the tactical id when a trap's last blade has broken.</summary>
    public static event Action<int>? TacticalDestroyed
    {
        add => TacticalDestroyedListeners.Add(value);
        remove => TacticalDestroyedListeners.Remove(value);
    }

    public int tacticalID = 3;
    public CarouselBlade[] blades = Array.Empty<CarouselBlade>();
    public float damage = 30f;
    public int startDurability = 10;
    public int addDurability = 2;
    public SceneObject? parent;
    public ParticleSystem? particleMain;
    public Storage? storage;

    /// <summary>The part that spins with the blades, and how fast (degrees a second).</summary>
    public Transform? rotor;
    public float spinSpeed = 240f;

    private bool _ended;

    protected override void Awake()
    {
        storage = Find.ObjectOfType<Storage>();
        for (int i = 0; i < blades.Length; i++) blades[i]?.SetParams(damage, startDurability);
    }

    protected override void Update()
    {
        if (rotor == null || _ended) return;
        rotor.LocalRotation = rotor.LocalRotation * Rotations.Euler(0f, spinSpeed * Time.DeltaTime, 0f);
    }

    /// <summary>Some blade is still standing.</summary>
    public bool isBladesAvailable()
    {
        for (int i = 0; i < blades.Length; i++)
            if (blades[i] != null && blades[i].SceneObject.ActiveSelf) return true;
        return false;
    }

    /// <summary>A blade broke: every blade still standing needs <see cref="addDurability"/> more cuts.</summary>
    public void AddDurability()
    {
        for (int i = 0; i < blades.Length; i++)
            if (blades[i] != null && blades[i].SceneObject.ActiveSelf) blades[i].AddDurability(addDurability);
    }

    /// <summary>The end, once: the main effect plays where the trap stood, the stock hears of it, the trap goes.</summary>
    public void DestroyCarousel()
    {
        if (_ended) return;
        _ended = true;
        TacticalEnd.PlayDetached(particleMain);
        storage?.SetCurrentTac(tacticalID, -1);
        TacticalDestroyedListeners.Invoke(tacticalID);
        Destroy(parent ?? SceneObject, RemoveDelay);
    }

    static Carousel() => StaticState.Register(typeof(Carousel), ResetStatics);

    private static void ResetStatics() => TacticalDestroyedListeners.Clear();
}
