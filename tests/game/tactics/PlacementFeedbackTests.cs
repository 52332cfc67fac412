/*
 * Checks what the player hears and reads while placing: the click events of cards, defence buttons
 * and panel buttons, and the defence captions after a change of language. Both tests work on a
 * level loaded by PlacementStage.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public class PlacementFeedbackTests
{
    [Fact]
    public void Every_press_of_a_placement_control_clicks_once_down_and_once_up()
    {
        using var stage = PlacementStage.Load(15, completed: 12);
        var clicks = new List<string>();
        ButtonUISoundClick.ButtonClickDown += () => clicks.Add("down");
        ButtonUISoundClick.ButtonClickUp += () => clicks.Add("up");

        stage.Tap(stage.Centre(stage.Card(1)));
        Assert.Equal("down up", string.Join(" ", clicks));
        // A drag clicks like a tap, once at the press and once at the release; the movement
        // between them adds nothing.
        stage.DragHero(1, new Vector3(1f, 0f, -2.5f));
        Assert.Equal("down up down up", string.Join(" ", clicks));
        clicks.Clear();

        stage.DragDefence(DefenceTemplates.FlameTurret, new Vector3(10f, 0f, 1f));
        Assert.Equal("down up", string.Join(" ", clicks));
        stage.PressPanelButton("Confirm");
        Assert.Equal("down up down up", string.Join(" ", clicks));
    }

    [Fact]
    public void The_defence_captions_follow_the_language()
    {
        using var stage = PlacementStage.Load(15, completed: 12);
        // The array keeps the text components, not their strings, so the second comparison reads
        // the same captions again after the language change.
        var captions = stage.Scene.DefenceButtons.Select(b => b.SceneObject.FindChild("Caption")!.GetComponent<Text>()!).ToArray();
        Assert.Equal(new[] { "Mines", "Barbed wire", "Flame turret", "Blade trap" }, captions.Select(c => c.Value));

        Find.ObjectOfType<LanguageManager>()!.SetupLanguage(LanguageManager.Russian);

        Assert.Equal(new[] { "Мины", "Колючка", "Огнемёт", "Лезвия" }, captions.Select(c => c.Value));
    }
}
