/*
 * Checks how a touch on the screen turns the hero, sets the weapon's fire flag and shows the
 * crosshair. Each test loads an AimStage with one hero at the origin, sets the static GameInput
 * flags, places a pointer through the host, runs frames and then reads the hero, its weapon and
 * the crosshair. Flags and starting values have to be in place before the frame, because the touch
 * is evaluated there. Expected points are computed from the touchOffset and aimCorrectionTouch
 * that the hero itself carries.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

public class TouchAimTests
{
    public enum Touch { None, Ground, Zombie, NoHit }

    /// <summary>
    /// Seen from the origin the targets lie on opposite sides of +Z, the zombie at about 18.4
    /// degrees and the ground point at about -29 before correction, so a turn to the wrong one
    /// shows in the yaw.
    /// </summary>
    private static readonly Vector3 ZombieAt = new(4f, 0f, 12f);
    private static readonly Vector3 GroundAt = new(-5f, 0f, 9f);

    /// <summary>
    /// No touch clears both flags and ground sets both. A zombie shows the crosshair but leaves the
    /// fire flag as it was, hence its two rows; a touch that hits nothing changes neither, which
    /// needs the two opposite NoHit rows.
    /// </summary>
    [Theory]
    // what was on before: the fire flag, the crosshair; what the touch leaves
    [InlineData(Touch.None, true, true, false, false, false)]
    [InlineData(Touch.Ground, false, false, true, true, true)]
    [InlineData(Touch.Zombie, false, false, false, true, true)]
    [InlineData(Touch.Zombie, true, false, true, true, true)]
    [InlineData(Touch.NoHit, true, false, true, false, false)]
    [InlineData(Touch.NoHit, false, true, false, true, false)]
    public void The_touch_turns_fires_and_shows_the_crosshair(Touch touch, bool firingBefore, bool crosshairBefore,
        bool firing, bool crosshair, bool turns)
    {
        using var host = GameFixture.NewHost();
        var s = AimStage.Load(host, new[] { Vector3.Zero }, add: _ => AimStage.Zombie(ZombieAt, agent: false));
        var hero = s.Heroes[0];
        GameInput.characterInputEnabled = true;
        hero.weapon!.isShoot = firingBefore;
        hero.cursorBool = crosshairBefore;
        s.Crosshair.touchCrosshairGO!.SetActive(crosshairBefore);
        var yawBefore = AimStage.YawOf(hero.Transform);

        Vector3 aim = touch switch
        {
            Touch.Zombie => ZombieAt + new Vector3(0f, 1f, 0f),
            Touch.Ground => GroundAt,
            _ => Vector3.Zero,
        };
        if (touch == Touch.NoHit) host.PointerDown(Screen.Width * 0.5f, Screen.Height - 1f);   // the sky
        else if (touch != Touch.None) host.PointerDown(s.TouchFor(aim));
        // A last shot far in the future keeps the firing interval from passing, so isShoot can be
        // true without a projectile leaving the barrel.
        hero.weapon.lastShotTime = 1e6f;   // the gun itself stays quiet
        host.RunFrame();

        Assert.Equal(firing, hero.weapon.isShoot);
        Assert.Equal(crosshair, hero.cursorBool);
        Assert.Equal(crosshair, s.Crosshair.touchCrosshairGO.ActiveSelf);
        var yaw = AimStage.YawOf(hero.Transform);
        // A zombie is aimed at directly, while a ground point has aimCorrectionTouch subtracted
        // first. One frame must complete the turn, so this case relies on the stage's default
        // rotation speed being high enough.
        if (!turns) Assert.Equal(yawBefore, yaw, 2);
        else if (touch == Touch.Zombie) Assert.Equal(AimStage.YawToward(Vector3.Zero, ZombieAt), yaw, 1);
        else Assert.Equal(AimStage.YawToward(Vector3.Zero, GroundAt - hero.aimCorrectionTouch), yaw, 1);
    }

    [Fact]
    public void The_aim_point_is_the_touch_raised_by_a_sixth_of_the_screen_height()
    {
        using var host = GameFixture.NewHost();
        var marker = default(Transform);
        var s = AimStage.Load(host, new[] { Vector3.Zero });
        var hero = s.Heroes[0];
        marker = new SceneObject("Marker").Transform;
        hero.pointingSphere = marker;
        GameInput.characterInputEnabled = true;
        // With a screen height of 600 this touch is at y 180, the offset is 100 and the aim goes
        // through y 280.
        var touch = new Vector2(Screen.Width * 0.4f, Screen.Height * 0.3f);

        host.PointerDown(touch);
        host.RunFrame();

        Assert.Equal(new Vector2(0f, Screen.Height / 6f), hero.touchOffset);
        var ground = s.GroundUnder(touch + hero.touchOffset);
        var expected = new Vector3(ground.X - hero.aimCorrectionTouch.X, 0f, ground.Z - hero.aimCorrectionTouch.Z);
        Assert.True(Vector3.Distance(expected, marker.Position) < 0.05f, $"marker at {marker.Position}, expected {expected}");

        // The crosshair sits at the raised point without the ground correction, converted to local
        // coordinates of mainRect; only the marker has the correction subtracted.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(s.Crosshair.mainRect!, touch + hero.touchOffset, null, out var local);
        var shown = s.Crosshair.touchCrosshairRect!.LocalPosition;
        Assert.Equal(local.X, shown.X, 1);
        Assert.Equal(local.Y, shown.Y, 1);
    }

    [Fact]
    public void Turning_is_a_slerp_by_rotation_speed_times_frame_time()
    {
        using var host = GameFixture.NewHost();
        var s = AimStage.Load(host, new[] { Vector3.Zero }, rotationSpeed: 3f);
        var hero = s.Heroes[0];
        GameInput.characterInputEnabled = true;
        var start = hero.Transform.Rotation;
        host.PointerDown(s.TouchFor(GroundAt));
        host.RunFrame();

        var target = Rotations.LookRotation(new Vector3(GroundAt.X - hero.aimCorrectionTouch.X, 0f, GroundAt.Z - hero.aimCorrectionTouch.Z));
        // One frame of 1/60 s at speed 3 gives a fraction of 0.05, a twentieth of the way from the
        // rotation read before the touch.
        var expected = Rotations.Slerp(start, target, 3f / 60f);
        Assert.True(Rotations.Angle(expected, hero.Transform.Rotation) < 0.05f);
    }

    [Fact]
    public void Releasing_the_touch_stops_firing_and_hides_the_crosshair_once()
    {
        using var host = GameFixture.NewHost();
        var s = AimStage.Load(host, new[] { Vector3.Zero });
        var hero = s.Heroes[0];
        GameInput.characterInputEnabled = true;
        host.PointerDown(s.TouchFor(GroundAt));
        host.RunFrame();
        // Firing has to be on first, or the checks after the release would pass without any
        // change.
        Assert.True(hero.weapon!.isShoot);

        host.PointerUp();
        host.RunFrame();

        Assert.False(hero.weapon.isShoot);
        Assert.False(hero.cursorBool);
        Assert.False(s.Crosshair.touchCrosshairGO!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]    // character input off: no aim at all
    [InlineData(true, false)]    // shooting switched off (a grenade being aimed): as if released
    public void The_gate_holds_the_touch_aim(bool characterInput, bool shootEnabled)
    {
        using var host = GameFixture.NewHost();
        var s = AimStage.Load(host, new[] { Vector3.Zero });
        var hero = s.Heroes[0];
        GameInput.characterInputEnabled = characterInput;
        GameInput.isShootEnabled = shootEnabled;
        var yaw = AimStage.YawOf(hero.Transform);

        host.PointerDown(s.TouchFor(GroundAt));
        host.RunFrame();

        Assert.False(hero.weapon!.isShoot);
        Assert.Equal(yaw, AimStage.YawOf(hero.Transform), 2);
    }

    [Fact]
    public void A_touch_on_the_interface_counts_as_released()
    {
        using var host = GameFixture.NewHost();
        var s = AimStage.Load(host, new[] { Vector3.Zero });
        var hero = s.Heroes[0];
        GameInput.characterInputEnabled = true;
        // A panel of the interface covers the field under the finger.
        var touch = s.TouchFor(GroundAt);
        UiLayout.StretchedChild(s.Crosshair.SceneObject, "Panel").AddComponent<Image>();

        host.PointerDown(touch);
        host.RunFrames(2);

        // Proves that the panel really caught the pointer, so the cleared flags below are not due
        // to a touch that missed everything.
        Assert.True(s.Events.IsPointerOverGameObject());
        Assert.False(hero.weapon!.isShoot);
        Assert.False(hero.cursorBool);
    }
}
