/*
 * Checks how a hero follows the phases of the game: pause and resume, the start and end of a wave,
 * reloading, and being placed on the field with its barricade and vision cone. Nearly all tests
 * load heroes from templates, because they read the animator, the gun, the barricade or the cone
 * that come with them. Calls on the hero take effect at once, while animation states, trigger
 * zones, the barricade's rise and the cone's mesh are read after frames have run.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Heroes;

public class CharacterPhaseTests
{
    [Fact]
    public void PauseFreezesTheHerosAnimationAndResumeSetsSpeedOne()
    {
        using var host = HeroScene.NewHost();
        var scene = HeroScene.LoadFromTemplates(host, 0, 1);
        // Starting from 0.5 shows that resuming sets the speed to 1 and does not bring back the
        // speed from before the pause.
        foreach (var hero in scene.Heroes) hero.animator!.Speed = 0.5f;
        GameMenuController.RaisePause();
        foreach (var hero in scene.Heroes) Assert.Equal(0f, hero.animator!.Speed);
        GameMenuController.RaiseUnPause();
        foreach (var hero in scene.Heroes) Assert.Equal(1f, hero.animator!.Speed);
    }

    [Fact]
    public void ADisabledHeroDoesNotFollowThePausePair()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.LoadFromTemplates(host, 0).Heroes[0];
        // A disabled hero no longer hears the pause event, so its animator keeps running at speed
        // 1.
        hero.Enabled = false;
        GameMenuController.RaisePause();
        Assert.Equal(1f, hero.animator!.Speed);
    }

    [Fact]
    public void AWaveStartShowsOnlyThePlayersBattlePoseAndItsEndStopsEveryHero()
    {
        using var host = HeroScene.NewHost();
        var scene = HeroScene.LoadFromTemplates(host, 0, 1);
        var player = scene.Heroes[0];
        var ai = scene.Heroes[1];
        player.ActivateHero();
        ai.ActivateHero();
        Assert.True(player.animator!.GetBool("battle"));
        Assert.False(ai.animator!.GetBool("battle"));
        // The battle flag is set at once, but the animator needs time to reach the state.
        host.RunSeconds(0.5f);
        Assert.Equal(HeroAnimations.Battle, player.animator.CurrentStateName);

        var gun = player.GetComponentInChildren<Weapon>()!;
        // DisableHeroes can only stop a gun the hero knows, so the gun is registered first.
        player.SetupWeapon(gun, false, gun.weaponID, gun.barrel!.Transform);
        gun.isShoot = true;
        // ActivateHero left the flag off for this hero, so it is set by hand to give DisableHeroes
        // something to clear.
        ai.animator.SetBool("battle", true);
        foreach (var hero in scene.Heroes) hero.DisableHeroes();
        Assert.False(gun.isShoot);
        Assert.Null(player.enemy);
        Assert.False(player.animator.GetBool("battle"));
        Assert.False(ai.animator.GetBool("battle"));
    }

    [Fact]
    public void TheGunRegistersWithItsHero()
    {
        using var host = HeroScene.NewHost();
        var scene = HeroScene.LoadFromTemplates(host, 0);
        var hero = scene.Heroes[0];
        var gun = hero.GetComponentInChildren<Weapon>()!;
        // The second argument picks the handgun pose, and the id, 8, picks the weapon data the
        // bullet speed is copied from. The id is passed in, not read from the gun.
        hero.SetupWeapon(gun, true, 8, gun.barrel!.Transform);
        Assert.Same(gun, hero.GetWeapon());
        Assert.Same(gun.barrel.Transform, hero.barrel);
        Assert.True(hero.animator!.GetBool("handgun"));
        Assert.Equal(scene.GameManager.weaponDatas[8].baseProjectileSpeed, hero.bulletSpeed);
    }

    [Fact]
    public void TheReloadClipEndsTheGunsReloadThroughTheModelsRelay()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.LoadFromTemplates(host, 0).Heroes[0];
        var gun = hero.GetComponentInChildren<Weapon>()!;
        hero.SetupWeapon(gun, false, gun.weaponID, gun.barrel!.Transform);
        gun.GunReload();
        // The clip is emptied after the reload has begun, so finding it full later proves that the
        // refill comes at the end of the reload and not at its start.
        gun.currentAmmoInClip = 0;
        Assert.True(gun.isReloading);
        // Half the clip's length falls inside the reload; the further 0.6 brings it to 1.1
        // lengths, just past the end, where the gun is refilled and the animator flag cleared.
        host.RunSeconds(HeroAnimations.ReloadSeconds * 0.5f);
        Assert.Equal(HeroAnimations.Reload, hero.animator!.CurrentStateName);
        Assert.True(gun.isReloading);
        host.RunSeconds(HeroAnimations.ReloadSeconds * 0.6f);
        Assert.False(gun.isReloading);
        Assert.Equal(gun.ammoInClip, gun.currentAmmoInClip);
        Assert.False(hero.animator.GetBool("reloadBool"));
    }

    [Fact]
    public void StandingInTheHeroZoneAllowsPlacementAndLeavingItTakesItBack()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.LoadFromTemplates(host, 0).Heroes[0];
        // The two boxes share layer, size and trigger setting and differ only in name and place,
        // so the hero has to tell the zone by its name.
        var other = new SceneObject("Road") { Layer = GameLayers.IgnoreRaycast };
        other.Transform.Position = new Vector3(20f, 0f, 0f);
        var o = other.AddComponent<BoxCollider>();
        o.IsTrigger = true;
        o.Size = new Vector3(4f, 2f, 4f);
        var zone = new SceneObject("HeroZone") { Layer = GameLayers.IgnoreRaycast };
        zone.Transform.Position = new Vector3(-20f, 0f, 0f);
        var z = zone.AddComponent<BoxCollider>();
        z.IsTrigger = true;
        z.Size = new Vector3(4f, 2f, 4f);

        hero.Transform.Position = new Vector3(20f, 0f, 0f);
        // Entering and leaving a trigger is noticed while frames run, so each move is followed by
        // a few before the flag is read.
        host.RunFrames(3);
        Assert.False(hero.GetBoolCanPlace());
        hero.Transform.Position = new Vector3(-20f, 0f, 0f);
        host.RunFrames(3);
        Assert.True(hero.GetBoolCanPlace());
        // The origin lies outside both boxes, so this step tests leaving the zone without entering
        // another.
        hero.Transform.Position = new Vector3(0f, 0f, 0f);
        host.RunFrames(3);
        Assert.False(hero.GetBoolCanPlace());
    }

    [Fact]
    public void TheBarricadeStaysWhereItWasSetUpAndFoldsBackOntoTheHero()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.LoadFromTemplates(host, 0).Heroes[0];
        hero.Transform.Position = new Vector3(3f, 0f, 1f);
        // Setting up detaches the barricade from the hero. As a child it would be dragged along
        // when the hero moves to (9, 0, 9).
        hero.SetupCharBarricade(true);
        var barricade = hero.charBarricade!;
        var placed = barricade.Transform.Position;
        Assert.True(barricade.ActiveSelf);
        Assert.Null(barricade.Transform.Parent);
        hero.Transform.Position = new Vector3(9f, 0f, 9f);
        Assert.Equal(placed, barricade.Transform.Position);
        // The bags grow to full height over SetupSeconds; the extra 0.1 s makes sure the last step
        // is done.
        host.RunSeconds(BarricadeBuilder.SetupSeconds + 0.1f);
        Assert.All(barricade.Transform.Children, bag => Assert.Equal(1f, bag.LocalScale.Y, 2));

        hero.SetupCharBarricade(false);
        Assert.False(barricade.ActiveSelf);
        Assert.Same(hero.Transform, barricade.Transform.Parent);
        // Folding makes the barricade a child again and puts it 0.55 along X from where the hero
        // now stands, not back where it was set up.
        Assert.Equal(new Vector3(9.55f, 0f, 9f), barricade.Transform.Position);
    }

    [Fact]
    public void ZeroPlacementParksTheHeroOffTheFieldAtItsHeight()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.Load(host, new[] { 0 }).Heroes[0];
        hero.Transform.Position = new Vector3(2f, 0.7f, -3f);
        // Only X and Z go to 1000; the height of 0.7 is kept and the hero is turned to 90 degrees
        // about Y. The angles are compared by distance, which leaves room for rounding.
        hero.ZeroPlacement();
        Assert.Equal(new Vector3(1000f, 0.7f, 1000f), hero.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(0f, 90f, 0f), hero.Transform.EulerAngles) < 0.01f);
    }

    [Fact]
    public void TheVisionConeIsShownHiddenAndColouredThroughTheHero()
    {
        using var host = HeroScene.NewHost();
        var hero = HeroScene.LoadFromTemplates(host, 0).Heroes[0];
        Assert.False(hero.lineOfSight!.ActiveSelf);
        hero.EnablerLineOfSight(true);
        // The cone's mesh is read only after a frame has run with the cone enabled.
        host.RunFrame();
        var cone = hero.lineOfSight.GetComponent<LineOfSight>()!;
        Assert.True(cone.isVisonEnabled);
        Assert.Equal(102, cone.visionMesh!.VertexCount);
        hero.SetColorOfSight(true);
        // Compared by reference: the renderer must use the cone's own red material, not a copy.
        Assert.Same(cone.visionMaterialRed, cone.meshRenderer!.SharedMaterial);
        hero.EnablerLineOfSight(false);
        Assert.False(cone.isVisonEnabled);
    }
}
