/*
 * Checks what the camp shows on arrival: the title on a first visit, the game panel on a later
 * one, and the unlocked heroes with their cards. The starting state comes from the CampStage
 * arguments, which write the progress record before the game core reads it. The stage has already
 * run the camp's first frame when the assertions begin.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class CampSceneTests
{
    [Fact]
    public void The_first_visit_shows_the_title_and_a_tap_anywhere_opens_the_game_panel_and_tells_the_lesson()
    {
        TutorialMainMenu? lesson = null;
        // The lesson is added once the scene is built but before its first frame, so it is already
        // there when the menu starts and can be told that the title closed.
        using var stage = new CampStage(completed: 4, money: 150,
            beforeFirstFrame: () => lesson = new SceneObject("Lesson").AddComponent<TutorialMainMenu>());
        var menu = stage.Menu;
        Assert.True(menu.titlePanel!.ActiveSelf);
        Assert.False(menu.gamePanel!.ActiveSelf);
        Assert.False(menu.moneyGO!.ActiveSelf);
        Assert.False(menu.progressGO!.ActiveSelf);
        Assert.True(stage.Core.isTitleShowed);

        stage.Host.Tap(100f, 500f);

        Assert.False(menu.titlePanel.ActiveSelf);
        Assert.True(menu.gamePanel.ActiveSelf);
        Assert.True(menu.moneyGO.ActiveSelf);
        Assert.True(menu.gameStarted);
        Assert.True(lesson!.isTitleClosed);
        Assert.Equal(" 150", menu.moneyText!.Value);
        Assert.Equal("4 / 50", menu.progressText!.Value);
        Assert.Empty(GameFixture.Errors(stage.Host));
    }

    [Fact]
    public void Any_key_starts_from_the_title_too()
    {
        using var stage = new CampStage(completed: 4);
        stage.Host.PressKey(Key.Space);
        Assert.True(stage.Menu.gameStarted);
        Assert.True(stage.Menu.gamePanel!.ActiveSelf);
    }

    [Theory]
    // No weapon's level cap is one of these counts, so no new weapon opens the armory.
    [InlineData(8, "8 / 50")]
    [InlineData(10, "10 / 50")]
    [InlineData(13, "10 / 50")]
    public void A_later_visit_skips_the_title_and_the_progress_label_counts_up_to_ten(int completed, string progress)
    {
        using var stage = new CampStage(completed, secondVisit: true);
        Assert.False(stage.Menu.titlePanel!.ActiveSelf);
        Assert.True(stage.Menu.gamePanel!.ActiveSelf);
        Assert.True(stage.Menu.moneyGO!.ActiveSelf);
        // The game panel is open without this flag, which in these tests turns true only when a
        // tap or key closes the title.
        Assert.False(stage.Menu.gameStarted);
        Assert.Equal(progress, stage.Menu.progressText!.Value);
    }

    [Fact]
    public void Only_the_unlocked_heroes_stand_in_the_camp_and_have_a_card()
    {
        using var stage = new CampStage(completed: 6, secondVisit: true, record: r => { r.CharacterOpened[1] = true; r.CharacterOpened[3] = true; });
        // The search skips inactive objects, so a locked hero must be hidden or absent; hero 0
        // appears although the record here opens only 1 and 3.
        var standing = Array.ConvertAll(Find.ObjectsOfType<MainMenuCharacter>(), h => h.charID);
        Assert.Equal(new[] { 0, 1, 3 }, standing);
        stage.OpenArmory();
        // Cards are found only while shown, so the armory has to be opened first.
        var cards = Array.ConvertAll(Find.ObjectsOfType<CharacterCard>(), c => c.charID);
        Assert.Equal(new[] { 0, 1, 3 }, cards);
    }
}
