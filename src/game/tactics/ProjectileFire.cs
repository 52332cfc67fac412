using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One flame of the flame turret: a short-lived trigger pushed out of the barrel that burns every
/// zombie it passes through, then goes back to its turret's idle flames.
/// </summary>
public class ProjectileFire : Behaviour, ITriggerEnterHandler
{
    public float damage;
    public float speed;
    public float projectileLive;
    public Rigidbody? rb;
    public TurretFire? turretFire;

    public void SetParams(float dmg, float pLive, float spd, TurretFire tf)
    {
        damage = dmg;
        projectileLive = pLive;
        speed = spd;
        turretFire = tf;
    }

    /// <summary>The push along the flame's forward axis; its return follows after its lifetime (game time).</summary>
    public void LaunchProjectile()
    {
        rb?.AddForce(Transform.Forward * speed, ForceMode.Impulse);
        CancelInvoke(nameof(SetToPool));
        Invoke(nameof(SetToPool), projectileLive);
    }

    /// <summary>The end of a flame's life: off, back to the turret's idle flames, at rest.</summary>
    public void SetToPool()
    {
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        if (turretFire != null && Component.Exists(turretFire)) turretFire.SetProjectileToPool(this);
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        // A burn is not a hero's kill.
        other.SceneObject.GetComponent<Enemy>()?.GetDamage(damage, Transform.Position, false);
    }
}
