/*
 * Checks the two placement lessons, the hero's on level 1 and the defence's on level 2, on a
 * PlacementStage loaded from a chosen progress record. Level marks lessons as learnt before the
 * load, DefenceLevel goes on to close the mine's profile, which starts the second lesson, and
 * DropPoint gives the screen point to which a drag must go. A lesson runs in two phases, the drag
 * and the step after it, followed here through reported steps, locked controls and the hand. The
 * steps pile up as a stage is played, so each comparison lists them all from the start.
 */
using System.Numerics;
using Barricade.Game.Tests.Tactics;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

public class PlacementLessonTests
{
    /// <summary>
    /// The record is edited before the scene loads, because the lesson decides from it whether to
    /// stay and whether to start. Ids that are not passed in done are left as the record has them.
    /// </summary>
    private static PlacementStage Level(int level, int completed, params int[] done) =>
        PlacementStage.Load(level, completed, edit: p =>
        {
            foreach (var id in done) p.Tutorials[id] = true;
        });

    private static TutorialInGame Lesson(PlacementStage stage) => stage.Scene.Tutorial;

    /// <summary>
    /// Worked out from the place's world position at each call. It needs a level that has a
    /// TutorialPlace, which means 1 or 2 among the levels tested here.
    /// </summary>
    private static Vector2 DropPoint(PlacementStage stage) => stage.Screen(stage.Scene.TutorialPlace!.Transform.Position);

    // Level 2 opens its tactical phase on the mine's profile; the lesson starts when it is closed.
    private static PlacementStage DefenceLevel()
    {
        var stage = Level(2, completed: 2);
        // An empty list here proves that closing the profile, and not loading the level, starts
        // the lesson.
        Assert.Empty(TutorialSteps.Of(stage.Host));
        stage.Tap(stage.Centre(stage.Scene.DefenceProfileClose));
        Assert.Equal("tutorial_step_14_tacPlaceStart", TutorialSteps.Joined(stage.Host));
        return stage;
    }

    /// <summary>
    /// On level 1 the card stays free in both phases, as it is what the player drags, and the start
    /// button is freed in the second phase, where it is the next thing to press. On level 2 both
    /// stay locked throughout, because the drag starts from the mine's button and the next answer
    /// is given on the defence panel.
    /// </summary>
    [Theory]
    // Level, the lesson's phase (1 the drag, 2 the step after it), and which controls are locked.
    [InlineData(1, 1, false, true)]
    [InlineData(1, 2, false, false)]
    [InlineData(2, 1, true, true)]
    [InlineData(2, 2, true, true)]
    public void Each_phase_locks_its_controls(int level, int phase, bool cardsLocked, bool startLocked)
    {
        using var stage = level == 1 ? Level(1, completed: 1) : DefenceLevel();
        Assert.True(stage.Scene.Tutorial.tutorialIsActive);
        if (phase == 2)
        {
            // The drag begins at the control the level teaches: the hero's card on level 1, the
            // mine's button on level 2.
            var from = level == 1 ? stage.Centre(stage.Card(0)) : stage.Centre(stage.Button(DefenceTemplates.Mine));
            stage.PressAndMove(from, DropPoint(stage));
            stage.Release();
            stage.Host.RunFrame();
        }
        Assert.Equal(!cardsLocked, stage.Card(0).button!.Interactable);
        Assert.Equal(!startLocked, stage.Scene.StartWaveButton.Interactable);
        Assert.True(stage.Scene.OptionsButton.Interactable);
    }

    /// <summary>
    /// Level 7 teaches no placement, so its lesson stays only for the skill and goes once that is
    /// learnt. Levels 1 and 2 keep theirs even when all three are learnt.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], true)]
    [InlineData(2, new int[0], true)]
    [InlineData(7, new int[0], true)]
    [InlineData(7, new[] { TutorialId.Skill }, false)]
    [InlineData(1, new[] { TutorialId.Character, TutorialId.Tactical, TutorialId.Skill }, true)]
    [InlineData(2, new[] { TutorialId.Character, TutorialId.Tactical, TutorialId.Skill }, true)]
    public void The_lesson_stays_only_where_one_can_run(int level, int[] done, bool stays)
    {
        using var stage = Level(level, completed: level, done);
        var lesson = Lesson(stage);
        Assert.Equal(stays, Component.Exists(lesson));
        // The reference is still used after the component has gone, so in the false case too the
        // method and curSceneIndex must answer without a live component.
        Assert.Equal(stays, lesson.isThatTutorialLevel());
        Assert.Equal(SceneIndex.Level(level), lesson.curSceneIndex);
        Assert.Equal(level is 1 or 2, stage.Scene.TutorialPlace != null);
    }

