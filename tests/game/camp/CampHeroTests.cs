/*
 * Checks which armour and gun the heroes standing in the camp show, and how they react when a
 * weapon is equipped in the armory. Both tests build a CampStage with chosen unlocks, read the
 * MainMenuCharacter models, then equip through a WeaponCard. The armory has to be open before its
 * buttons are tapped, because the stage refuses to tap something hidden.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class CampHeroTests
{
    /// <summary>
    /// Gives the index of the first active gun, or -1 when none is active, so comparing it with a
    /// weapon id relies on the list being ordered by id.
    /// </summary>
    private static int ShownGun(List<SceneObject?> guns) => guns.FindIndex(g => g!.ActiveSelf);

    [Fact]
    public void The_player_hero_wears_its_armour_and_changes_guns_with_every_equip_the_others_keep_theirs()
    {
        using var stage = new CampStage(completed: 8, secondVisit: true, record: r =>
        {
            r.CharacterOpened[1] = true;
            r.WeaponsOpen[1] = true;
            r.WeaponsOpen[7] = true;
        });
        stage.Host.RunFrame();
        var heroes = Find.ObjectsOfType<MainMenuCharacter>();
        var player = Array.Find(heroes, h => h.charID == 0)!;
        var armourer = Array.Find(heroes, h => h.charID == 1)!;
        Assert.Equal(MainMenuCharacter.Armour.Heavy, player.armour);
        Assert.True(player.heavyArmor!.ActiveSelf);
        Assert.False(player.simpleArmour!.ActiveSelf);
        Assert.Equal(0, ShownGun(player.weaponHolder!.weaponsHeavyArmour));
        Assert.Same(player.heavyArmor.GetComponent<Animator>(), player.animator);
        Assert.True(player.animator!.GetBool(MainMenuCharacter.HandgunFlag));
        Assert.True(armourer.simpleArmour!.ActiveSelf);
        Assert.Equal(0, ShownGun(armourer.weaponHolder!.weaponsSimpleArmour));

        stage.OpenArmory();
        stage.Tap(stage.Card(1).equipPanel!.GetComponentInChildren<Button>()!);
        Assert.Equal(1, ShownGun(player.weaponHolder.weaponsHeavyArmour));
        Assert.True(player.animator.GetBool(MainMenuCharacter.HandgunFlag));

        // Called from code rather than tapped; the handgun flag, still true for guns 0 and 1, must
        // drop for gun 7.
        stage.Card(7).WeaponEquip();
        Assert.Equal(7, ShownGun(player.weaponHolder.weaponsHeavyArmour));
        Assert.False(player.animator.GetBool(MainMenuCharacter.HandgunFlag));
        Assert.True(player.heavyArmor.ActiveSelf);
        Assert.Equal(0, ShownGun(armourer.weaponHolder.weaponsSimpleArmour));
    }

    [Fact]
    public void A_hero_of_an_earlier_visit_hears_no_equip()
    {
        using var stage = new CampStage(completed: 8, secondVisit: true, record: r => r.WeaponsOpen[1] = true);
        var first = Find.ObjectOfType<MainMenuCharacter>()!;
        // Loading the camp again destroys the first hero, yet the test keeps its reference, so its
        // gun list can still be read to show that the equip did not reach it.
        Assert.True(stage.Host.LoadScene(SceneIndex.Camp));
        stage.Host.RunFrame();
        stage.OpenArmory();
        stage.Card(1).WeaponEquip();
        Assert.False(Component.Exists(first));
        Assert.Equal(0, ShownGun(first.weaponHolder!.weaponsHeavyArmour));
        Assert.Equal(1, ShownGun(Find.ObjectOfType<MainMenuCharacter>()!.weaponHolder!.weaponsHeavyArmour));
        Assert.Empty(GameFixture.Errors(stage.Host));
    }
}
