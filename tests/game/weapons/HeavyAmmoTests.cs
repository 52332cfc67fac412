/*
 * Checks a weapon's heavy mode: which projectile lists it shoots from, how long it lasts, what a
 * second start does and the effect it shows. HeavyMode is a routine given to StartRoutine, and its
 * first part runs at once, so isHeavyMode can be read before any frame. Time then passes only
 * through the host's frames.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

public class HeavyAmmoTests
{
    /// <summary>
    /// Single-shot guns fill projectileFromPool and pellet guns shotgunProjectileFromPool. With
    /// neither set the result is false, the same as for a normal shot, so call it only after
    /// ShootOnce has proved that a round left.
    /// </summary>
    private static bool LastShotHeavy(Weapon w) =>
        w.projectileFromPool is { } p ? !p.isNormalProjectile : w.shotgunProjectileFromPool is { } set && !set.isNormalProjectile;

    private static void ShootOnce(HeadlessHost host, Weapon w)
    {
        // A last shot far in the past leaves no wait between shots, so one frame with isShoot on
        // spends exactly one round.
        w.lastShotTime = -100f;
        int ammo = w.currentAmmoInClip;
        w.isShoot = true;
        host.RunFrame();
        w.isShoot = false;
        Assert.Equal(ammo - 1, w.currentAmmoInClip);
    }

    [Theory]
    [InlineData(0)]   // single shots
    [InlineData(3)]   // pellet sets
    public void Heavy_mode_takes_shots_from_the_heavy_lists_for_its_duration(int weaponId)
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host, weaponId: weaponId);
        var w = s.Weapon;
        Assert.Equal(s.Core.characterDatas[1].curSkillDuration, w.heavyAmmoDurationTime);
        Assert.True(w.heavyAmmoDurationTime > 1f);
        host.RunFrame();

        w.StartRoutine(w.HeavyMode());
        Assert.True(w.isHeavyMode);
        ShootOnce(host, w);
        Assert.True(LastShotHeavy(w));

        host.RunSeconds(w.heavyAmmoDurationTime + 0.1f);
        Assert.False(w.isHeavyMode);
        ShootOnce(host, w);
        Assert.False(LastShotHeavy(w));
    }

    /// <summary>
    /// The first routine's end must not switch off the second. With a duration of 4, the restart
    /// comes at 2, the mode is still on at 4.1 and is off by 6.1.
    /// </summary>
    [Fact]
    public void Heavy_mode_started_again_runs_on_from_the_latest_start()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host);
        var w = s.Weapon;
        float duration = w.heavyAmmoDurationTime;
        w.StartRoutine(w.HeavyMode());
        host.RunSeconds(duration * 0.5f);
        w.StartRoutine(w.HeavyMode());

        host.RunSeconds(duration * 0.5f + 0.1f);   // the first start's time is over
        Assert.True(w.isHeavyMode);

        host.RunSeconds(duration * 0.5f);
        Assert.False(w.isHeavyMode);
    }

    [Fact]
    public void Heavy_mode_shows_the_heros_heavy_ammunition_effect_while_it_runs()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host);
        var effect = new SceneObject("Heavy ammo").AddComponent<ParticleSystem>();
        // Starts switched off, so that finding it active can only come from heavy mode.
        effect.SceneObject.SetActive(false);
        s.Hero.heavyAmmoParticle = effect;
        var w = s.Weapon;

        w.StartRoutine(w.HeavyMode());
        Assert.True(effect.SceneObject.ActiveSelf);
        host.RunSeconds(w.heavyAmmoDurationTime + 0.1f);
        Assert.False(effect.SceneObject.ActiveSelf);
    }
}
