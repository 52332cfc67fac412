using Barricade.Platform;

namespace Barricade.Game.Scripts;

/// <summary>
/// A thin animation wrapper a zombie template may carry. The zombie logic drives its
/// animation controller itself and does not call this.
/// </summary>
public sealed class ZombieAnimation : Behaviour
{
    private static readonly int SpeedId = Animator.StringToHash("speed");
    private static readonly int DeathIdId = Animator.StringToHash("deathID");
    private static readonly int DeadId = Animator.StringToHash("dead");
    private static readonly int AttackIdId = Animator.StringToHash("attackID");
    private static readonly int AttackId = Animator.StringToHash("attack");

    public Animator? animator;
    public float _speed;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        SetSpeed(_speed = 0f);
    }

    public void SetSpeed(float speed)
    {
        _speed = speed;
        animator?.SetFloat(SpeedId, speed);
    }

    public void SetDeath()
    {
        animator?.SetInt(DeathIdId, Rng.Range(0, 2));
        animator?.SetBool(DeadId, true);
    }

    public void SetAttack(bool isAttacking)
    {
        animator?.SetInt(AttackIdId, Rng.Range(0, 2));
        animator?.SetBool(AttackId, isAttacking);
    }

    /// <summary>Animation event of that name; nothing to do.</summary>
    public void ZombieHit()
    {
    }
}
