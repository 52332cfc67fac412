/*
 * Tests the weapon's per-frame fire step: when it shoots, when it starts and ends a reload, how
 * recoil grows and decays, and what reaches the animator, the sound output and the ammunition
 * text. Each test loads a WeaponStage, writes the weapon's public state directly, runs frames and
 * reads the outcome. Most cases first run one second so that the initial firing interval has
 * passed. The default stage animator has no clips, so a reload there stays open until the test
 * calls ReloadEnd.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

public class WeaponFiringTests
{
    public enum Case { Dead, Reloading, EmptyFiring, EmptyIdle, IntervalNotPassed, Fire }

    /// <summary>
    /// Only the last row fires. An empty clip starts a reload whether or not the trigger is held,
    /// while a dead hero, a running reload or an unfinished interval gives neither a shot nor a
    /// reload sound.
    /// </summary>
    [Theory]
    [InlineData(Case.Dead, false, false, false)]
    [InlineData(Case.Reloading, false, false, false)]
    [InlineData(Case.EmptyFiring, false, true, true)]
    [InlineData(Case.EmptyIdle, false, true, true)]
    [InlineData(Case.IntervalNotPassed, false, false, false)]
    [InlineData(Case.Fire, true, false, false)]
    public void The_fire_step_tests_in_order(Case @case, bool fires, bool startsReload, bool reloadSound)
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host);
        host.RunSeconds(1f);   // past the first interval
        var w = s.Weapon;
        // The trigger is held in all cases but EmptyIdle, so in the blocked ones the state set
        // below is the only thing that stops the shot.
        w.isShoot = @case != Case.EmptyIdle;
        switch (@case)
        {
            case Case.Dead: s.Hero.isDead = true; break;
            case Case.Reloading: w.isReloading = true; break;
            case Case.EmptyFiring or Case.EmptyIdle: w.currentAmmoInClip = 0; break;
            // The next frame comes 1/60 s after this time, well short of the firing interval.
            case Case.IntervalNotPassed: w.lastShotTime = Time.Now; break;
        }
        int ammo = w.currentAmmoInClip;
        // Clears what was recorded during the first second, so the counts below belong to the
        // single frame that follows.
        s.Audio.Clear();

        host.RunFrame();

        Assert.Equal(fires ? 1 : 0, s.FlyingShots());
        Assert.Equal(fires ? ammo - 1 : ammo, w.currentAmmoInClip);
        Assert.Equal(fires ? 1 : 0, s.Audio.CountOf(w.shootClip!));
        Assert.Equal(reloadSound ? 1 : 0, s.Audio.CountOf(w.reloadClip!));
        if (startsReload)
        {
            Assert.True(w.isReloading);
            Assert.True(s.Animator.GetBool("reloadBool"));
        }
        else if (@case != Case.Reloading) Assert.False(w.isReloading);
        if (fires) Assert.Equal(Time.Now, w.lastShotTime, 3);
    }

    [Fact]
    public void The_first_shot_waits_until_the_game_time_reaches_the_attack_speed()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host);
        var w = s.Weapon;
        // The interval must span several frames, or there would be no earlier frame without a shot
        // to compare with.
        Assert.True(w.attackSpeed > 0.1f);
        w.isShoot = true;
        float before = 0f;
        // The condition stores the time of each frame that has not fired yet, so before ends as
        // the last frame ahead of the shot. With an attack speed of 0.31 that is about 0.300, and
        // the shot comes at about 0.317; the two checks below enclose the limit.
        Assert.True(host.RunUntil(() =>
        {
            if (w.currentAmmoInClip < w.ammoInClip) return true;
            before = Time.Now;
            return false;
        }, 2f));

        Assert.True(w.lastShotTime >= w.attackSpeed);
        Assert.True(before < w.attackSpeed);
    }

    [Fact]
    public void Shots_follow_the_interval_and_an_empty_clip_reloads_once()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host, weaponId: 2);   // a submachine gun
        var w = s.Weapon;
        w.isShoot = true;
        // Leaves time for the whole clip plus three intervals and half a second, so a shot too
        // many or a second reload would show in the counts.
        host.RunSeconds(w.attackSpeed * (w.ammoInClip + 3) + 0.5f);

        Assert.Equal(0, w.currentAmmoInClip);
        Assert.True(w.isReloading);
        Assert.Equal(w.ammoInClip, s.Audio.CountOf(w.shootClip!));
        Assert.Equal(1, s.Audio.CountOf(w.reloadClip!));
    }

    [Fact]
    public void A_reload_lasts_until_the_weapon_is_told_it_ended()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host);
        var w = s.Weapon;
        w.currentAmmoInClip = 0;
        host.RunFrame();
        Assert.True(w.isReloading);

        // Far longer than a reload needs; with no clip to raise the event, time alone must not
        // refill the weapon.
        host.RunSeconds(10f);
        Assert.True(w.isReloading);
        Assert.Equal(0, w.currentAmmoInClip);

        w.ReloadEnd();
        Assert.False(w.isReloading);
        Assert.False(s.Animator.GetBool("reloadBool"));
        Assert.Equal(w.ammoInClip, w.currentAmmoInClip);
    }

    [Fact]
    public void The_heros_reload_clip_ends_the_reload_through_its_event()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host, controller: HeroAnimations.Controller);
        var w = s.Weapon;
        Assert.Same(w, s.Hero.weapon);   // the gun registered itself with its hero
        w.currentAmmoInClip = 0;
        host.RunFrame();
        Assert.True(w.isReloading);

        // The reload must still run at 80 percent of its length and may then take up to one more
        // full length, which leaves room for where the event lies in the clip and for blending.
        host.RunSeconds(HeroAnimations.ReloadSeconds * 0.8f);
        Assert.True(w.isReloading);
        Assert.True(host.RunUntil(() => !w.isReloading, HeroAnimations.ReloadSeconds));

        Assert.Equal(w.ammoInClip, w.currentAmmoInClip);
        Assert.False(s.Animator.GetBool("reloadBool"));
    }

    [Fact]
    public void A_clip_of_zero_reloads_after_every_reload_and_never_fires()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host);
        var w = s.Weapon;
        // ReloadEnd refills to ammoInClip, here 0, so the clip is empty again and the next frame
        // starts the second reload. That gives two reload sounds and no shot.
        w.ammoInClip = 0;
        w.currentAmmoInClip = 0;
        w.isShoot = true;
        host.RunSeconds(1f);
        w.ReloadEnd();
        host.RunFrame();

        Assert.True(w.isReloading);
        Assert.Equal(2, s.Audio.CountOf(w.reloadClip!));
        Assert.Equal(0, s.Audio.CountOf(w.shootClip!));
    }

    [Fact]
    public void Recoil_turns_the_barrel_within_the_range_before_each_shot_and_grows_to_its_bound()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host, weaponId: 13, seed: 11);   // a minigun: many shots, fast
        var w = s.Weapon;
        w.recoilResetSpeed = 0f;   // growth only, so the bound is reached
        w.isShoot = true;
        host.RunSeconds(1f);
        float last = 0f;
        int shots = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            // Read before the frame, because a shot turns the barrel within the recoil reached so
            // far and only then adds to it.
            float range = w.currentRecoil;
            int ammo = w.currentAmmoInClip;
            host.RunFrame();
            // Unchanged ammunition means no shot in this frame, so the barrel was not turned anew
            // and there is nothing to check.
            if (w.currentAmmoInClip == ammo) continue;
            shots++;
            var yaw = s.Barrel.LocalEulerAngles.Y;
            // Euler angles come back as 0 to 360; 357 becomes -3, which can be compared with a
            // range around zero.
            if (yaw > 180f) yaw -= 360f;
            Assert.InRange(yaw, -range - 1e-3f, range + 1e-3f);
            Assert.Equal(0f, s.Barrel.LocalEulerAngles.X, 2);
            last = w.currentRecoil;
        }
        Assert.True(shots > 20);
        Assert.Equal(w.maxRecoilAngle, last, 3);
    }

    [Theory]
    [InlineData(true, false, 1f)]    // firing: plain decay
    [InlineData(false, false, 2f)]   // not firing: twice as fast
    [InlineData(true, true, 2f)]     // reloading: twice as fast
    public void Recoil_decays_toward_zero_twice_as_fast_when_not_firing(bool firing, bool reloading, float rate)
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host);
        var w = s.Weapon;
        host.RunSeconds(1f);
        w.isShoot = firing;
        w.isReloading = reloading;
        // A shot would add recoil and spoil the decay figure, so the last shot is placed in the
        // future.
        w.lastShotTime = Time.Now + 100f;   // no shot in this frame
        w.currentRecoil = 3f;

        host.RunFrame();

        // With a reset speed of 3 the factor is 0.05 at rate 1, leaving 2.85 of 3, and 0.1 at rate
        // 2, leaving 2.7. The clamp keeps the result from passing below zero.
        float factor = Math.Clamp(1f / 60f * w.recoilResetSpeed * rate, 0f, 1f);
        Assert.Equal(3f * (1f - factor), w.currentRecoil, 4);
    }

    [Fact]
    public void Paused_time_holds_the_interval_and_the_recoil()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host);
        var w = s.Weapon;
        host.RunSeconds(1f);
        w.currentRecoil = 3f;
        w.lastShotTime = Time.Now;   // just fired
        // Frames go on but game time stands still, so neither the interval nor the decay may
        // advance in the two seconds below.
        Time.TimeScale = 0f;
        w.isShoot = true;
        int ammo = w.currentAmmoInClip;

        host.RunSeconds(2f);

        Assert.Equal(3f, w.currentRecoil);
        Assert.Equal(ammo, w.currentAmmoInClip);
        Time.TimeScale = 1f;
        // One interval plus three frames of 1/60 s, enough for exactly one shot once time runs
        // again.
        host.RunSeconds(w.attackSpeed + 0.05f);
        Assert.Equal(ammo - 1, w.currentAmmoInClip);
    }

    [Fact]
    public void The_shoot_trigger_is_not_set_while_reloading_is_shown()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host);
        host.RunSeconds(1f);
        // Sets only the animator's flag and leaves isReloading false, so the shot itself still
        // happens and just the trigger is held back.
        s.Animator.SetBool("reloadBool", true);
        s.Weapon.isShoot = true;

        host.RunFrame();

        Assert.Equal(1, s.FlyingShots());
        Assert.False(s.Animator.IsTriggerSet("shoot"));
    }

    [Theory]
    [InlineData(false, "11 / 12")]
    [InlineData(true, null)]
    public void Only_the_players_weapon_writes_the_ammunition_text(bool ai, string? text)
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host, ai: ai, withHud: true);
        var w = s.Weapon;
        host.RunSeconds(1f);
        if (!ai) Assert.Equal("12 / 12", s.Counter!.ammoText!.Value);
        w.isShoot = true;
        // Stops at the first shot, so the text shows exactly one round fewer than a full clip.
        host.RunUntil(() => w.currentAmmoInClip < w.ammoInClip, 1f);

        Assert.Equal(text ?? "", s.Counter!.ammoText!.Value);
        Assert.Equal(ai ? null : s.Counter, w.ammoCounter);
    }

    [Fact]
    public void An_empty_clip_shows_zero_and_the_reload_end_shows_a_full_clip()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host, withHud: true);
        var w = s.Weapon;
        w.currentAmmoInClip = 0;
        host.RunFrame();
        Assert.Equal("0 / 12", s.Counter!.ammoText!.Value);
        // No frame runs between this call and the check, so ReloadEnd has to write the text
        // itself.
        w.ReloadEnd();
        Assert.Equal("12 / 12", s.Counter.ammoText!.Value);
    }

    [Fact]
    public void The_shoot_event_reaches_only_the_players_weapon()
    {
        using var host = GameFixture.NewHost();
        var player = WeaponStage.Load(host);
        GameInput.characterInputEnabled = true;
        var input = new SceneObject("Gate").AddComponent<GameInput>();
        GameInput.characterInputEnabled = true;
        host.RunFrame();

        // The flag is read straight after the call, so the event must set it at once and not in
        // the next frame.
        input.OnShoot(true);
        Assert.True(player.Weapon.isShoot);
        input.OnShoot(false);
        Assert.False(player.Weapon.isShoot);
    }

    [Fact]
    public void A_weapon_without_a_sheet_stays_inert()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host, weaponId: 0);
        s.Weapon.projectilePool = null;   // as when there is no game core
        s.Weapon.isShoot = true;
        // Long enough for the same weapon to fire when it has a pool, so the full clip below shows
        // that nothing was attempted.
        host.RunSeconds(1f);

        Assert.Equal(0, s.FlyingShots());
        Assert.Equal(s.Weapon.ammoInClip, s.Weapon.currentAmmoInClip);
        // Joining the messages puts their text into the failure output, which a bare count would
        // not.
        Assert.Equal("", string.Join("\n", GameFixture.Errors(host)));
    }
}
