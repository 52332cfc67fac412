/*
 * Plays the intro scene through a headless host and checks it from the start button to the load of
 * the camp. Tests of the whole scene load an IntroStage, move it on by taps, keys, frames or
 * direct calls to its components, then read panels, animator states, the reported tutorial steps
 * and the saved progress. In play the door opens first, then the start dialogue is tapped away,
 * and only then do the lesson and the first part run; a test that skips the dialogue shows the
 * panels or starts the wave itself. KillThePart stands in for the scripted finger where the
 * shooting is not what is tested.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

public class IntroTests
{
    [Fact]
    public void The_intro_is_played_by_taps_and_the_finger_from_the_start_button_to_the_camp()
    {
        using var stage = IntroStage.Load();
        var full = stage.Hero.curHP;
        // Keeps the largest loss of health seen at any enemy's death, so a loss made good before
        // the part ends would still show.
        float bitten = 0f;
        stage.OpenDoor();
        stage.Host.RunFrame();   // the box's first frame shows the first line
        Assert.True(stage.Scene.StartDialogue.Panel.ActiveInHierarchy);
        Assert.Equal("Commander", stage.Scene.StartDialogue.Name.Value);
        // TapThrough returns its number of taps, so this holds the dialogue to one tap for each
        // line, with the last tap closing the panel.
        Assert.Equal(stage.Scene.StartDialogue.Box.dialoguesRU.Length, stage.TapThrough(stage.Scene.StartDialogue.Panel));
        Assert.True(stage.Scene.LessonPanel.ActiveSelf);
        Assert.True(stage.Scene.Battle.GamePanel.ActiveSelf);
        Assert.True(GameInput.characterInputEnabled);
        Assert.True(stage.Waves.currentEnemiesInWave > 0, "the first part did not start");

        // Bites during the lesson leave the hero whole.
        Enemy.EnemyDead += (_, _) => bitten = MathF.Max(bitten, full - stage.Hero.curHP);
        stage.ShootTheFirstPart();
        // Read before the last part begins, because the handler stays subscribed and the hero is
        // meant to fall in that part.
        Assert.Equal(0f, bitten);
        Assert.Equal(full, stage.Hero.curHP);
        Assert.True(stage.Scene.EndDialogue.Panel.ActiveSelf);
        Assert.Equal("Wolf", stage.Scene.EndDialogue.Box.nameText!.Value);   // its first line is on when it opens
        Assert.False(GameInput.characterInputEnabled);

        stage.Host.RunSeconds(1f);
        stage.TapThrough(stage.Scene.EndDialogue.Panel);
        // From here the dialogue cannot be tapped again and the hero's input stays off, so the
        // last part runs to its end without the player.
        Assert.False(stage.Scene.EndDialogue.TapButton.Interactable);
        Assert.False(GameInput.characterInputEnabled);
        // Zombies arrive one by one, so the list may still be empty while the wave's counter is
        // already above zero; either one proves that the part has begun.
        Assert.True(stage.Waves.enemiesList.Count > 0 || stage.Waves.currentEnemiesInWave > 0, "the last part did not come");
        Assert.True(stage.Host.RunUntil(() => stage.Hero.isDead, 90f), "the last part did not bring the hero down");
        // The camp opens eleven seconds after the fall, so a limit of twelve leaves one second to
        // spare.
        Assert.True(stage.Host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Camp, 12f));

        // The joined list is compared whole, so a step that is missing, repeated or out of order
        // fails here.
        Assert.Equal(
            "tutorial_step_00_doorOpened tutorial_step_01_dialoguePhaseSkipped tutorial_step_02_dialogueClosed " +
            "tutorial_step_03_knowHowToKill tutorial_step_04_allEnemiesKilled",
            TutorialSteps.Joined(stage.Host));
        var saved = SavedProgress.Of(stage.Host);
        Assert.True(saved.CompletedLevels[0]);
        Assert.Equal(0, saved.WeaponEquippedId);
    }

    /// <summary>
    /// Enter does the start button's work, Space that of a tap on the dialogue, and Escape both
    /// opens and closes the options. Each press is followed by a frame, in which the scene gets to
    /// act on the key.
    /// </summary>
    [Fact]
    public void The_intro_goes_on_by_keyboard()
    {
        using var stage = IntroStage.Load();
        stage.Host.PressKey(Key.Enter);
        stage.Host.RunFrame();
        Assert.False(stage.Scene.StartCanvas.ActiveSelf);
        Assert.True(stage.Host.RunUntil(() => stage.Scene.MainCanvas.ActiveSelf, 5f));
        stage.Host.RunFrame();
        // The cap of ten presses makes a dialogue that ignores the key fail at the assertion below
        // instead of looping for ever.
        for (int i = 0; i < 10 && stage.Scene.StartDialogue.Panel.ActiveSelf; i++)
        {
            stage.Host.PressKey(Key.Space);
            stage.Host.RunFrame();
        }
        Assert.False(stage.Scene.StartDialogue.Panel.ActiveSelf);
        Assert.True(stage.Scene.LessonPanel.ActiveSelf);
        stage.Host.PressKey(Key.Escape);
        stage.Host.RunFrame();
        Assert.True(stage.Scene.Battle.Options.Panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Frames go on while the time scale is 0, so the second Escape is still noticed and can
        // end the pause.
        stage.Host.PressKey(Key.Escape);
        stage.Host.RunFrame();
        Assert.False(stage.Scene.Battle.Options.Panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_options_pause_the_intro_and_bring_the_lesson_back_only_if_it_was_showing()
    {
        using var stage = IntroStage.Load();
        stage.OpenDoor();
        stage.TapThrough(stage.Scene.StartDialogue.Panel);
        var menu = stage.Scene.Menu;
        int pauses = 0, resumes = 0;
        // Subscribed only after the dialogue has closed, so the counters cover the options alone.
        StartSceneMenuController.Pause += () => pauses++;
        StartSceneMenuController.UnPause += () => resumes++;

        stage.Tap(stage.Scene.Battle.GamePanel.FindChild("OptionsButton")!.GetComponent<Button>()!);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, pauses);
        Assert.True(stage.Scene.Battle.Options.Panel.ActiveSelf);
        // Opening the options hides both panels, and closing them has to restore what was showing,
        // as the assertions after the close check.
        Assert.False(stage.Scene.LessonPanel.ActiveSelf);
        Assert.False(stage.Scene.Battle.GamePanel.ActiveSelf);
        stage.Tap(stage.Scene.Battle.Options.CloseButton);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, resumes);
        Assert.True(stage.Scene.LessonPanel.ActiveSelf);
        Assert.True(stage.Scene.Battle.GamePanel.ActiveSelf);

        // With the lesson hidden beforehand, a close that simply switched the panel on would be
        // caught. The menu is called directly this time, since its memory of the panel is tested
        // and not its button.
        stage.Scene.LessonPanel.SetActive(false);
        menu.OpenMenu();
        menu.CloseMenu();
        Assert.False(stage.Scene.LessonPanel.ActiveSelf);
        // One resume came from the tapped close button and one from CloseMenu.
        Assert.Equal(2, resumes);
    }

    [Fact]
    public void The_start_button_opens_the_door_and_the_door_hands_over_to_the_main_canvas()
    {
        using var stage = IntroStage.Load();
        var shelter = stage.Scene.Shelter;
        Assert.True(stage.Scene.StartCanvas.ActiveSelf);
        Assert.False(stage.Scene.MainCanvas.ActiveSelf);
        Assert.False(stage.Scene.Battle.GamePanel.ActiveSelf);
        Assert.True(shelter.RedLight.IsPlaying);
        Assert.False(shelter.GreenLight.IsPlaying);
        Assert.Equal(IntroCamera.InsideState, stage.Scene.CameraAnimator.CurrentStateName);

        stage.Tap(stage.Scene.StartButton);
        Assert.False(stage.Scene.StartCanvas.ActiveSelf);
        Assert.True(shelter.Dust.IsPlaying);
        Assert.Equal(SceneZeroHelper.OpenDoorState, shelter.DoorAnimator.CurrentStateName);
        // Nothing is reported on the press itself: the step belongs to the moment when the door
        // has opened.
        Assert.Empty(TutorialSteps.Of(stage.Host));

        // OpenDoor taps the start button's place a second time, though its canvas is already
        // hidden. Its wait for the main canvas is what is needed here, and the single step below
        // shows that the second tap reported nothing more.
        stage.OpenDoor();
        Assert.Equal("tutorial_step_00_doorOpened", TutorialSteps.Joined(stage.Host));
        Assert.False(shelter.RedLight.IsPlaying);
        Assert.True(shelter.GreenLight.IsPlaying);
        Assert.Equal(DoorHelper.SetupCameraState, stage.Scene.CameraAnimator.CurrentStateName);
        // Passes from five degrees short of the open angle, so the door need not stand exactly at
        // its final value.
        Assert.True(shelter.DoorAnimator.Transform.LocalEulerAngles.Y > IntroShelter.OpenAngle - 5f);
    }

    [Fact]
    public void The_hero_carries_the_intros_gun_and_the_zombies_bites_leave_it_whole_during_the_lesson()
    {
        using var stage = IntroStage.Load();
        Assert.Equal(ProgressSaveData.IntroWeaponId, stage.Core.weaponEquipedID);
        Assert.Equal(ProgressSaveData.IntroWeaponId, stage.Hero.weapon!.weaponID);
        // The hero is kept whole by a defence value and not by stopping the bites, which is why
        // setting curDef to 0 later in this test is enough to let them hurt.
        Assert.Equal(SceneZeroHelper.Untouchable, stage.Hero.curDef);
        var full = stage.Hero.curHP;
        Assert.True(full > 0f);

        // Nobody shoots: the first zombies walk up and bite for a good while.
        stage.OpenDoor();
        stage.TapThrough(stage.Scene.StartDialogue.Panel);
        bool reached = stage.Host.RunUntil(() =>
            stage.Waves.enemiesList.Exists(z => System.Numerics.Vector3.Distance(z.Transform.Position, stage.Hero.Transform.Position) < 2f), 60f);
        // Without this check, unchanged health would prove nothing, as there might have been no
        // zombie near enough to bite.
        Assert.True(reached, "no zombie reached the hero");
        stage.Host.RunSeconds(10f);
        Assert.Equal(full, stage.Hero.curHP);

        // The same bites hurt once the defence is gone, as it is after the lesson.
        stage.Hero.curDef = 0;
        // The counter-check: health now falls under the same zombies, so it was the defence that
        // held it during the ten seconds before.
        Assert.True(stage.Host.RunUntil(() => stage.Hero.curHP < full, 10f), "the zombies were not biting");
    }

    /// <summary>
    /// Ends the first part without aiming: RunUntil calls the condition again and again, and each
    /// call kills whatever has arrived so far. The wave must already have been started, or the wait
    /// runs out after 60 seconds. With byTheSquad true, the deaths also count towards the lesson.
    /// </summary>
    private static void KillThePart(IntroStage stage, bool byTheSquad = true)
    {
        // The part's zombies come one by one under the cap: kill each as it arrives.
        Assert.True(stage.Host.RunUntil(() =>
        {
            // Loops over a copy, because a death may change enemiesList while the loop is still
            // running.
            foreach (var zombie in stage.Waves.enemiesList.ToArray())
                zombie.GetDamage(1e6f, zombie.Transform.Position, zombie.Transform.Position, zombie.Transform.Rotation, byTheSquad);
            // An enemy counter at zero is not enough by itself, since it could also be zero before
            // a wave has begun; waveCount rules that out.
            return stage.Waves.waveCount >= 1 && stage.Waves.currentEnemiesInWave <= 0;
        }, 60f), "the first part never ended");
    }

    [Fact]
    public void The_first_part_ends_the_lesson_and_opens_the_end_dialogue_while_the_hero_reloads()
    {
        using var stage = IntroStage.Load();
        stage.OpenDoor();
        // The start dialogue is left out here, so the test shows its two panels and starts the
        // wave itself. That is why steps 01 and 02 are missing from the list checked below.
        stage.Scene.LessonPanel.SetActive(true);
        stage.Scene.Battle.GamePanel.SetActive(true);
        stage.Waves.StartWave();
        var full = stage.Hero.curHP;
        KillThePart(stage);

        // The end of the first part takes away the lesson's defence, so from now on the hero can
        // be hurt.
        Assert.Equal(0, stage.Hero.curDef);
        Assert.Equal(full, stage.Hero.curHP);
        Assert.False(stage.Scene.LessonPanel.ActiveSelf);
        Assert.False(stage.Scene.Battle.GamePanel.ActiveSelf);
        Assert.Equal(SceneZeroHelper.CameraEndState, stage.Scene.CameraAnimator.CurrentStateName);
        Assert.Equal("tutorial_step_00_doorOpened tutorial_step_03_knowHowToKill tutorial_step_04_allEnemiesKilled", TutorialSteps.Joined(stage.Host));
        Assert.False(GameInput.characterInputEnabled);

        // Four reloads, at 1, 4, 6 and 7 seconds (each wait ends on a frame, so a frame late at most).
        var reloads = new List<float>();
        var source = stage.Scene.Director.source!;
        // KillThePart returns as soon as the part is over, so the reload times below are counted
        // from that end.
        float start = Time.Now;
        bool was = false, reloading = false;
        float heard = 0f;
        var animator = stage.Scene.Director.chatacterAnimator!;
        // The director must drive the hero's own animator; otherwise the reload state watched
        // below could belong to another character.
        Assert.Same(stage.Hero.animator, animator);
        // Runs one second past the last expected reload, so an extra one in that time would raise
        // the count and fail.
        while (Time.Now - start < 8f)
        {
            stage.Host.RunFrame();
            reloading |= animator.CurrentStateName == HeroAnimations.Reload;
            // A reload starts the sound again from its beginning.
            bool playing = source.IsPlaying;
            // A reload counts when the sound goes from silent to playing, or when its position
            // jumps back while it plays: 0.9 on one frame and 0.02 on the next is a new start.
            if (playing && (!was || source.Time < heard)) reloads.Add(Time.Now - start);
            was = playing;
            heard = source.Time;
        }
        var expected = new[] { 1f, 4f, 6f, 7f };
        Assert.Equal(expected.Length, reloads.Count);
        // The window is lopsided because a wait can end late but hardly early: the reload due at 4
        // seconds must fall between 3.98 and 4.1.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(reloads[i], expected[i] - 0.02f, expected[i] + 0.1f);
        Assert.True(reloading, "the hero never played its reload");
    }

    [Fact]
    public void The_heros_fall_fades_shows_the_last_words_over_the_fade_and_opens_the_camp_eleven_seconds_later()
    {
        using var stage = IntroStage.Load();
        stage.OpenDoor();
        stage.Waves.StartWave();
        // Has to come before the blow, because the end of the first part removes the defence that
        // protects the hero.
        KillThePart(stage);
        var ads = Find.ObjectOfType<AdvertisementController>()!;

        stage.Hero.GetDamage(1e6f);
        float fell = Time.Now;
        Assert.True(stage.Hero.isDead);
        var fade = Find.WithTag(global::Game.Scripts.Fade.ObjectTag)!.GetComponentInChildren<Animator>()!;
        Assert.Equal(global::Game.Scripts.Fade.FadeInState, fade.CurrentStateName);
        Assert.True(stage.Host.RunUntil(() => stage.Scene.FinalTextPanel.ActiveSelf, 5f));
        Assert.Equal(2f, Time.Now - fell, 0.05f);
        Assert.True(stage.Scene.FinalTextPanel.FindChild("FinalText")!.ActiveSelf);
        var finalCanvas = stage.Scene.FinalTextPanel.Transform.Parent!.SceneObject.GetComponent<Canvas>()!;
        // The canvas with the higher sorting order is drawn on top, which keeps the words readable
        // while the screen is faded.
        Assert.True(finalCanvas.SortingOrder > FadeBuilder.SortingOrder);
        // The intro is not yet saved as completed when the words appear; the save is checked again
        // once the camp is open.
        Assert.False(SavedProgress.Of(stage.Host).CompletedLevels[0]);

        Assert.True(stage.Host.RunUntil(() => Scenes.ActiveBuildIndex == SceneIndex.Camp, 12f));
        // Both delays are measured from the fall, so the words at 2 seconds stand for about nine
        // before the camp opens at 11.
        Assert.Equal(11f, Time.Now - fell, 0.1f);
        var saved = SavedProgress.Of(stage.Host);
        Assert.True(saved.CompletedLevels[0]);
        Assert.Equal(0, saved.CompletedLevelsStars[0]);
        Assert.Equal(0, saved.WeaponEquippedId);
        Assert.Equal(1, stage.Core.complitedLevelsCount);
        // The controller holds the game time at which the camp opened: a fall at 40 seconds gives
        // 51.
        Assert.Equal(fell + 11f, ads.interstitialTime, 0.1f);
    }

    /// <summary>
    /// Two thresholds are told apart. With a goal of five, two squad kills keep the hand ("TFT")
    /// and three remove it ("TTT"), while the lesson is learnt only at the goal ("TTTTT"). With a
    /// goal of two, "TT" teaches the lesson although the hand is still there.
    /// </summary>
    [Theory]
    // Kills by the squad (true) or by anything else (false), the goal, and what the lesson shows after them.
    [InlineData("TFT", 5, true, false)]
    [InlineData("TTT", 5, false, false)]
    [InlineData("FFFFFF", 5, true, false)]
    [InlineData("TTTTT", 5, false, true)]
    [InlineData("TT", 2, true, true)]
    public void The_lesson_counts_only_the_squads_kills(string kills, int goal, bool handStays, bool learnt)
    {
        using var stage = IntroStage.Load();
        var lesson = stage.Scene.Lesson;
        stage.Scene.LessonPanel.SetActive(true);   // as the start dialogue's end shows it
        lesson.enemyCountMax = goal;
        // Calls the death handler directly with no enemy, so only the flag can decide what is
        // counted.
        foreach (var kill in kills) lesson.ChangeTutorialPhase(null!, kill == 'T');
        stage.Host.RunFrame();
        Assert.Equal(handStays, SceneObject.Exists(lesson.handCrosshair));
        Assert.Equal(learnt, lesson.isPlayerKnowHowKillEnemies);
        Assert.Equal(learnt ? 1 : 0, TutorialSteps.Of(stage.Host).Count(s => s == "tutorial_step_03_knowHowToKill"));
        Assert.Equal(learnt ? "Well done! Finish off the rest!" : SettingsTexts.LoadEmbedded().Get("intro.touch").en, lesson.tutorialText!.Value);
    }

    [Fact]
    public void The_lessons_step_is_reported_once_and_its_text_follows_the_language()
    {
        using var stage = IntroStage.Load();
        var lesson = stage.Scene.Lesson;
        stage.Scene.LessonPanel.SetActive(true);
        var texts = SettingsTexts.LoadEmbedded();
        var manager = Find.ObjectOfType<LanguageManager>()!;
        manager.SetupLanguage(LanguageManager.Russian);
        Assert.Equal(texts.Get("intro.touch").ru, lesson.tutorialText!.Value);
        // Eight squad kills are enough to reach the goal the scene is built with. The single step
        // at the end shows that neither a kill beyond the goal nor a change of language reports it
        // again.
        for (int i = 0; i < 8; i++) lesson.ChangeTutorialPhase(null!, true);
        Assert.Equal(texts.Get("intro.kill").ru, lesson.tutorialText.Value);
        // No kill comes between the two languages, so the lesson has to remember which of its
        // lines is showing and translate that one.
        manager.SetupLanguage(LanguageManager.English);
        Assert.Equal(texts.Get("intro.kill").en, lesson.tutorialText.Value);
        Assert.Single(TutorialSteps.Of(stage.Host));
    }

    /// <summary>
    /// A bare test scene holds just a text and the lesson. Both languages are filled in while the
    /// scene is built, so the assertion shows which one is picked when there is no manager to ask.
    /// </summary>
    [Fact]
    public void Without_a_language_manager_the_lesson_speaks_english()
    {
        using var host = GameFixture.NewHost();
        TutorialSceneZero? lesson = null;
        GameFixture.LoadTestScene(host, _ =>
        {
            var text = new SceneObject("Text").AddComponent<Text>();
            lesson = new SceneObject("Lesson").AddComponent<TutorialSceneZero>();
            lesson.tutorialText = text;
            lesson.touchTextRU = "русский";
            lesson.touchTextEN = "english";
        });
        Assert.Equal("english", lesson!.tutorialText!.Value);
    }

    [Fact]
    public void Skipping_through_the_start_dialogue_is_reported_once()
    {
        using var host = GameFixture.NewHost();
        TutorialDialogueHelper? helper = null;
        GameFixture.LoadTestScene(host, _ => helper = new SceneObject("Helper").AddComponent<TutorialDialogueHelper>());
        // Called twice on purpose: the joined list must hold the step's name once, so the helper
        // has to remember that it has reported.
        helper!.SendDialogueCloseEvent();
        helper.SendDialogueCloseEvent();
        Assert.Equal("tutorial_step_01_dialoguePhaseSkipped", TutorialSteps.Joined(host));
    }

    [Fact]
    public void The_lessons_hand_and_text_never_take_the_pointer()
    {
        using var stage = IntroStage.Load();
        stage.OpenDoor();
        // The main canvas came on with the door, so it is switched off again before the game and
        // lesson panels are shown by hand.
        stage.Scene.MainCanvas.SetActive(false);
        stage.Scene.Battle.GamePanel.SetActive(true);
        stage.Scene.LessonPanel.SetActive(true);
        foreach (var part in new[] { stage.Scene.Lesson.handCrosshair!, stage.Scene.Lesson.tutorialText!.SceneObject })
        {
            stage.Host.PointerMove(stage.Centre(RectTransform.Of(part)));
            // The event system needs a frame to take in the new pointer position before it is
            // asked what lies under it.
            stage.Host.RunFrame();
            Assert.False(EventSystem.Current!.IsPointerOverGameObject(), part.Name + " takes the pointer");
        }
    }
}