    [Fact]
    public void The_hero_lesson_shows_the_drag_then_the_next_control_and_ends_with_the_wave()
    {
        // The tactical phase opens on the lesson.
        using var stage = Level(1, completed: 1);
        var lesson = Lesson(stage);
        var place = stage.Scene.TutorialPlace!;
        Assert.Equal("tutorial_step_07_charPlaceStart", TutorialSteps.Joined(stage.Host));
        Assert.True(lesson.tutorialIsActive);
        Assert.True(lesson.tutorialObject!.ActiveSelf);
        Assert.True(place.placeQuad!.ActiveSelf);
        Assert.True(lesson.handIcon!.SceneObject.ActiveSelf);
        // The hand glides from the card to the drop spot and back, pressing on the way.
        var hand = lesson.handIcon;
        var seen = new HashSet<Sprite?>();
        float nearest = float.MaxValue;
        // The hand is sampled on every frame, since a single look could catch it anywhere on its
        // way. The set gathers each sprite shown and nearest keeps the closest approach, so 180
        // frames must be enough for the hand to reach the drop spot.
        for (int i = 0; i < 180; i++)
        {
            stage.Host.RunFrame();
            seen.Add(hand.SceneObject.GetComponent<Image>()!.Sprite);
            nearest = MathF.Min(nearest, Vector2.Distance(stage.Screen(hand.Position), DropPoint(stage)));
        }
        Assert.Contains(lesson.handMobile00, seen);
        Assert.Contains(lesson.handMobile01, seen);
        Assert.True(nearest < 2f, $"the hand came within {nearest} pixels of the drop spot");

        // The hand lies over the card, yet the drag it shows reaches the card.
        stage.PressAndMove(stage.Centre(stage.Card(0)), DropPoint(stage));
        stage.Release();
        var hero = stage.Hero(0);
        Assert.True(Vector3.Distance(hero.Transform.Position, BattleSceneBuilder.HeroLessonSpot) < 0.5f, $"hero at {hero.Transform.Position}");
        Assert.Equal("tutorial_step_07_charPlaceStart tutorial_step_08_charPlaceEnd", TutorialSteps.Joined(stage.Host));
        Assert.False(place.placeQuad.ActiveSelf);
        // The second phase swaps the dragging hand's sprites for the pointing ones and hangs the
        // hand on the next control, so it moves with that control.
        Assert.Same(lesson.handPointer00, hand.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Same(lesson.secondPhaseTargetChar!.Transform, hand.Transform.Parent);
        Assert.True(hand.SceneObject.ActiveInHierarchy);
        // Unlike the glide above, this looks at one instant, so a change to the rhythm of the
        // tapping hand may need another wait here.
        stage.Host.RunSeconds(0.6f);
        Assert.Same(lesson.handPointer01, hand.SceneObject.GetComponent<Image>()!.Sprite);

        stage.Tap(stage.Centre(stage.Scene.StartWaveButton));
        Assert.Equal("tutorial_step_07_charPlaceStart tutorial_step_08_charPlaceEnd tutorial_step_09_waveStarted", TutorialSteps.Joined(stage.Host));
        Assert.False(lesson.tutorialIsActive);
        Assert.True(lesson.isTutorialRepeat);
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.False(lesson.tutorialObject.ActiveSelf);
        Assert.True(stage.Core.GetTutorialBool(TutorialId.Character));
        // Checked in the saved record as well as in the manager, because a flag held only in
        // memory would bring the lesson back after a restart.
        Assert.True(SavedProgress.Of(stage.Host).Tutorials[TutorialId.Character]);

        // Learnt: nothing starts again in this scene.
        lesson.StartTutorial();
        Assert.Equal(3, TutorialSteps.Of(stage.Host).Count);
    }

    [Fact]
    public void A_failed_placement_keeps_phase_one_and_every_placement_before_the_wave_reports_again()
    {
        using var stage = Level(1, completed: 1);

        // Dropped outside the hero zone: back where it stood, still phase one.
        stage.DragHero(0, new Vector3(8f, 0f, 0f));
        Assert.Equal("tutorial_step_07_charPlaceStart", TutorialSteps.Joined(stage.Host));
        Assert.True(stage.Scene.TutorialPlace!.placeQuad!.ActiveSelf);

        stage.DragHero(0, BattleSceneBuilder.HeroLessonSpot);
        // A second valid spot, 2.5 units away along z. Step 08 is reported for each successful
        // placement, so moving a hero who is already placed adds it again.
        stage.DragHero(0, BattleSceneBuilder.HeroLessonSpot + new Vector3(0f, 0f, -2.5f));
        Assert.Equal("tutorial_step_07_charPlaceStart tutorial_step_08_charPlaceEnd tutorial_step_08_charPlaceEnd",
            TutorialSteps.Joined(stage.Host));
    }

    [Fact]
    public void A_second_start_reports_again_and_relocks_but_runs_one_hand()
    {
        using var stage = DefenceLevel();
        var lesson = Lesson(stage);
        var card = stage.Card(0).button!;
        Assert.False(card.Interactable);
        // Unlocked by hand so that the second start has something to lock again; otherwise the
        // assertion below would pass without it.
        card.Interactable = true;
        // The hand is animated by a routine, so a second hand would show as a higher count after
        // the restart.
        var routines = stage.Host.Engine.Routines.Count;

        lesson.StartTutorial();
        Assert.Equal("tutorial_step_14_tacPlaceStart tutorial_step_14_tacPlaceStart", TutorialSteps.Joined(stage.Host));
        Assert.False(card.Interactable);
        Assert.Equal(routines, stage.Host.Engine.Routines.Count);
    }

    [Theory]
    [InlineData("Confirm")]
    [InlineData("Cancel")]
    public void The_defence_lesson_locks_the_heroes_points_at_the_panel_and_ends_with_either_answer(string answer)
    {
        using var stage = DefenceLevel();
        var lesson = Lesson(stage);
        var card = stage.Card(0).button!;
        Assert.False(card.Interactable);

        // A drag of the mine would free every control outside a lesson; the lesson keeps the card locked.
        stage.PressAndMove(stage.Centre(stage.Button(DefenceTemplates.Mine)), DropPoint(stage));
        stage.Release();
        Assert.True(stage.Panel.HasPending);
        Assert.Equal("tutorial_step_14_tacPlaceStart tutorial_step_14_tacCanvasOpen", TutorialSteps.Joined(stage.Host));
        // The card is still locked while the panel waits for an answer, so the player cannot turn
        // to the heroes halfway through.
        Assert.False(card.Interactable);
        Assert.False(stage.Scene.TutorialPlace!.placeQuad!.ActiveSelf);
        var confirmTarget = lesson.secondPhaseTargetTac!;
        Assert.Same(confirmTarget.Transform, lesson.handIcon!.Transform.Parent);
        // The hand is set off from the button, 20 to the right and 20 down.
        Assert.Equal(new Vector2(20f, -20f), lesson.handIcon.AnchoredPosition);

        stage.PressPanelButton(answer);
        // Cancel reports the same step as Confirm, so tacPlaced tells that the panel was answered
        // and not that a mine stands.
        Assert.Equal("tutorial_step_14_tacPlaceStart tutorial_step_14_tacCanvasOpen tutorial_step_15_tacPlaced", TutorialSteps.Joined(stage.Host));
        Assert.True(card.Interactable);
        Assert.True(stage.Scene.StartWaveButton.Interactable);
        Assert.False(lesson.tutorialIsActive);
        Assert.False(lesson.handIcon.SceneObject.ActiveSelf);
        Assert.True(stage.Core.GetTutorialBool(TutorialId.Tactical));
        // Each lesson marks only its own id, so the hero lesson is still to be learnt after this
        // one.
        Assert.False(stage.Core.GetTutorialBool(TutorialId.Character));
    }

    [Fact]
    public void A_learnt_lesson_never_starts_again_on_a_later_visit()
    {
        using var stage = Level(1, completed: 2, TutorialId.Character);
        var lesson = Lesson(stage);
        // Asks for the lesson outright, so the refusal is shown to lie in StartTutorial itself and
        // not just in the scene's opening.
        lesson.StartTutorial();
        Assert.Empty(TutorialSteps.Of(stage.Host));
        Assert.False(lesson.tutorialIsActive);
        Assert.False(stage.Scene.TutorialPlace!.placeQuad!.ActiveSelf);
    }

    [Fact]
    public void Without_its_drop_spot_the_level_says_so_once_and_plays_without_the_lesson()
    {
        // Builds the host and scene by hand instead of using Level, because the drop spot must be
        // destroyed during the build, before the lesson looks for it.
        var progress = new ProgressSaveData();
        progress.CompletedLevels[0] = true;
        using var host = GameFixture.NewHost(GameFixture.PrefsWith(("Progress", Json.ToJson(progress))));
        // Announced before the load, since the error may come as soon as the scene starts.
        host.ExpectError("has no TutorialPlace");
        BattleScene? built = null;
        host.Engine.SceneManager.Register(SceneIndex.Level(1), "Level", s =>
        {
            built = BattleSceneBuilder.Build(s, 1);
            SceneObject.Destroy(built.TutorialPlace!.SceneObject);
        });
        Assert.True(host.LoadScene(SceneIndex.Level(1)));
        host.RunFrames(3);

        built!.Tutorial.StartTutorial();
        // The lesson was also started by hand after the load, so a single error shows that the
        // complaint is not repeated at each attempt.
        Assert.Single(GameFixture.Errors(host));
        Assert.Empty(TutorialSteps.Of(host));
        Assert.False(built.Tutorial.tutorialIsActive);
    }

    [Fact]
    public void The_hand_stands_still_while_the_game_is_paused()
    {
        using var stage = Level(1, completed: 1);
        var lesson = Lesson(stage);
        stage.Host.RunSeconds(1.3f);   // mid-glide
        Time.TimeScale = 0f;
        stage.Host.RunFrame();   // the step the last frame's time had already made
        var at = lesson.handIcon!.AnchoredPosition;
        // Frames still run at time scale 0, so the hand keeps still only if its glide follows
        // scaled time.
        stage.Host.RunSeconds(1f);
        Assert.Equal(at, lesson.handIcon.AnchoredPosition);
        Time.TimeScale = 1f;
        stage.Host.RunFrames(3);
        Assert.NotEqual(at, lesson.handIcon.AnchoredPosition);
    }
}
