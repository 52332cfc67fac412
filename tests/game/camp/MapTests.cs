/*
 * Checks the camp's map: stepping the selection with the arrows, the look of the level markers,
 * the description text and disabled markers. A test prepares the record and, where needed, the map
 * controller or a marker while the panel is still closed, then opens the map and reads the
 * controller's public state. The map opens on the next level to play, limited by the level cap,
 * and that selection drives the arrows, the number, the description and the marker looks.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class MapTests
{
    private static GlobalMapController OpenMap(CampStage stage, int levelCap = SceneIndex.LastLevel)
    {
        // The controller sits on a closed panel, hence the search among inactive objects. The cap
        // is set before opening, because the selection and arrows are worked out from it then.
        Find.ObjectOfType<GlobalMapController>(includeInactive: true)!.levelCap = levelCap;
        stage.OpenMap();
        return stage.Shown<GlobalMapController>();
    }

    /// <summary>
    /// Writes the selection and both arrow states as one line, such as "3 next off prev on", to
    /// match the expected strings.
    /// </summary>
    private static string Buttons(GlobalMapController map) =>
        $"{map.selectedLevel} next {(map.nextButton!.Interactable ? "on" : "off")} prev {(map.prevButton!.Interactable ? "on" : "off")}";

    // Taps on the map's arrows ("<" and ">") and what each leaves: the selection and both arrows.
    // The count of completed levels includes the intro, and is also the next level to play.
    [Theory]
    [InlineData(1, 50, "", "1 next off prev off")]
    [InlineData(6, 3, "", "3 next off prev on")]
    [InlineData(6, 3, "<", "2 next on prev on")]
    [InlineData(6, 3, "< >", "3 next off prev on")]
    [InlineData(6, 3, "< > >", "3 next off prev on")]
    [InlineData(6, 9, "", "6 next off prev on")]
    [InlineData(6, 9, "< < < < <", "1 next on prev off")]
    [InlineData(6, 9, "< < < < < <", "1 next on prev off")]
    [InlineData(51, 50, "", "50 next off prev on")]
    [InlineData(51, 50, "<", "49 next on prev on")]
    public void The_arrows_step_the_selection_between_level_one_and_the_furthest_allowed(int completed, int levelCap, string taps, string expected)
    {
        // Every weapon unlocked: no new-weapon popup opens the armory over the game panel.
        using var stage = new CampStage(completed, secondVisit: true, record: r => Array.Fill(r.WeaponsOpen, true));
        // The upper limit is the smaller of the completed count and the cap: 6 completed with cap
        // 3 opens on 3, with cap 9 on 6. Five steps back from 6 reach 1, and a sixth leaves it
        // there.
        var map = OpenMap(stage, levelCap);
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A tap on an arrow that cannot be pressed changes nothing.
            stage.Host.Tap(CampStage.ScreenCentre(tap == "<" ? map.prevButton!.SceneObject : map.nextButton!.SceneObject));
        }
        Assert.Equal(expected, Buttons(map));
        // The arrow object is moved under the selected marker, so its parent tells which marker it
        // points at.
        Assert.Same(map.globalMapObjects[map.selectedLevel]!.Transform, map.activeMissionsArrowObject!.Transform.Parent);
        Assert.Equal(map.selectedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), map.levelNumber!.Value);
        Assert.Empty(GameFixture.Errors(stage.Host));
    }

    [Fact]
    public void Markers_show_their_best_stars_the_next_level_opens_with_none_and_the_rest_stay_locked()
    {
        using var stage = new CampStage(completed: 4, secondVisit: true, record: r =>
        {
            r.CompletedLevelsStars[1] = 3;
            r.CompletedLevelsStars[2] = 1;
            r.CompletedLevelsStars[3] = 2;
            r.CompletedLevelsStars[5] = 3;   // not completed: the marker is closed and shows none
        });
        var map = OpenMap(stage);
        // Sums up a marker as letters for its active objects, O opened, C closed, H choosed and S
        // selected, followed by the number of active stars; "O3" is an opened marker with three
        // stars.
        string Look(int level)
        {
            var m = map.globalMapObjects[level]!;
            int stars = m.starObject.FindAll(s => s!.ActiveSelf).Count;
            string looks = (m.openedObject!.ActiveSelf ? "O" : "") + (m.closedObject!.ActiveSelf ? "C" : "")
                + (m.choosedObject!.ActiveSelf ? "H" : "") + (m.selectedObject!.ActiveSelf ? "S" : "");
            return $"{looks}{stars}";
        }
        // Levels 0 to 3 are completed and show their recorded stars, and level 4 is next and
        // selected. Levels 5 and 50 are locked, which keeps the opened object active along with
        // the closed one.
        Assert.Equal(new[] { "O0", "O3", "O1", "O2", "HS0", "OC0", "OC0" }, new[] { Look(0), Look(1), Look(2), Look(3), Look(4), Look(5), Look(50) });
        Assert.Equal(map.globalMapObjects[4]!.selectedScale, map.globalMapObjects[4]!.Transform.LocalScale);
        Assert.Equal(map.globalMapObjects[3]!.normalScale, map.globalMapObjects[3]!.Transform.LocalScale);

        // Selecting a completed level moves the chosen look to it.
        stage.Tap("MapPreviousButton");
        // The stars stay with the marker: level 3 goes from "O2" to "HS2", and level 4 falls back
        // to a plain opened look with none.
        Assert.Equal("HS2", Look(3));
        Assert.Equal("O0", Look(4));
    }

    [Fact]
    public void The_description_follows_the_selection_and_a_language_switch_without_changing_it()
    {
        using var stage = new CampStage(completed: 4, secondVisit: true);
        // Loaded separately from the running game, so the label is compared with the content
        // itself and not with the map's own copy.
        var content = CampContent.LoadEmbedded();
        var map = OpenMap(stage);
        Assert.Equal(content.Description(4, russian: false), map.descriptionText!.Value);
        stage.Tap("MapPreviousButton");
        Assert.Equal(content.Description(3, russian: false), map.descriptionText.Value);

        // Switched while the map is open on level 3, so the text has to change in place without
        // the panel being reopened.
        Find.ObjectOfType<LanguageManager>()!.SetupLanguage(LanguageManager.Russian);
        Assert.Equal(content.Description(3, russian: true), map.descriptionText.Value);
        Assert.Equal(3, map.selectedLevel);
        Assert.Equal("3", map.levelNumber!.Value);
    }

    [Fact]
    public void A_disabled_marker_stays_hidden_whatever_the_progress()
    {
        using var stage = new CampStage(completed: 4, secondVisit: true);
        var marker = Find.ObjectOfType<GlobalMapController>(includeInactive: true)!.globalMapObjects[2]!;
        // Level 2 is completed and would otherwise look opened. The flag is cleared before the map
        // opens, so that opening it has to respect the flag.
        marker.isEnabled = false;
        OpenMap(stage);
        Assert.False(marker.openedObject!.ActiveSelf);
        Assert.False(marker.closedObject!.ActiveSelf);
        Assert.All(marker.starObject, s => Assert.False(s!.ActiveSelf));
    }
}
