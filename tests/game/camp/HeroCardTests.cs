/*
 * Checks the hero cards of the armory: which level-up controls they show, what a level-up changes,
 * how numbers are written and which card an equip refreshes. Each test builds a CampStage whose
 * record sets levels, money and unlocks, opens the armory, then compares a card's texts and
 * controls with the game core or the saved record. Levels are stored from zero and shown from one.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class HeroCardTests
{
    /// <summary>
    /// Joins the visible controls into one string, so a case also fails when an extra control
    /// shows. All parts but the last end in a space: a locked card gives "needs 5 ", an affordable
    /// one "up cost".
    /// </summary>
    private static string Controls(CharacterCard card) =>
        (card.levelUpButton!.ActiveSelf ? "up " : "") + (card.disabledButton!.ActiveSelf ? "greyed " : "")
        + (card.progressPanel!.ActiveSelf ? "needs " + card.progressCountNeeded!.Value + " " : "") + (card.costPanel!.ActiveSelf ? "cost" : "");

    // Five completed levels per hero level; every hero has 8 levels.
    [Theory]
    [InlineData(4, 0, 1000, "needs 5 ")]
    [InlineData(6, 0, 10, "greyed cost")]
    [InlineData(6, 0, 1000, "up cost")]
    [InlineData(6, 1, 1000, "needs 10 ")]
    [InlineData(36, 7, 0, "needs 40 ")]
    [InlineData(41, 7, 0, "")]
    public void The_level_up_opens_with_enough_completed_levels_and_money(int completed, int level, int money, string expected)
    {
        using var stage = new CampStage(completed, money, secondVisit: true, record: r =>
        {
            // The requirement is five times the shown level: stored level 1 shows as 2 and needs
            // 10, so 6 completed levels are not enough. Stored level 7 shows as 8; with 41
            // completed it offers nothing, not even a greyed button.
            r.CharacterLevels[0] = level;
            // With no weapon left to unlock, no new-weapon popup gets in the way of opening the
            // armory.
            Array.Fill(r.WeaponsOpen, true);
        });
        stage.OpenArmory();
        var card = stage.HeroCard(0);
        Assert.Equal(expected, Controls(card));
        Assert.Equal(CardText.Whole(level + 1), card.charLvlText!.Value);
        Assert.Same(card.sliderEight, card.slider);
        Assert.False(card.sliderSixGO!.ActiveSelf);
    }

    [Fact]
    public void A_level_up_pays_raises_the_hero_and_its_gun_plays_the_effect_on_its_model_and_saves()
    {
        var levelled = new List<int>();
        using var stage = new CampStage(completed: 6, money: 1000, secondVisit: true, record: r => r.CharacterOpened[2] = true);
        CharacterCard.HeroLevelUped += levelled.Add;
        stage.OpenArmory();
        var card = stage.HeroCard(2);
        // Read before the tap, because the card shows the next level's state afterwards.
        int cost = card.curCostLvlUp;
        var models = Find.ObjectsOfType<MainMenuCharacter>();

        stage.Tap(card.levelUpButton!);

        Assert.Equal(1000 - cost, stage.Core.money);
        Assert.Equal(1, stage.Core.characterLvl[2]);
        // The level-up also raises the gun assigned to hero 2, while weapon 0, the player's
        // equipped one, stays at its level.
        Assert.Equal(1, stage.Core.weaponsLvl[HeroTemplates.AiWeaponOf(2)]);
        Assert.Equal(0, stage.Core.weaponsLvl[0]);
        Assert.Equal("2", card.charLvlText!.Value);
        Assert.Equal(new[] { 2 }, levelled);
        Assert.All(models, m => Assert.Equal(m.charID == 2, m.lvlParticle!.IsPlaying));
        var saved = stage.Saved;
        Assert.Equal(1, saved.CharacterLevels[2]);
        Assert.Equal(1000 - cost, saved.Money);
        // Now at level 2 the hero needs 10 completed levels.
        Assert.Equal("needs 10 ", Controls(card));
    }

    [Fact]
    public void Numbers_are_written_plainly_and_no_duration_is_two_dashes()
    {
        using var stage = new CampStage(completed: 11, secondVisit: true, record: r => r.CharacterOpened[3] = true);
        stage.OpenArmory();
        var medic = stage.HeroCard(3);
        Assert.Equal(CharacterCard.NoDuration, medic.skillDurationText!.Value);
        Assert.Equal("110", medic.hpText!.Value);
        Assert.Equal(CardText.Real(stage.Core.weaponDatas[HeroTemplates.AiWeaponOf(3)].GetDps()), medic.dpsText!.Value);
        Assert.Equal("8.5", CardText.Real(8.5f));
        // At most two decimals are kept, and 8.5 above gets no padding zero.
        Assert.Equal("52.26", CardText.Real(52.2649f));
    }

    [Fact]
    public void Equipping_another_gun_refreshes_the_player_heros_card_only()
    {
        using var stage = new CampStage(completed: 8, secondVisit: true, record: r => { r.CharacterOpened[1] = true; r.WeaponsOpen[1] = true; });
        stage.OpenArmory();
        var player = stage.HeroCard(0);
        var other = stage.HeroCard(1);
        // Kept as text before the equip, so a refresh that changed the other hero's figure would
        // show.
        string otherDps = other.dpsText!.Value;
        stage.Tap(stage.Card(1).equipPanel!.GetComponentInChildren<Button>()!);
        Assert.Equal(1, stage.Core.weaponEquipedID);
        Assert.Equal(CardText.Real(stage.Core.weaponDatas[1].GetDps()), player.dpsText!.Value);
        Assert.Equal(otherDps, other.dpsText.Value);
    }
}
