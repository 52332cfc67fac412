using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// Creation, reuse, targets, the attack test and the bite.
public partial class Enemy
{
    private const float ReachSlack = 0.01f;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        // A pooled copy binds its clips once, here, not at its first bite or death mid-battle.
        animator?.BindAllStates();
        enemyCollider = GetComponent<Collider>();
        agent = GetComponent<NavAgent>();
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null)
        {
            tempVolume = audioSource.Volume;
            tempPitch = audioSource.Pitch;
        }
        if (agent != null) tempSpeed = agent.Speed;
        tempScale = Transform.LocalScale;
        healthBar = GetComponentInChildren<HealthBar>(includeInactive: true);
    }

    protected override void Start() => healthBar?.SetMaxHP(curHP);

    // Made once per copy, so a copy coming back from the pool joins its events without allocating.
    private Action? _onNoMoreHeroes, _onPause, _onUnPause;
    private Action<int>? _onHeroDied;

    protected override void OnEnable()
    {
        _onNoMoreHeroes ??= DisableEnemy;
        _onHeroDied ??= SwapTargetOrNot;
        _onPause ??= PauseAnimation;
        _onUnPause ??= UnPauseAnimation;
        CharacterManager.OnNoMoreHeroes += _onNoMoreHeroes;
        Character.OnHeroesDie += _onHeroDied;
        GameMenuController.Pause += _onPause;
        GameMenuController.UnPause += _onUnPause;
        StartSceneMenuController.Pause += _onPause;
        StartSceneMenuController.UnPause += _onUnPause;
    }

    protected override void OnDisable()
    {
        CharacterManager.OnNoMoreHeroes -= _onNoMoreHeroes;
        Character.OnHeroesDie -= _onHeroDied;
        GameMenuController.Pause -= _onPause;
        GameMenuController.UnPause -= _onUnPause;
        StartSceneMenuController.Pause -= _onPause;
        StartSceneMenuController.UnPause -= _onUnPause;
    }

    /// <summary>Levelled stats, once per copy: a copy keeps the tier of the battle it was made in.</summary>
    public void SetupEnemyParams(int level)
    {
        curHP = baseHP + incHP * level;
        curDMG = baseDMG + incDMG * level;
        curDEF = baseDEF + incDEF * level;
        tempHP = curHP;
    }

    /// <summary>Ready for reuse at every spawn; the target fields are replaced by the choice that follows.</summary>
    public void ResetState()
    {
        isDead = false;
        if (agent != null)
        {
            agent.Speed = tempSpeed;
            agent.Enabled = true;
            // The path of an earlier life must not lead this one anywhere.
            agent.ResetPath();
        }
        if (enemyCollider != null) enemyCollider.Enabled = true;
        Transform.LocalScale = tempScale;
        curHP = tempHP;
        healthBar?.SetMaxHP(tempHP);
        if (animator != null)
        {
            animator.SetBool(DeadParam, false);
            animator.SetBool(AttackParam, false);
        }
        // A reused copy must never walk to a defence of its earlier life.
        tacticalHealth = null;
        tacticalTransform = null;
        tempTargetTransform = null;
        SceneObject.SetActive(true);
    }

    /// <summary>Draws a living hero of the roster; with none alive nothing is chosen.</summary>
    public void ChooseTarget()
    {
        var list = charManager?.charList;
        if (list == null || list.Count == 0) return;
        if (!AnyHeroAlive(list)) return;
        do randomCharID = Rng.Range(0, list.Count);
        while (!IsAlive(list[randomCharID]));
        SetHeroTarget(list[randomCharID]);
    }

    /// <summary>On any hero's death: a zombie whose drawn hero is dead takes the nearest living one.</summary>
    public void SwapTargetOrNot(int charID)
    {
        var list = charManager?.charList;
        if (list == null || randomCharID < 0 || randomCharID >= list.Count) return;
        var drawn = list[randomCharID];
        if (drawn == null || drawn.isDead) TakeNearestHero();
    }

    private void TakeNearestHero()
    {
        var list = charManager?.charList;
        if (list == null) return;
        Character? best = null;
        float bestDistance = float.PositiveInfinity;
        var here = Transform.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var hero = list[i];
            if (!IsAlive(hero)) continue;
            float d = Vector3.Distance(here, hero.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = hero;
            }
        }
        if (best != null) SetHeroTarget(best);
    }

    private void SetHeroTarget(Character hero)
    {
        charTransform = hero.Transform;
        curTargetTransform = hero.Transform;
        character = hero;
        SetDestinationTo(hero.Transform);
    }

    /// <summary>When a defence breaks: back to the hero chased when it was engaged.</summary>
    public void ChangeTargetToTemp()
    {
        if (isDead || tempTargetTransform == null) return;
        curTargetTransform = tempTargetTransform;
        SetDestinationTo(tempTargetTransform);
    }

    /// <summary>No hero is left: stand still for good.</summary>
    public void DisableEnemy()
    {
        disabled = true;
        if (agent != null && agent.Enabled && agent.IsActiveAndEnabled)
        {
            agent.IsStopped = true;
            agent.SetDestination(Transform.Position);
        }
    }

    // Destinations go only to a zombie that walks: never to a dead, pooled or halted one.
    private void SetDestinationTo(Transform target)
    {
        if (isDead || disabled || agent == null || !agent.IsActiveAndEnabled) return;
        agent.SetDestination(target.Position);
    }

    protected override void Update()
    {
        if (agent == null || !agent.IsActiveAndEnabled) return;
        animator?.SetFloat(SpeedParam, agent.Velocity.Length());
        float remaining = agent.RemainingDistance;
        // An agent comes to rest within a hair of its stopping distance, on either side.
        float reach = agent.StoppingDistance + ReachSlack;
        bool heroInReach = character != null && Component.Exists(character) && charTransform != null
            && Vector3.Distance(charTransform.Position, Transform.Position) <= reach;
        bool defenceEngaged = tacticalHealth != null && Component.Exists(tacticalHealth);
        if (remaining <= reach && (heroInReach || defenceEngaged) && !disabled)
        {
            animator?.SetInt(AttackIdParam, Rng.Range(0, 2));
            animator?.SetBool(AttackParam, true);
        }
        else if (remaining > 1f || disabled)
        {
            animator?.SetBool(AttackParam, false);
        }
    }

    /// <summary>Animation event of the attack clips: the moment the bite lands.</summary>
    public void SetDamage()
    {
        PlayRandomSound(attackClip);
        if (character != null && Component.Exists(character) && curTargetTransform == charTransform)
        {
            character.GetDamage(curDMG);
            if (character.curHP <= 0f) TakeNearestHero();
        }
        else if (tacticalHealth != null && Component.Exists(tacticalHealth) && tacticalTransform != null && curTargetTransform == tacticalTransform)
        {
            tacticalHealth.GetDamage(curDMG);
        }
    }

    // A defence's trigger: it becomes the target until it breaks.
    public void OnTriggerEnter(Collider other)
    {
        if (isDead) return;
        var defence = other.GetComponent<TacticalHealth>();
        if (defence == null) return;
        tacticalHealth = defence;
        defence.AddEnemy(this);
        tacticalTransform = other.Transform;
        tempTargetTransform = charTransform;
        curTargetTransform = tacticalTransform;
        SetDestinationTo(tacticalTransform);
    }

    public void PauseAnimation()
    {
        if (animator != null) animator.Speed = 0f;
    }

    public void UnPauseAnimation()
    {
        if (animator != null) animator.Speed = 1f;
    }

    private static bool IsAlive(Character? hero) => hero != null && Component.Exists(hero) && !hero.isDead;

    private static bool AnyHeroAlive(List<Character> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (IsAlive(list[i])) return true;
        return false;
    }
}
