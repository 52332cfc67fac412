/*
 * Checks the laser sight's line and end dot: their length, their visibility switch and their
 * hiding during a reload. The first three cases build a bare gun through Load and run a few frames
 * for the laser to update; the reload case needs a whole weapon from WeaponStage.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

public class LaserSightTests
{
    /// <summary>
    /// A wallAt of zero or less leaves the wall out. The gun sits at height 1, level with the
    /// wall's centre, so its laser meets the wall.
    /// </summary>
    private static (LaserSight laser, LineRenderer line, SceneObject dot) Load(HeadlessHost host, float wallAt)
    {
        LaserSight laser = null!;
        GameFixture.LoadTestScene(host, _ =>
        {
            GameLayers.Apply();
            if (wallAt > 0f) ShotStage.Wall(new Vector3(0f, 1f, wallAt));
            var gun = WeaponModels.Build(17, out Transform _);   // a scout rifle: it has a laser
            gun.Transform.Position = new Vector3(0f, 1f, 0f);
            gun.SetActive(true);
            laser = gun.GetComponentInChildren<LaserSight>()!;
        });
        host.RunFrame();
        return (laser, laser.laserSight!, laser.sphereEnd!);
    }

    [Fact]
    public void The_line_and_its_dot_end_just_past_what_the_laser_meets()
    {
        using var host = GameFixture.NewHost();
        var (laser, line, dot) = Load(host, wallAt: 6f);
        host.RunFrames(3);

        // Point 1 of the line is measured from the laser, so the laser's own z is taken off. With
        // the laser at z 0.5, the near face at 5.75 is 5.25 away and the line ends at 5.35, the
        // extra 0.1 carrying it just past the surface.
        float distance = 6f - 0.25f - laser.Transform.Position.Z;   // the wall's near face
        Assert.Equal(distance + 0.1f, line.GetPosition(1).Z, 2);
        Assert.Equal(line.GetPosition(1), dot.Transform.LocalPosition);
        Assert.True(line.Enabled);
        Assert.True(laser.repeater);
    }

    [Fact]
    public void Without_a_hit_the_line_keeps_its_last_length()
    {
        using var host = GameFixture.NewHost();
        var (laser, line, _) = Load(host, wallAt: 6f);
        host.RunFrames(3);
        var length = line.GetPosition(1);
        Find.ByName("Wall")!.SetActive(false);

        host.RunFrames(3);

        Assert.Equal(length, line.GetPosition(1));
    }

    /// <summary>
    /// The laser remembers the last applied switch value in repeater and touches line.Enabled only
    /// when laserEnabled differs from it. That is why a line switched on from outside stays on
    /// while both are false.
    /// </summary>
    [Fact]
    public void The_line_changes_visibility_only_when_the_switch_changes()
    {
        using var host = GameFixture.NewHost();
        var (laser, line, _) = Load(host, wallAt: 6f);
        host.RunFrames(2);
        laser.laserEnabled = false;
        host.RunFrames(2);
        Assert.False(line.Enabled);
        Assert.False(laser.repeater);

        line.Enabled = true;   // shown by someone else: the laser leaves it until its switch changes
        host.RunFrames(2);
        Assert.True(line.Enabled);

        laser.laserEnabled = true;
        host.RunFrames(2);
        Assert.True(line.Enabled);
        Assert.True(laser.repeater);
    }

    [Fact]
    public void A_reload_hides_the_laser_and_its_end_shows_it_again()
    {
        using var host = GameFixture.NewHost();
        var s = WeaponStage.Load(host, weaponId: 17, ai: true);
        var laser = s.Weapon.laserSight!;
        Assert.True(laser.ActiveSelf);
        // An empty clip makes the next frame start the reload. ReloadEnd is then called by hand,
        // so the case does not depend on the reload time.
        s.Weapon.currentAmmoInClip = 0;
        host.RunFrame();
        Assert.False(laser.ActiveSelf);
        s.Weapon.ReloadEnd();
        Assert.True(laser.ActiveSelf);
    }
}
