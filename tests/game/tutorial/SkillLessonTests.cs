/*
 * Checks the lesson that points out the skill button after ten kills by the squad. Level5 loads a
 * level with both placement lessons learnt, so that only the skill is left to teach. Deaths are
 * then either handed straight to CountEnemies or made in a real fight by HudPlayer. Each death
 * makes the lesson test its start again: ten counted kills and a skill that is not cooling down.
 * Once begun, skillTutorial stays set even after the skill is used.
 */
using System.Numerics;
using Barricade.Game.Tests.Battle;
using Barricade.Game.Tests.Tactics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

public class SkillLessonTests
{
    // Level 5: neither placement lesson's level, both placement lessons learnt, the skill lesson not yet.
    private static PlacementStage Level5(params int[] alsoLearnt) => PlacementStage.Load(5, completed: 5, edit: p =>
    {
        p.Tutorials[TutorialId.Character] = true;
        p.Tutorials[TutorialId.Tactical] = true;
        foreach (var id in alsoLearnt) p.Tutorials[id] = true;
    });

    /// <summary>
    /// Nine squad kills are too few and the tenth starts the lesson. "TTTTTFFFFFFFFF" has fourteen
    /// deaths but only five that count, and twelve kills start nothing while the skill cools down.
    /// </summary>
    [Theory]
    // The deaths in order (T by the squad's shots, F by anything else), whether the skill cools down, and whether the lesson starts.
    [InlineData("TTTTTTTTT", false, false)]
    [InlineData("TTTTTTTTTT", false, true)]
    [InlineData("TTTTTTTTTTFF", false, true)]
    [InlineData("TTTTTFFFFFFFFF", false, false)]
    [InlineData("TTTTTTTTTTTT", true, false)]
    public void Ten_kills_by_the_squad_start_the_lesson_when_the_skill_is_ready(string deaths, bool coolingDown, bool starts)
    {
        using var stage = Level5();
        var lesson = stage.Scene.Tutorial;
        Assert.True(Component.Exists(lesson));
        lesson.skillButtonManager!.isCoolDown = coolingDown;
        foreach (var death in deaths) lesson.CountEnemies(null!, death == 'T');
        Assert.Equal(starts, lesson.skillTutorial);
        Assert.Equal(starts, lesson.skillTextObject!.ActiveSelf);
        Assert.Equal(starts, lesson.skillStartObject!.ActiveSelf);

        // Once the skill is ready again, the next death tests again.
        lesson.skillButtonManager.isCoolDown = false;
        // A death that is not the squad's adds nothing to the count but still prompts the test:
        // the row with twelve kills now starts its lesson, and the row with nine does not.
        lesson.CountEnemies(null!, false);
        Assert.Equal(deaths.Count(d => d == 'T') >= 10, lesson.skillTutorial);
    }

    [Fact]
    public void The_hand_glides_onto_the_skill_button_and_taps_until_the_skill_is_used()
    {
        using var stage = Level5();
        var player = new HudPlayer(stage.Host);
        player.PlaceSquad();
        player.PressStart();
        var lesson = stage.Scene.Tutorial;
        var button = stage.Scene.Defences.SkillButtons[0]!;
        Assert.True(player.PlayToTheEnd(() => lesson.skillTutorial, 240f), "the squad did not make ten kills");
        // Lifted so that the tap on the button below is a fresh press.
        player.Finger.Lift();
        Assert.Equal(10, lesson.enemyCount);

        var hand = lesson.handIcon!;
        Assert.Same(lesson.portraitTargetGame!.Transform, hand.Transform.Parent);
        var target = RectTransformUtility.ScreenRect(RectTransform.Of(button.SceneObject), stage.Camera).Center;
        var start = RectTransformUtility.ScreenRect(lesson.skillRectHandStart!, stage.Camera).Center;
        // A function and not a stored point, because the hand moves between the two checks.
        Vector2 Fingertip() => stage.Screen(hand.Position);
        Assert.True(Vector2.Distance(Fingertip(), start) < 2f, $"the hand starts at {Fingertip()}, not {start}");
        // The extra 0.05 seconds lets the last frame of the glide finish before the position is
        // read.
        stage.Host.RunSeconds(lesson.skillGlideSeconds + 0.05f);
        Assert.True(Vector2.Distance(Fingertip(), target) < 2f, $"the hand ends at {Fingertip()}, not {target}");
        Assert.Same(lesson.handPointer01, hand.SceneObject.GetComponent<Image>()!.Sprite);

        // The hand and the ring lie over the button, and the press still reaches it.
        stage.Tap(target);
        Assert.True(button.GetComponent<TurretLauncher>()!.isTurretActive, "the skill was not used");
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.False(lesson.skillTextObject!.ActiveSelf);
        Assert.False(lesson.skillStartObject!.ActiveSelf);
        Assert.True(SavedProgress.Of(stage.Host).Tutorials[TutorialId.Skill]);
        Assert.True(lesson.skillTutorial);
        // The flag that stays set is what keeps the hand away here: one more counted kill must not
        // bring a used lesson back.
        lesson.CountEnemies(null!, true);
        Assert.False(hand.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Once_learnt_the_lesson_goes_from_every_level_that_teaches_nothing_else()
    {
        using var stage = Level5(TutorialId.Skill);
        Assert.False(Component.Exists(stage.Scene.Tutorial));
        Assert.False(stage.Scene.Tutorial.isThatTutorialLevel());
    }

    [Fact]
    public void Without_its_skill_button_the_level_says_so_once_and_plays_without_the_lesson()
    {
        using var stage = Level5();
        stage.Host.ExpectError("no skill button for the skill lesson");
        var lesson = stage.Scene.Tutorial;
        lesson.skillButtonManager = null;
        // Goes past ten so that several deaths meet the missing button, while the assertion below
        // still allows one error.
        for (int i = 0; i < 14; i++) lesson.CountEnemies(null!, true);
        Assert.False(lesson.skillTutorial);
        Assert.Single(GameFixture.Errors(stage.Host));
    }
}
