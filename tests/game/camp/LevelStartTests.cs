/*
 * Checks how a level is started from the camp, by the Play button or from the map, and what
 * happens during the wait before it loads. A start fades the screen and loads the scene about a
 * second later, so the tests let game time pass and watch the active build index. Scene indexes
 * and level numbers differ: level 4 has build index 6.
 */
using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game.Tests.Camp;

public class LevelStartTests
{
    [Fact]
    public void Play_covers_the_screen_and_after_a_second_loads_the_first_level_not_yet_completed()
    {
        // The intro and levels 1 to 3: level 4, build index 6.
        using var stage = new CampStage(completed: 4, secondVisit: true);
        var fade = Find.WithTag(Fade.ObjectTag)!.GetComponent<Fade>()!._fadeAnimator!;
        stage.Tap("PlayButton");
        Assert.Equal(Fade.FadeInState, fade.CurrentStateName);
        Assert.Equal(6, stage.Menu.sceneIndex);

        // Together with the next wait this places the load between 0.9 and 1.1 seconds after the
        // tap.
        stage.Host.RunSeconds(0.9f);
        Assert.Equal(SceneIndex.Camp, Scenes.ActiveBuildIndex);
        Assert.True(stage.Host.RunUntil(() => Scenes.ActiveBuildIndex != SceneIndex.Camp, 0.2f));
        Assert.Equal(SceneIndex.Level(4), Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Once_a_start_has_begun_the_camp_takes_no_tap_and_closing_the_map_does_not_stop_it()
    {
        using var stage = new CampStage(completed: 6, secondVisit: true);
        stage.OpenMap();
        // The map opens on level 6, so two steps back select level 4.
        stage.Tap("MapPreviousButton");
        stage.Tap("MapPreviousButton");
        // Looked up before the start, while the button is certain to be shown.
        var back = CampStage.Named("MapBackButton");
        stage.Tap("MapStartButton");

        // The back button no longer answers, and the panel closed from code does not stop the wait either.
        stage.Tap(back);
        Assert.True(stage.Menu.mapPanel!.ActiveSelf);
        stage.Menu.MenuFromMap();
        // A second start must not replace the first: Play on its own would pick level 6, the next
        // one not completed, but level 4 still loads.
        stage.Menu.StartLevel();
        Assert.True(stage.Host.RunUntil(() => Scenes.ActiveBuildIndex != SceneIndex.Camp, 1.2f));
        Assert.Equal(SceneIndex.Level(4), Scenes.ActiveBuildIndex);
        Assert.Empty(GameFixture.Errors(stage.Host));
    }

    [Fact]
    public void With_every_level_completed_play_opens_the_map_on_the_last_level()
    {
        using var stage = new CampStage(completed: CampContent.LevelCount, secondVisit: true);
        stage.Tap("PlayButton");
        stage.Host.RunFrame();
        Assert.True(stage.Menu.mapPanel!.ActiveSelf);
        var map = stage.Shown<GlobalMapController>();
        Assert.Equal(SceneIndex.LastLevel, map.selectedLevel);
        // Twice the usual wait, which shows that Play only opened the map and left no level start
        // pending.
        stage.Host.RunSeconds(2f);
        Assert.Equal(SceneIndex.Camp, Scenes.ActiveBuildIndex);

        // Any level can be played again from the map.
        stage.Tap("MapStartButton");
        Assert.True(stage.Host.RunUntil(() => Scenes.ActiveBuildIndex != SceneIndex.Camp, 1.2f));
        Assert.Equal(SceneIndex.Level(SceneIndex.LastLevel), Scenes.ActiveBuildIndex);
        Assert.Empty(GameFixture.Errors(stage.Host));
    }
}
