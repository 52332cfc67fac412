/*
 * Checks the shipped weapon data and the scene set-up that shots depend on, without firing
 * anything. The first two theories run once per weapon id: one compares each sheet with its two
 * projectile templates, the other inspects the built weapon model. The remaining tests cover the
 * collision layers and masks, and a complete battle scene with its heroes and crosshair. Each test
 * makes its own host, so none relies on what another has loaded.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Weapons;

public class WeaponContentTests
{
    /// <summary>
    /// Yields ids 0 to 17, which are used directly as indexes into weaponDatas; a sheet at index 18
    /// or above is not covered until the bound is raised.
    /// </summary>
    public static TheoryData<int> WeaponIds()
    {
        var ids = new TheoryData<int>();
        for (int i = 0; i < 18; i++) ids.Add(i);
        return ids;
    }

    [Theory, MemberData(nameof(WeaponIds))]
    public void Every_sheet_has_a_normal_and_a_heavy_template_with_its_figures(int weaponId)
    {
        using var host = GameFixture.NewHost();
        var core = GameFixture.LoadCore(host);
        var sheet = core.weaponDatas[weaponId];
        Assert.Same(sheet.projectilePool, sheet.GetComponent<ProjectilePool>());
        Assert.Same(sheet.normalProjectile, sheet.projectilePool!.projectileNormalPrefab);
        Assert.Same(sheet.heavyProjectile, sheet.projectilePool.projectileHeavyPrefab);

        // Each template is paired with the flag it must carry, so the same checks choose between
        // the normal and heavy damage and death type.
        foreach (var (template, normal) in new[] { (sheet.normalProjectile!, true), (sheet.heavyProjectile!, false) })
        {
            var proto = template.Prototype;
            var shots = new List<Projectile>();
            // A shotgun template holds a ProjectileShotgun with five pellets that point back to
            // it, and other weapons hold a single Projectile. Both end up in one list, so a pellet
            // must meet the same figures as a single shot, including the full sheet damage.
            if (sheet.isShotgun)
            {
                var set = proto.GetComponent<ProjectileShotgun>()!;
                Assert.Equal(5, set.projectiles.Count);
                Assert.Equal(normal, set.isNormalProjectile);
                foreach (var pellet in set.projectiles)
                {
                    Assert.True(pellet.isShotGunProjectile);
                    Assert.Same(set, pellet.projectileShotgun);
                    Assert.False(pellet.SceneObject.ActiveSelf);
                }
                shots.AddRange(set.projectiles);
            }
            else shots.Add(proto.GetComponent<Projectile>()!);

            foreach (var shot in shots)
            {
                Assert.Equal(normal, shot.isNormalProjectile);
                Assert.Equal(normal ? sheet.curDmg : sheet.curHeavyDmg, shot.damage);
                Assert.Equal(normal ? sheet.deathTypeNormal : sheet.deathTypeHeavy, shot.deathType);
                Assert.Equal(sheet.baseProjectileSpeed, shot.ammoSpeed);
                // The area flag follows from the radius: 0 means a plain shot, and a larger value
                // means an area hit.
                Assert.Equal(sheet.baseAoeRadius > 0f, shot.isAoe);
                Assert.Equal(sheet.baseAoeRadius, shot.aoeRadius);
                Assert.NotNull(shot.hitParticle);
                Assert.Equal(1f, shot.rb!.Mass);
                Assert.NotNull(shot.GetComponent<Collider>());
                Assert.Equal(GameLayers.Projectiles, shot.SceneObject.Layer);
            }
        }
    }

    [Theory, MemberData(nameof(WeaponIds))]
    public void Every_weapon_model_has_its_barrel_flash_sounds_and_laser(int weaponId)
    {
        using var host = GameFixture.NewHost();
        GameFixture.LoadTestScene(host, _ => { });
        var model = WeaponModels.Build(weaponId, out var barrel);
        var weapon = model.GetComponent<Weapon>()!;

        Assert.Equal(weaponId, weapon.weaponID);
        Assert.Same(barrel.SceneObject, weapon.barrel);
        Assert.Same(model.Transform, barrel.Parent);
        Assert.NotEmpty(weapon.particleSystems);
        // With play on awake set, the muzzle flash would go off when the model is activated
        // instead of when it fires.
        Assert.False(weapon.particleSystems[0].PlayOnAwake);
        Assert.NotNull(model.GetComponent<AudioSource>());
        Assert.True(weapon.shootClip!.Frames > 0);
        Assert.True(weapon.reloadClip!.Frames > weapon.shootClip.Frames);
        // Compares in both directions: a laser in the looks table must be built, and a model
        // without one there must have none.
        Assert.Equal(WeaponLooks.Of(weaponId).Laser, weapon.laserSight != null);
        if (weapon.laserSight != null)
            Assert.NotNull(weapon.laserSight.GetComponent<LaserSight>()!.sphereEnd);
        // The model is handed over inactive, so the caller can parent and place it before
        // activating it, as WeaponStage.Load does.
        Assert.False(model.ActiveSelf);
    }

    [Fact]
    public void The_layers_let_shots_through_heroes_shots_and_coins_only()
    {
        using var host = GameFixture.NewHost();
        GameFixture.LoadTestScene(host, _ => GameLayers.Apply());

        Assert.Equal("Zombies", LayerMask.LayerToName(GameLayers.Zombies));
        // True means that the pair passes through each other; the three false pairs below are
        // those a shot must be able to hit.
        Assert.True(Physics.GetIgnoreLayerCollision(GameLayers.Projectiles, GameLayers.Heroes));
        Assert.True(Physics.GetIgnoreLayerCollision(GameLayers.Projectiles, GameLayers.Projectiles));
        Assert.True(Physics.GetIgnoreLayerCollision(GameLayers.Projectiles, GameLayers.Coins));
        Assert.False(Physics.GetIgnoreLayerCollision(GameLayers.Projectiles, GameLayers.Zombies));
        Assert.False(Physics.GetIgnoreLayerCollision(GameLayers.Projectiles, GameLayers.Ground));
        Assert.False(Physics.GetIgnoreLayerCollision(GameLayers.Projectiles, GameLayers.Obstacles));
        // Equality allows the ground and zombie bits and no others, whereas the sight check below
        // only asks that the obstacle bit is included.
        Assert.Equal(GameLayers.GroundMask | GameLayers.ZombiesMask, GameLayers.PointingMask);
        Assert.True((GameLayers.SightMask & GameLayers.ObstaclesMask) != 0);
    }

    [Fact]
    public void The_battle_scene_gives_every_hero_its_aim_set_up_and_the_canvas_its_crosshair()
    {
        using var host = GameFixture.NewHost();
        Assert.True(host.LoadScene(SceneIndex.Level(20)));
        host.RunFrame();

        var heroes = Find.ObjectsOfType<Character>();
        Assert.Equal(5, heroes.Length);
        foreach (var hero in heroes)
        {
            Assert.NotNull(hero.weapon);
            Assert.NotNull(hero.crosshairRect);
            Assert.Equal(GameLayers.PointingMask, (int)hero.pointingLayer);
            // Only the length of the correction is fixed here; its direction may differ from hero
            // to hero.
            Assert.Equal(BattleSceneBuilder.AimShortfall, hero.aimCorrectionTouch.Length(), 4);
        }
        var crosshair = Find.ObjectOfType<TouchCrosshair>()!;
        Assert.False(crosshair.touchCrosshairGO!.ActiveSelf);
        // Read last, so errors logged while loading the scene or during its first frame also fail
        // the test.
        Assert.Empty(GameFixture.Errors(host));
    }
}
