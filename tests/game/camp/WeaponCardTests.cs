/*
 * Checks the armory's weapon cards: the look a card takes, and what unlocking, levelling up and
 * the buy dialog do to money, weapons, neighbouring cards and the save. The tests start a
 * CampStage with a chosen level count, purse and record, and open the armory before they reach for
 * a card. They then tap a button or call its handler directly, to get past a hidden or greyed one.
 * Results are read from the card's own objects, from the running stage.Core and from stage.Saved,
 * which must agree.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class WeaponCardTests
{
    /// <summary>
    /// The panels are tried in this order and the first active one names the look, so with two
    /// panels on at once the later one goes unnoticed.
    /// </summary>
    private static string LookOf(WeaponCard card) =>
        card.lockedPanel!.ActiveSelf ? "locked"
        : card.unlockPanel!.ActiveSelf ? "unlockable"
        : card.equipPanel!.ActiveSelf ? "equippable"
        : card.levelUpPanel!.ActiveSelf ? "equipped" : "none";

    // Weapon 6 needs 12 completed levels; weapon 1 is unlocked in some rows and equipped in one.
    [Theory]
    [InlineData(11, false, "locked")]
    [InlineData(11, true, "unlockable")]
    [InlineData(13, false, "unlockable")]
    public void A_card_takes_the_first_look_that_holds(int completed, bool cheat, string look)
    {
        // In the second row 11 levels are one short of the cap of 12: the cheat lifts the level
        // condition, but the weapon still has to be unlocked.
        using var stage = new CampStage(completed, secondVisit: true, record: r => r.IsWeaponCheatEnabled = cheat);
        stage.OpenArmory();
        var card = stage.Card(6);
        Assert.Equal(look, LookOf(card));
        Assert.Equal("12", card.levelCapText!.Value);
        Assert.Equal("equipped", LookOf(stage.Card(0)));
        // A card that is not equipped keeps the normal sprite; weapon 0, equipped here, gets its
        // own sprite and scale.
        Assert.Same(card.normalSprite, card.panelImage!.Sprite);
        Assert.Same(stage.Card(0).equipedSprite, stage.Card(0).panelImage!.Sprite);
        Assert.Equal(stage.Card(0).equipedScale, stage.Card(0).Transform.LocalScale.X);
    }

    [Fact]
    public void Unlocking_with_exactly_the_price_pays_unlocks_equips_glides_and_saves_twice()
    {
        int announced = -1;
        // 150 is exactly the price, so the purse must end at 0; the next test shows that 149 is
        // refused.
        using var stage = new CampStage(completed: 2, money: 150, secondVisit: true);
        stage.OpenArmory();
        // Subscribed after the armory has opened, so only later changes are recorded; -1 would
        // mean that no announcement came.
        WeaponCard.WeaponHaveChanges += id => announced = id;
        var list = stage.Shown<ScrollRectController>();
        var card = stage.Card(1);
        Assert.Equal("unlockable", LookOf(card));
        Assert.True(card.unlockButton!.ActiveSelf);
        // Taken just before the tap, so that saves made while the camp started do not count
        // towards the two.
        int savesBefore = stage.ProgressSaves;

        stage.Tap(card.unlockButton);
        // Lets the glide come to rest before the position is compared.
        stage.Host.RunSeconds(0.3f);

        Assert.Equal(0, stage.Core.money);
        Assert.True(stage.Core.weaponsOpened[1]);
        Assert.Equal(1, stage.Core.weaponEquipedID);
        Assert.Equal("equipped", LookOf(card));
        // Only one weapon is equipped at a time: weapon 0 gives up its place but stays owned, so
        // it can be equipped again.
        Assert.Equal("equippable", LookOf(stage.Card(0)));
        Assert.Equal(1, announced);
        Assert.Equal(2, stage.ProgressSaves - savesBefore);
        var saved = stage.Saved;
        Assert.True(saved.WeaponsOpen[1]);
        Assert.Equal(1, saved.WeaponEquippedId);
        Assert.Equal(0, saved.Money);
        // The content is 18 * 220 + 17 * 20 = 4300 wide, 3580 more than the view, which puts the
        // target for weapon 1 at 470 / 3580, about 0.131. It goes through Bound because the list
        // holds its glides within its own limits.
        float expected = ScrollRectController.Bound(ScrollRectController.CentringTarget(720f, 18, 220f, 20f, 1), list.minScrollPosition, list.maxScrollPosition);
        Assert.Equal(expected, list.scrollRect!.HorizontalNormalizedPosition, 3);
        Assert.Empty(GameFixture.Errors(stage.Host));
    }

    [Fact]
    public void Short_of_money_the_greyed_twin_shows_and_pressing_it_buys_nothing()
    {
        using var stage = new CampStage(completed: 2, money: 149, secondVisit: true);
        stage.OpenArmory();
        var card = stage.Card(1);
        Assert.False(card.unlockButton!.ActiveSelf);
        Assert.True(card.disabledUnlockButton!.ActiveSelf);
        stage.Tap(card.disabledUnlockButton);
        card.WeaponUnlock();   // a press that slipped through is refused as well
        Assert.Equal(149, stage.Core.money);
        Assert.False(stage.Core.weaponsOpened[1]);
        Assert.Equal(0, stage.Core.weaponEquipedID);

        // Earning money anywhere re-checks the card at once.
        stage.Core.ChangeMoney(1);
        // 149 + 1 reaches the price, and the button changes without the armory being reopened.
        Assert.True(card.unlockButton.ActiveSelf);
    }

    [Fact]
    public void A_level_up_pays_raises_the_level_refreshes_the_cards_and_saves()
    {
        int announced = -1;
        using var stage = new CampStage(completed: 2, money: 100, secondVisit: true);
        stage.OpenArmory();
        WeaponCard.WeaponHaveChanges += id => announced = id;
        var card = stage.Card(0);
        var hero = stage.HeroCard(0);
        // Copied before the tap, so the later checks use the price that was paid even if the
        // card's cost moves with the level.
        int cost = card.curLvlUpCost;
        string dpsBefore = hero.dpsText!.Value;
        Assert.Equal(50, cost);

        stage.Tap(card.levelUpButton!);

        Assert.Equal(100 - cost, stage.Core.money);
        Assert.Equal(1, stage.Core.weaponsLvl[0]);
        // Levels are stored from 0 and shown from 1, so a stored 1 reads "2".
        Assert.Equal("2", card.weaponLvlText!.Value);
        Assert.Equal(CardText.Whole(stage.Core.weaponDatas[0].curLvlUpCost), card.levelUpCostText!.Value);
        Assert.Equal(0, announced);
        // The hero's card shows damage that depends on the weapon's level, so it has to refresh
        // although it was not touched.
        Assert.NotEqual(dpsBefore, hero.dpsText.Value);
        Assert.Equal(1, stage.Saved.WeaponsLevel[0]);
        Assert.Equal(100 - cost, stage.Saved.Money);
    }

    [Fact]
    public void At_the_top_level_the_level_up_controls_disappear_whatever_the_money()
    {
        // Stored level 8 is one below the top, so a single tap reaches 9.
        using var stage = new CampStage(completed: 2, money: 100000, secondVisit: true, record: r => r.WeaponsLevel[0] = 8);
        stage.OpenArmory();
        var card = stage.Card(0);
        stage.Tap(card.levelUpButton!);
        Assert.Equal(9, stage.Core.weaponsLvl[0]);
        Assert.False(card.levelUpButton!.ActiveSelf);
        // The greyed twin goes as well; left on, it would look like a lack of money.
        Assert.False(card.disabledLevelUpButton!.ActiveSelf);
        Assert.False(card.levelUpCostPanel!.ActiveSelf);
        // Calling the handler directly gets past the hidden button; the level must still hold at
        // 9.
        card.WeaponLevelUP();
        Assert.Equal(9, stage.Core.weaponsLvl[0]);
    }

    [Fact]
    public void The_confirmation_dialog_refuses_without_a_target_and_pays_for_one_it_is_given()
    {
        using var stage = new CampStage(completed: 2, money: 500, secondVisit: true);
        stage.OpenArmory();
        var dialog = new SceneObject("BuyPanel").AddComponent<BuyPanel>();
        dialog.menuController = stage.Menu;
        dialog.SetCost(120);
        // No card has been set yet, so the call must return without taking the 120.
        dialog.UpdateWeaponStatus();
        Assert.Equal(500, stage.Core.money);

        dialog.weaponCard = stage.Card(0);
        dialog.UpdateText();
        dialog.UpdateWeaponStatus();
        // The dialog charges the cost it was given, 500 - 120, and not the card's own level-up
        // cost.
        Assert.Equal(380, stage.Core.money);
        // The label's text starts with a space, which is part of the expected value.
        Assert.Equal(" 380", stage.Menu.moneyText!.Value);
        Assert.Equal(1, stage.Core.weaponsLvl[0]);
        // The target is dropped after payment, so a repeated call is back in the refusing case
        // above.
        Assert.Null(dialog.weaponCard);
    }
}
