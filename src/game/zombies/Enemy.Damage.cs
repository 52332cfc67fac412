using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

// The four damage forms, death, the return to the pool, coins, barbed wire and sounds.
public partial class Enemy
{
    private const int RandomDeath = -1;

    /// <summary>Projectile hit; a killing hit picks the death kind at random, gibs fly from the barrel.</summary>
    public void GetDamage(float damage, Vector3 damagePosition, Vector3 barrelPosition, Quaternion damageRotation, bool isKilledByChar)
    {
        _damageRotation = damageRotation;
        TakeHit(damage, damagePosition, damageRotation, RandomDeath, barrelPosition, isKilledByChar);
    }

    /// <summary>Projectile hit with a given death kind (0 always bursts into gibs).</summary>
    public void GetDamage(float damage, Vector3 damagePosition, Vector3 barrelPosition, Quaternion damageRotation, int deathType, bool isKilledByChar)
    {
        _damageRotation = damageRotation;
        TakeHit(damage, damagePosition, damageRotation, deathType, barrelPosition, isKilledByChar);
    }

    /// <summary>Flame or wire hit: random death kind, gibs from the damage position.</summary>
    public void GetDamage(float damage, Vector3 damagePosition, bool isKilledByChar) =>
        TakeHit(damage, Transform.Position + HitEffectLift, Transform.Rotation, RandomDeath, damagePosition, isKilledByChar);

    /// <summary>Trap, mine or grenade hit with a given death kind.</summary>
    public void GetDamage(float damage, Vector3 damagePosition, int deathType, bool isKilledByChar) =>
        TakeHit(damage, Transform.Position + HitEffectLift, Transform.Rotation, deathType, damagePosition, isKilledByChar);

    private void TakeHit(float damage, Vector3 effectPosition, Quaternion effectRotation, int deathType, Vector3 gibOrigin, bool isKilledByChar)
    {
        if (curHP > 0f && healthBar != null && !healthBar.isRendererEnabled()) healthBar.RenderedEnabler(true);
        // Effect and gib copies come from the effect pool: the same copy to see, no object made per hit.
        if (damageParticle != null) EffectPool.Spawn(damageParticle, effectPosition, effectRotation);
        // Neither defence nor result is limited: 100 blocks everything, more heals.
        curHP = curHP - damage / 100f * (100f - curDEF);
        healthBar?.SetCurrentHP(curHP);
        if (curHP <= 0f && !isDead) Death(deathType, gibOrigin, isKilledByChar);
    }

    private void Death(int deathType, Vector3 gibOrigin, bool isKilledByChar)
    {
        isDead = true;
        // The part is counted down first, so the last zombie's part end (and the level record) comes before EnemyDead.
        if (waveController != null)
        {
            waveController.currentEnemiesInWave--;
            if (waveController.zSlider != null) waveController.zSlider.SetSlider(waveController.currentEnemiesInWave);
            if (waveController.currentEnemiesInWave <= 0) waveController.CheckWave();
        }
        healthBar?.RenderedEnabler(false);
        waveController?.enemiesList.Remove(this);
        EnemyDead?.Invoke(this, isKilledByChar);
        EnemyReward?.Invoke(reward);
        if (targetUI != null) SendCoins();
        if (agent != null)
        {
            agent.Speed = 0f;
            agent.Enabled = false;
        }
        if (animator == null)
        {
            DestroyTarget();
            return;
        }
        if (enemyCollider != null) enemyCollider.Enabled = false;
        int kind = deathType == RandomDeath ? Rng.Range(0, 3) : deathType;
        if (kind != 0)
        {
            PlayRandomSound(deathClip);
            animator.SetInt(DeathIdParam, kind);
            animator.SetBool(DeadParam, true);
            if (deathParticle != null) EffectPool.Spawn(deathParticle, Transform.Position, Quaternion.Identity);
            return;
        }
        if (meatSet != null)
        {
            var gibs = EffectPool.Spawn(meatSet, Transform.Position, Transform.Rotation);
            gibs.GetComponent<MeatSet>()?.MeatSetStart(gibOrigin);
        }
        DestroyTarget();
    }

    /// <summary>End of a death clip, or at once for gibs: back to the pool.</summary>
    public void DestroyTarget()
    {
        // A second event for the same death must not queue the copy twice.
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        enemiesPool?.SetEnemyToPool(this);
    }

    private void SendCoins()
    {
        if (coinPool == null) return;
        for (int i = 0; i < reward; i++)
        {
            var coin = coinPool.GetCoinFromPool();
            if (coin == null) return;
            coinPool.RemoveCoinFromPool(coin);
            coin.Transform.Position = Transform.Position;
            coin.SceneObject.SetActive(true);
            coin.SetTargetUI(targetUI!);
            coin.StartFly();
        }
    }

    /// <summary>Slows by the factor (wires compound) and takes a share of full health as damage.</summary>
    public void BarbedWireEnter(float speedModulator, float damage)
    {
        if (agent != null) agent.Speed *= speedModulator;
        GetDamage(tempHP * damage, Transform.Position, false);
    }

    /// <summary>Back to the template's walking speed, even if another slowdown still holds.</summary>
    public void BarbedWireExit()
    {
        if (agent != null) agent.Speed = tempSpeed;
    }

    private void PlayRandomSound(AudioClip[] clips)
    {
        if (audioSource == null) return;
        rndPitch = Rng.Range(tempPitch - offsetPitch, tempPitch + offsetPitch);
        rndVolume = Rng.Range(tempVolume - offsetVolume, tempVolume + offsetVolume);
        audioSource.Pitch = rndPitch;
        audioSource.Volume = rndVolume;
        if (clips.Length == 0) return;
        audioSource.PlayOneShot(clips[Rng.Range(0, clips.Length)]);
    }
}
