using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A blast around the object that carries it: every zombie collider in reach takes the damage
/// (bursting into pieces if it dies, not a hero's kill), loose bodies are thrown outward, and
/// the blast effect is left where it went off.
/// </summary>
public class Explosion : Behaviour
{
    /// <summary>How long a blast effect may stay in the scene.</summary>
    public const float EffectLifetime = 10f;

    private const float UpwardModifier = 3f;

    public float explosionDamage;
    public float explosionPower;
    public float explosionRadius;
    public Template? explosionParticle;

    // Blasts never nest: one buffer for all of them.
    private static readonly Collider[] Hits = new Collider[256];

    /// <summary>
    /// The blast: <paramref name="damage"/> to each zombie collider within <paramref name="radius"/>
    /// of this object; the push uses this component's own power and reach; the effect goes at
    /// <paramref name="pos"/>. The power argument takes no part.
    /// </summary>
    public void ExplosionInitiate(float damage, float radius, float power, Vector3 pos)
    {
        var centre = Transform.Position;
        int count = Physics.OverlapSphereNonAlloc(centre, radius, Hits, Physics.AllLayers);
        for (int i = 0; i < count; i++)
        {
            var obj = Hits[i].SceneObject;
            Hits[i] = null!;
            obj.GetComponent<Enemy>()?.GetDamage(damage, pos, 0, false);
            obj.GetComponent<Rigidbody>()?.AddExplosionForce(explosionPower, pos, explosionRadius, UpwardModifier, ForceMode.Impulse);
        }
        if (explosionParticle != null) SpawnEffect(explosionParticle, pos, Transform.Rotation);
    }

    /// <summary>A blast effect copy, gone once it has played (at most <see cref="EffectLifetime"/> seconds).</summary>
    public static void SpawnEffect(Template effect, Vector3 position, Quaternion rotation)
    {
        var copy = EffectPool.Spawn(effect, position, rotation);
        copy.GetComponent<ParticleSystem>()?.Play();
    }
}
