/*
 * Checks when the weapon profile popup opens by itself in the camp, and what showing and closing
 * it changes. Most tests start a CampStage with a chosen number of completed levels and read the
 * popup without tapping first, because the check runs as the camp starts. The last one builds a
 * bare scene with only a popup and a lesson, to watch the call that closing makes. ShownProfile
 * reduces the popup to one index for the comparisons.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class PopupTests
{
    /// <summary>
    /// FindIndex gives the first active profile, or -1 when none is active.
    /// </summary>
    private static int ShownProfile(ProfileManager popup) => popup.profiles.FindIndex(p => p!.ActiveSelf);

    [Fact]
    public void A_weapon_that_just_became_available_opens_the_armory_on_its_profile_over_the_title()
    {
        using var stage = new CampStage(completed: 1);
        var popup = stage.Shown<ProfileManager>();
        Assert.True(stage.Menu.armoryPanel!.ActiveSelf);
        Assert.False(stage.Menu.titlePanel!.ActiveSelf);
        // The money label is on although the title was never tapped.
        Assert.True(stage.Menu.moneyGO!.ActiveSelf);
        Assert.True(popup.profilesMainPanel!.ActiveSelf);
        Assert.Equal(1, ShownProfile(popup));

        stage.Tap("ProfileCloseButton");
        Assert.False(popup.profilesMainPanel.ActiveSelf);
        Assert.Equal(-1, ShownProfile(popup));
        // Closing takes away the popup only; the player stays in the armory and is not sent back
        // to the title.
        Assert.True(stage.Menu.armoryPanel.ActiveSelf);
    }

    // The weapon checked is the first whose level cap equals the count exactly and that is still locked.
    [Theory]
    [InlineData(3, -1, false, 2)]
    [InlineData(3, 4, false, 2)]
    [InlineData(3, -1, true, -1)]
    [InlineData(4, -1, false, -1)]
    public void Only_the_lowest_locked_weapon_at_exactly_its_cap_opens_the_popup(int completed, int alsoAtThree, bool unlocked, int profile)
    {
        // The cap is changed before the camp is built, so it is in place when the check runs. In
        // the second row weapons 2 and 4 both have cap 3 and the lower index wins; in the third
        // weapon 2 is already open, and in the fourth no cap equals 4, so nothing opens.
        using var stage = new CampStage(completed, secondVisit: true, record: r => r.WeaponsOpen[2] = unlocked,
            beforeCamp: gm => { if (alsoAtThree >= 0) gm.weaponDatas[alsoAtThree].levelCap = 3; });
        var popup = Find.ObjectOfType<ProfileManager>()!;
        Assert.Equal(profile >= 0, popup.profilesMainPanel!.ActiveSelf);
        Assert.Equal(profile, ShownProfile(popup));
        Assert.Equal(profile >= 0, stage.Menu.armoryPanel!.ActiveSelf);
    }

    [Fact]
    public void An_id_without_a_profile_opens_nothing()
    {
        // Four completed levels open no popup on their own, so what shows below comes from the
        // direct calls.
        using var stage = new CampStage(completed: 4, secondVisit: true);
        var popup = Find.ObjectOfType<ProfileManager>()!;
        // The frame must stay closed too, not open with no profile in it.
        popup.ShowMainPanel(true, 40);
        Assert.False(popup.profilesMainPanel!.ActiveSelf);
        Assert.Equal(-1, ShownProfile(popup));
        popup.ShowMainPanel(true, 3);
        Assert.Equal(3, ShownProfile(popup));
    }

    [Fact]
    public void Closing_the_popup_starts_the_battle_lesson_where_the_scene_has_one()
    {
        using var host = GameFixture.NewHost();
        ProfileManager? popup = null;
        RecordingLesson? lesson = null;
        // The callback fills both locals while the scene is built, so they can be used only after
        // this call returns.
        GameFixture.LoadTestScene(host, _ =>
        {
            lesson = new SceneObject("Lesson").AddComponent<RecordingLesson>();
            popup = new SceneObject("Popup").AddComponent<ProfileManager>();
            popup.profilesMainPanel = new SceneObject("Frame");
            popup.profiles.Add(new SceneObject("Profile 0"));
        });
        popup!.ShowMainPanel(true, 0);
        popup.CloseAllPanels();
        // A count rather than a flag, so a lesson started twice would fail as well.
        Assert.Equal(1, lesson!.Starts);
        Assert.False(popup.profilesMainPanel!.ActiveSelf);
    }

    /// <summary>
    /// Overrides StartTutorial to count calls, so no real lesson has to run in the bare scene.
    /// </summary>
    private sealed class RecordingLesson : TutorialInGame
    {
        public int Starts;
        public override void StartTutorial() => Starts++;
    }
}
