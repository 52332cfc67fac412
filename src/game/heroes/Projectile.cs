using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One shot: a physical body launched with an impulse from under its barrel. At its first
/// contact it hits the zombie it touched, or, as an area shot, every zombie near it; it shows
/// a hit effect where no zombie took the hit, stops and goes back to its pool (a pellet to its
/// set). A shot that meets nothing is taken back after a flight time or when it leaves the field.
/// </summary>
public class Projectile : Behaviour, ICollisionEnterHandler
{
    /// <summary>Seconds a shot may fly before it counts as having hit nothing.</summary>
    public const float MaxFlightTime = 4f;

    /// <summary>Below this height a shot has left the field.</summary>
    public const float FloorHeight = -20f;

    /// <summary>Farther than this from where it was launched a shot has left the field.</summary>
    public const float MaxFlightDistance = 250f;

    public float damage;
    public bool isAoe;
    public float aoeRadius;
    public float ammoSpeed;
    public int penetration;
    public Rigidbody? rb;
    public Template? hitParticle;
    public Vector3 barrelPos;
    public int deathType;
    public float spreadX;
    public float spreadY;
    public bool isShotGunProjectile;
    public bool isNormalProjectile = true;
    public Vector3 startPosition;
    public Vector3 startRotation;
    public ProjectilePool? projectilePool;
    public ProjectileShotgun? projectileShotgun;

    /// <summary>Between launch and stop; contacts outside a flight are ignored.</summary>
    public bool isFlying;
    private float _flightTime;
    private Vector3 _launchPosition;

    private static readonly Collider[] AreaHits = new Collider[128];

    // ---- launch and stop ----

    public void LaunchProjectile()
    {
        SceneObject.SetActive(true);
        if (isShotGunProjectile)
        {
            startPosition = Transform.Position;
            startRotation = Transform.EulerAngles;
            float x = Rng.Range(-spreadX, spreadX);
            float y = Rng.Range(-spreadY, spreadY);
            Transform.LocalEulerAngles = new Vector3(x, y, 0f);
        }
        isFlying = true;
        _flightTime = 0f;
        _launchPosition = Transform.Position;
        rb?.AddForce(Transform.Forward * ammoSpeed, ForceMode.Impulse);
    }

    public void StopProjectile()
    {
        isFlying = false;
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = Vector3.Zero;
        SceneObject.SetActive(false);
    }

    // ---- contact ----

    public void OnCollisionEnter(Collision collision)
    {
        if (!isFlying) return;   // already stopped this step: never returned twice
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        var euler = Transform.EulerAngles;
        var effectRotation = Rotations.Euler(euler.X, euler.Y + 180f, euler.Z);
        var touched = collision.Collider.SceneObject.GetComponent<Enemy>();

        if (isAoe)
        {
            int count = Physics.OverlapSphereNonAlloc(Transform.Position, aoeRadius, AreaHits);
            for (int i = 0; i < count; i++)
            {
                var enemy = AreaHits[i].SceneObject.GetComponent<Enemy>();
                AreaHits[i] = null!;
                if (enemy != null) Hit(enemy, point, effectRotation);
            }
        }
        else if (touched != null)
        {
            Hit(touched, point, effectRotation);
        }

        if ((isAoe || touched == null) && hitParticle != null)
            EffectPool.Spawn(hitParticle, point, effectRotation);   // a pooled copy: the same burst, no new object

        Finish();
    }

    private void Hit(Enemy enemy, Vector3 point, Quaternion effectRotation)
    {
        if (deathType != 0) enemy.GetDamage(damage, point, barrelPos, effectRotation, true);
        else enemy.GetDamage(damage, point, barrelPos, effectRotation, 0, true);
    }

    /// <summary>Stops the shot and hands it back: a pellet to its set's count, a single shot to its pool.</summary>
    private void Finish()
    {
        StopProjectile();
        if (isShotGunProjectile)
        {
            Transform.Position = startPosition;
            Transform.EulerAngles = startRotation;
            projectileShotgun?.ProjectileCounter();
        }
        else if (projectilePool != null)
        {
            if (isNormalProjectile) projectilePool.SetNormalProjectileToPool(this);
            else projectilePool.SetHeavyProjectileToPool(this);
        }
    }

    protected override void FixedUpdate()
    {
        if (!isFlying) return;
        _flightTime += Time.DeltaTime;
        var position = Transform.Position;
        if (_flightTime >= MaxFlightTime || position.Y < FloorHeight
            || Vector3.DistanceSquared(position, _launchPosition) > MaxFlightDistance * MaxFlightDistance)
            Finish();
    }

    // ---- parameters ----

    public void SetParams(float damage, Vector3 barrelPos)
    {
        this.damage = damage;
        this.barrelPos = barrelPos;
    }

    public void SetParams(float damage, Vector3 barrelPos, bool isAoe, float aoeRadius, float ammoSpeed, int penetration, int deathType)
    {
        this.barrelPos = barrelPos;
        SetParams(damage, isAoe, aoeRadius, ammoSpeed, penetration, deathType);
    }

    public void SetParams(float damage, Vector3 barrelPos, bool isAoe, float aoeRadius, float ammoSpeed, int penetration, int deathType,
        float spreadX, float spreadY)
    {
        this.barrelPos = barrelPos;
        SetParams(damage, isAoe, aoeRadius, ammoSpeed, penetration, deathType, spreadX, spreadY);
    }

    public void SetParams(float damage, bool isAoe, float aoeRadius, float ammoSpeed, int penetration, int deathType)
    {
        this.damage = damage;
        this.isAoe = isAoe;
        this.aoeRadius = aoeRadius;
        this.ammoSpeed = ammoSpeed;
        this.penetration = penetration;
        this.deathType = deathType;
    }

    public void SetParams(float damage, bool isAoe, float aoeRadius, float ammoSpeed, int penetration, int deathType,
        float spreadX, float spreadY)
    {
        SetParams(damage, isAoe, aoeRadius, ammoSpeed, penetration, deathType);
        this.spreadX = spreadX;
        this.spreadY = spreadY;
    }

    public void RemoveNormalProjectilePool() => projectilePool?.RmvNormalProjectileFromPool(this);
    public void RemoveHeavyProjectilePool() => projectilePool?.RmvHeavyProjectileFromPool(this);

    public bool GetNormalBool() => isNormalProjectile;
    public void SetProjectilePool(ProjectilePool pool) => projectilePool = pool;
    public void ResetProjectile(Transform parent) => Transform.Position = parent.Position;
}
