/*
 * Drives the camp with key presses alone: title, map, armory and the start of a level, in one run
 * where each step begins from the game panel the previous one returned to.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Camp;

public class CampKeysTests
{
    [Fact]
    public void The_camp_plays_from_the_keyboard_and_the_key_that_closes_the_title_presses_nothing_else()
    {
        using var stage = new CampStage(completed: 6);
        var menu = stage.Menu;
        stage.Host.PressKey(Key.Enter);   // closes the title only: Play, uncovered by it, is not pressed
        Assert.True(menu.gamePanel!.ActiveSelf);
        // Longer than the one-second wait before a level loads, so a Play pressed by the same key
        // would show as a scene change.
        stage.Host.RunSeconds(1.5f);
        Assert.Equal(SceneIndex.Camp, Scenes.ActiveBuildIndex);

        stage.Host.PressKey(Key.M);
        var map = stage.Shown<GlobalMapController>();
        // The selection opens on 6 and goes 5, 4, then back to 5.
        stage.Host.PressKey(Key.LeftArrow);
        stage.Host.PressKey(Key.LeftArrow);
        stage.Host.PressKey(Key.RightArrow);
        Assert.Equal(5, map.selectedLevel);
        stage.Host.PressKey(Key.Escape);
        Assert.True(menu.gamePanel.ActiveSelf);

        stage.Host.PressKey(Key.A);
        Assert.True(menu.armoryPanel!.ActiveSelf);
        stage.Host.PressKey(Key.Escape);
        Assert.True(menu.gamePanel.ActiveSelf);

        stage.Host.PressKey(Key.Enter);
        Assert.True(stage.Host.RunUntil(() => Scenes.ActiveBuildIndex != SceneIndex.Camp, 1.2f));
        Assert.Equal(SceneIndex.Level(6), Scenes.ActiveBuildIndex);
    }
}
