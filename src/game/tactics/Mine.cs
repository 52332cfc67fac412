using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A mine: the first zombie to step on it sets it off. Every zombie collider within its radius
/// takes the blast (bursting into pieces if it dies, not a hero's kill), the blast effect is left
/// behind, and the mine reports its end and is gone.
/// </summary>
public class Mine : Behaviour, ITriggerEnterHandler
{
    private static readonly Listeners<int> TacticalDestroyedListeners = new();

    /// <summary>Raised with the tactical id when a mine has gone off.</summary>
    public static event Action<int>? TacticalDestroyed
    {
        add => TacticalDestroyedListeners.Add(value);
        remove => TacticalDestroyedListeners.Remove(value);
    }

    public int tacticalID;
    public float damage = 120f;
    public float radius = 4f;
    public Template? explosionMineParticle;
    public SceneObject? parent;
    public Storage? storage;

    private static readonly Collider[] Hits = new Collider[256];
    private bool _ended;

    protected override void Awake() => storage = Find.ObjectOfType<Storage>();

    public void OnTriggerEnter(Collider other)
    {
        if (_ended || other.SceneObject.GetComponent<Enemy>() == null) return;
        _ended = true;
        var position = Transform.Position;
        int count = Physics.OverlapSphereNonAlloc(position, radius, Hits, Physics.AllLayers);
        for (int i = 0; i < count; i++)
        {
            var enemy = Hits[i].SceneObject.GetComponent<Enemy>();
            Hits[i] = null!;
            enemy?.GetDamage(damage, position, 0, false);
        }
        if (explosionMineParticle != null) Explosion.SpawnEffect(explosionMineParticle, position, System.Numerics.Quaternion.Identity);
        storage?.SetCurrentTac(tacticalID, -1);
        TacticalDestroyedListeners.Invoke(tacticalID);
        Destroy(parent ?? SceneObject);
    }

    static Mine() => StaticState.Register(typeof(Mine), ResetStatics);

    private static void ResetStatics() => TacticalDestroyedListeners.Clear();
}
