using System.Numerics;
using Barricade.Game.Tests.Battle;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

/// <summary>
/// A new player on a fresh data folder, with the pointer alone: the boot scene, the intro to its
/// end, the camp's first lesson to level 1, the hero lesson to a won level 1, the camp again (the
/// armory lesson if the coins reach it), and level 2 with the defence lesson.
/// </summary>
public class FirstRunTests
{
    [Fact]
    public void A_first_run_is_led_from_the_first_screen_through_the_lessons_to_level_two()
    {
        using var host = GameFixture.NewHost();
        var intro = IntroStage.Watch(host);
        var levels = new Dictionary<int, BattleScene>();
        foreach (var level in new[] { 1, 2 })
            host.Engine.SceneManager.Register(SceneIndex.Level(level), "Level", s => levels[level] = BattleSceneBuilder.Build(s, level));
        var expected = new List<string>();

        // The boot scene opens the intro.
        host.LoadScene(SceneIndex.Boot);
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Intro, 5f));
        host.RunSeconds(1f);   // the fade clears
        IntroStage.Of(host, intro()!).PlayToTheCamp();
        expected.AddRange(new[]
        {
            "tutorial_step_00_doorOpened", "tutorial_step_01_dialoguePhaseSkipped", "tutorial_step_02_dialogueClosed",
            "tutorial_step_03_knowHowToKill", "tutorial_step_04_allEnemiesKilled",
        });
        var core = Find.ObjectOfType<GameManager>()!;
        var saved = SavedProgress.Of(host);
        Assert.True(saved.CompletedLevels[0]);
        Assert.Equal(0, saved.WeaponEquippedId);
        Assert.Equal(1, core.complitedLevelsCount);

        // The camp: the new revolver's popup first, then the lesson leads through the map to level 1.
        host.RunSeconds(1f);
        Tap(host, "ProfileCloseButton");
        Tap(host, "ArmoryBackButton");
        host.RunFrame();
        Tap(host, "MapButton");
        Tap(host, "MapStartButton");
        expected.AddRange(new[] { "tutorial_step_05_missionButtonClicked", "tutorial_step_06_startButtonClicked" });
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Level(1), 3f));
        host.RunFrame();

        // Level 1: the hero lesson, then the waves.
        var one = new HudPlayer(host);
        one.TapThroughDialogue();
        var lesson = levels[1].Tutorial;
        Assert.True(lesson.tutorialIsActive);
        DragOnto(host, levels[1], levels[1].HeroCards[0].SceneObject);
        Tap(host, levels[1].StartWaveButton.SceneObject);
        expected.AddRange(new[] { "tutorial_step_07_charPlaceStart", "tutorial_step_08_charPlaceEnd", "tutorial_step_09_waveStarted" });
        Assert.True(one.PlayToTheEnd(() => core.complitedLevels[1], 240f), "level 1 was not won");
        one.Finger.Lift();
        expected.Add("tutorial_step_10_levelOneComplited");
        host.RunSeconds(6f);   // the win panel, the last coins, its buttons
        Tap(host, one.Hud.winPanel!.FindChild("Card")!.FindChild("Buttons")!.FindChild("BackToCampButton")!);
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Camp, 5f));
        host.RunFrames(2);

        // The camp again, later in the same run: no title. The armory lesson runs if the coins reach it.
        if (Component.Exists(Find.ObjectOfType<TutorialMainMenu>()))
        {
            Assert.True(core.money >= 75);
            Tap(host, "ArmoryButton");
            host.RunSeconds(0.3f);
            Tap(host, core.weaponCards[0]!.levelUpButton!);
            host.RunFrame();
            Tap(host, "ArmoryBackButton");
            expected.AddRange(new[] { "tutorial_step_11_armoryOpened", "tutorial_step_12_weaponLeveled", "tutorial_step_13_armoryClosed" });
            Assert.Equal(1, core.weaponsLvl[0]);
        }
        Tap(host, "MapButton");
        Assert.Equal(2, Find.ObjectOfType<GlobalMapController>()!.selectedLevel);
        Tap(host, "MapStartButton");
        Assert.True(host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Level(2), 3f));
        host.RunFrame();

        // Level 2: the mine's profile, then the defence lesson, answered by the panel's confirm.
        var two = new HudPlayer(host);
        two.TapThroughDialogue();
        Tap(host, levels[2].DefenceProfileClose.SceneObject);
        Assert.True(levels[2].Tutorial.tutorialIsActive);
        DragOnto(host, levels[2], levels[2].DefenceButtons[DefenceTemplates.Mine].SceneObject);
        host.RunFrame();
        Tap(host, levels[2].TacticalCanvas.panelPlacer!.SceneObject.FindChild("Confirm")!);
        expected.AddRange(new[] { "tutorial_step_14_tacPlaceStart", "tutorial_step_14_tacCanvasOpen", "tutorial_step_15_tacPlaced" });
        Assert.False(levels[2].Tutorial.tutorialIsActive);

        Assert.Equal(string.Join("\n", expected), string.Join("\n", TutorialSteps.Of(host)));
        var record = SavedProgress.Of(host);
        foreach (var id in new[] { TutorialId.Starting, TutorialId.Character, TutorialId.Tactical })
            Assert.True(record.Tutorials[id], $"lesson {id} is not saved as learnt");
        Assert.Empty(host.UnexpectedErrors());
    }

    // Presses the control, drags to the lesson's drop spot and lets go there, as the hand shows.
    private static void DragOnto(HeadlessHost host, BattleScene level, SceneObject control)
    {
        var s = level.Camera.WorldToScreenPoint(level.TutorialPlace!.Transform.Position);
        var drop = new Vector2(s.X, s.Y);
        var from = HudPlayer.Centre(control);
        host.PointerDown(from);
        host.RunFrame();
        for (int i = 1; i <= 10; i++)
        {
            host.PointerMove(Vector2.Lerp(from, drop, i / 10f));
            host.RunFrame();
        }
        host.RunFrames(3);
        host.PointerUp(drop);
        host.RunFrames(2);
    }

    private static void Tap(HeadlessHost host, string name) =>
        Tap(host, Find.ByName(name) ?? throw new InvalidOperationException(name + " is not shown"));

    private static void Tap(HeadlessHost host, SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, target.Name + " is not shown");
        var rect = RectTransform.Of(target);
        host.Tap(RectTransformUtility.ScreenRect(rect, rect.Canvas?.EventCamera).Center);
    }
}
