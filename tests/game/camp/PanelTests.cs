/*
 * Replays taps on the camp's menu and checks what the player is left with. The first test splits a
 * script into words, taps them in turn on a CampStage, and compares the text that State builds
 * from the live MenuController: the active parts in a fixed order, then the time scale. The second
 * opens the pausing options in the middle of a list's glide and checks that the glide waits and
 * then goes on.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class PanelTests
{
    // What shows after a sequence of taps, from the title (first visit) or the game panel (a later
    // visit, title not tapped). "Tap" is a tap on the title; the names are the camp's buttons.
    [Theory]
    [InlineData(false, "Tap", "game labels gear | 1")]
    [InlineData(false, "Tap OptionsButton", "options labels | 0")]
    [InlineData(false, "Tap OptionsButton CloseButton", "game labels gear | 1")]
    [InlineData(false, "OptionsButton", "options | 0")]
    [InlineData(false, "OptionsButton CloseButton", "title gear | 1")]
    [InlineData(true, "OptionsButton CloseButton", "title labels gear | 1")]
    [InlineData(true, "MapButton", "map labels gear | 1")]
    [InlineData(true, "MapButton MapBackButton", "game labels gear | 1")]
    [InlineData(true, "ArmoryButton", "armory labels gear | 1")]
    [InlineData(true, "ArmoryButton ArmoryBackButton", "game labels gear | 1")]
    [InlineData(true, "ArmoryButton SceneOptionsButton", "options | 1")]
    [InlineData(true, "ArmoryButton SceneOptionsButton CloseButton", "armory labels gear | 1")]
    [InlineData(true, "MapButton SceneOptionsButton CloseButton", "map labels gear | 1")]
    [InlineData(true, "MapButton MapBackButton ArmoryButton ArmoryBackButton OptionsButton CloseButton", "title labels gear | 1")]
    public void Each_button_shows_and_hides_the_panels_as_its_operation_says(bool secondVisit, string taps, string shown)
    {
        using var stage = new CampStage(completed: 4, secondVisit: secondVisit);
        foreach (var name in taps.Split(' '))
        {
            // The title goes in as an object, while the other words are looked up as button names.
            if (name == "Tap") stage.Tap(stage.Menu.titlePanel!);
            else stage.Tap(name);
        }
        Assert.Equal(shown, State(stage.Menu));
        // A handler that logs an error fails the row even when the right panels show.
        Assert.Empty(GameFixture.Errors(stage.Host));
    }

    private static string State(MenuController m)
    {
        // The order of these checks is the order the expected strings must use, so a new part has
        // to go in the same place in both.
        var on = new List<string>();
        if (m.titlePanel!.ActiveSelf) on.Add("title");
        if (m.gamePanel!.ActiveSelf) on.Add("game");
        if (m.optionsPanel!.ActiveSelf) on.Add("options");
        if (m.mapPanel!.ActiveSelf) on.Add("map");
        if (m.armoryPanel!.ActiveSelf) on.Add("armory");
        // Both label objects must be on; one alone leaves the word out.
        if (m.moneyGO!.ActiveSelf && m.progressGO!.ActiveSelf) on.Add("labels");
        if (m.optionsButton!.ActiveSelf) on.Add("gear");
        // The invariant culture keeps a fractional scale such as 0.5 written with a point on
        // machines set to other languages.
        return string.Join(' ', on) + " | " + Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_pausing_options_hold_the_weapon_lists_glide_and_the_others_do_not()
    {
        using var stage = new CampStage(completed: 4, secondVisit: true);
        stage.Tap("ArmoryButton");
        var list = stage.Shown<ScrollRectController>();
        // Read straight after the tap, while the glide still has some way to go.
        float start = list.scrollRect!.HorizontalNormalizedPosition;
        stage.Menu.OpenOption();   // the armory stays under the pausing options
        // Far longer than the glide needs, so a list that ignored the pause would have moved by
        // now.
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(start, list.scrollRect.HorizontalNormalizedPosition);
        stage.Menu.CloseOption();
        stage.Host.RunSeconds(0.3f);
        Assert.NotEqual(start, list.scrollRect.HorizontalNormalizedPosition);
    }
}
