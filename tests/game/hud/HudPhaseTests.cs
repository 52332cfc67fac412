/*
 * Follows the battle screen through its phases: dialogue, hero profile, placement, battle,
 * options, and the win or lose panel. HudPlayer opens a level and acts as the player, Shown turns
 * the visible panels and the input gate into one string to compare, and KillUntil ends parts
 * quickly by striking down the zombies in each frame. End panels open only after
 * delayBeforOpenPanels, so tests first check the state during the wait and then run just past it.
 * Other tests cover placement reports, the keyboard, unlocks, pointer blocking and the money
 * labels.
 */
using Barricade.Game.Tests.Battle;
using Barricade.Platform;

namespace Barricade.Game.Tests.Hud;

public class HudPhaseTests
{
    // Level 4: two parts, no new hero's profile, no unlock.
    private const int TwoParts = 4;

    /// <summary>
    /// Names the active panels in a fixed order, then adds " +input" while heroes can be
    /// controlled: the strip and battle panels with the gate open give "strip battle +input". A
    /// null panel is skipped, and the result is empty when nothing listed is open and the gate is
    /// shut. ActiveSelf looks at the panel's own flag only, so a hidden parent would not show here.
    /// </summary>
    private static string Shown(GameMenuController hud)
    {
        var shown = new List<string>();
        void Add(string name, SceneObject? panel) { if (panel != null && panel.ActiveSelf) shown.Add(name); }
        Add("dialogue", hud.dialoguePanel);
        Add("strip", hud.componentsGO);
        Add("tactical", hud.tacticalPanel);
        Add("battle", hud.gamePanel);
        Add("options", hud.optionsPanel);
        Add("win", hud.winPanel);
        Add("lose", hud.losePanel);
        return string.Join(" ", shown) + (GameInput.characterInputEnabled ? " +input" : "");
    }

    /// <summary>Every zombie of the part falls at once, frame after frame, until the condition holds.</summary>
    internal static bool KillUntil(HeadlessHost host, WaveController controller, Func<bool> condition) =>
        host.RunUntil(() =>
        {
            // The list is copied first, since a death can remove its zombie from enemiesList
            // during the loop. The condition is read after the blows, so a state reached by this
            // frame's kills ends the run at once. Callers assert the result, because false means
            // the time limit passed first.
            foreach (var zombie in controller.enemiesList.ToArray()) zombie.GetDamage(1e6f, zombie.Transform.Position, true);
            return condition();
        }, 120f);

    [Fact]
    public void A_level_goes_from_its_dialogue_through_placement_and_its_parts_to_the_win_panel()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, TwoParts);
        var hud = player.Hud;
        Assert.Equal("dialogue", Shown(hud));

        player.TapThroughDialogue();
        Assert.Equal("strip tactical", Shown(hud));
        Assert.Equal("1/2", hud.waveCountText!.Value);
        Assert.Equal("1/2", hud.waveAnouncerText!.Value);
        Assert.True(hud.anouncerTacGO!.ActiveSelf);
        Assert.All(player.Heroes, h => Assert.True(h.Transform.Position.X > 500f));   // parked until dragged in
        Assert.True(hud.placeCharacterText!.ActiveInHierarchy);
        Assert.False(hud.startWaveButton!.ActiveSelf);

        player.PlaceSquad();
        Assert.False(hud.placeCharacterText.ActiveSelf);
        player.PressStart();
        Assert.Equal("strip battle +input", Shown(hud));
        Assert.True(hud.anouncerGameGO!.ActiveSelf);

        // The first part's end is recognised by the return of the tactical phase, which also moves
        // the counter from 1/2 to 2/2.
        Assert.True(KillUntil(host, player.Controller, () => hud.isTactical));
        Assert.Equal("strip tactical", Shown(hud));
        Assert.Equal("2/2", hud.waveCountText.Value);
        Assert.True(hud.startWaveButton.ActiveInHierarchy);   // shown once, it stays in the panel

        player.PressStart();
        int kills = 0;
        Enemy.EnemyDead += (_, _) => kills++;
        // killedCount runs on across parts while kills starts at zero here, so the earlier count
        // has to be added for the two to match.
        int killsBefore = hud.killedCount;
        // Both halves are needed: waveCount must reach the number of parts, 2, and the field must
        // be empty, so that the last fall is already in the counts compared below.
        Assert.True(KillUntil(host, player.Controller, () => player.Controller.waveCount >= 2 && player.Controller.enemiesList.Count == 0));
        Assert.Equal(killsBefore + kills, hud.killedCount);
        Assert.Equal(LabelNumbers.Of(hud.killedCount), hud.killedCountTexts[0]!.Value);
        Assert.Equal("strip battle", Shown(hud));   // the panel waits its delay
        // The margin of 0.05 s puts the check just after the delay instead of on its last frame.
        host.RunSeconds(hud.delayBeforOpenPanels + 0.05f);
        Assert.Equal("win", Shown(hud));
        Assert.True(Find.ObjectOfType<GameManager>()!.complitedLevels[TwoParts]);
    }

    [Fact]
    public void A_level_whose_conversation_has_no_lines_opens_on_its_tactical_phase()
    {
        using var host = GameFixture.NewHost();
        // The level's builder is registered before HudPlayer.Open loads the scene, otherwise the
        // lines would already be in place. Both languages are emptied so that the outcome does not
        // hang on the one in use.
        host.Engine.SceneManager.Register(SceneIndex.Level(1), "Level 1", scene =>
        {
            var built = BattleSceneBuilder.Build(scene, 1);
            built.Dialogue.Lines.dialoguesRU = built.Dialogue.Lines.dialoguesENG = Array.Empty<string>();
        });
        var player = HudPlayer.Open(host, 1);
        Assert.Equal("strip tactical", Shown(player.Hud));
        Assert.True(player.Hud.isTactical);
    }

    [Fact]
    public void The_player_heros_death_opens_the_lose_panel_after_its_delay_and_the_others_fight_on()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 8);
        player.StartFirstPart();
        Assert.True(host.RunUntil(() => player.Controller.enemiesList.Count > 0, 10f));
        // Index 0 is the player's own hero and the others are companions. A companion falls first,
        // to show that the battle, the input gate and the panels are unaffected by it.
        player.Heroes[1].GetDamage(1e6f);
        host.RunSeconds(2f);
        Assert.Equal("strip battle +input", Shown(player.Hud));   // another hero's fall loses nothing

        player.Heroes[0].GetDamage(1e6f);
        // The gate shuts within the fatal blow itself, as no frame has run yet, while the lose
        // panel still has its delay to wait.
        Assert.False(GameInput.characterInputEnabled);
        host.RunSeconds(player.Hud.delayBeforOpenPanels + 0.05f);
        Assert.Equal("lose", Shown(player.Hud));
        Assert.False(player.Heroes[2].isDead);
        Assert.False(Find.ObjectOfType<GameManager>()!.complitedLevels[8]);
        // The stored record is checked as well as the live one, since a defeat must not mark the
        // level completed in either.
        var saved = Json.FromJson<ProgressSaveData>(host.Engine.Prefs.GetString("Progress")!);
        Assert.False(saved.CompletedLevels[8]);
    }

    [Fact]
    public void When_the_others_clear_the_parts_after_the_player_hero_fell_the_tactical_and_then_the_win_panel_cover_the_lose_panel()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 6);
        var controller = player.Controller;
        // The whole part on the field at once, so it can fall within the lose panel's delay.
        controller.spawnDelay = 0.01f;
        controller.enemyCountOnLevel = 100;
        foreach (var part in controller.wavePart) Array.Fill(part.waveDelay, 0f);
        player.StartFirstPart();
        // Once the list holds totalEnemiesInWave zombies nobody is left to spawn, so KillUntil can
        // finish the part in a few frames.
        Assert.True(host.RunUntil(() => controller.enemiesList.Count == controller.totalEnemiesInWave, 10f));
        player.Heroes[0].GetDamage(1e6f);
        Assert.True(player.Heroes[0].isDead);
        float died = Time.Now;
        Assert.True(KillUntil(host, controller, () => player.Hud.isTactical));
        // The order of events below rests on this bound: the part has to end while the lose panel
        // is still pending, or the tactical phase would not be seen uncovered first.
        Assert.True(Time.Now - died < 0.5f, $"the part ended {Time.Now - died} s after the fall");
        Assert.Equal("strip tactical", Shown(player.Hud));
        host.RunSeconds(player.Hud.delayBeforOpenPanels + 0.1f);
        Assert.Equal("lose", Shown(player.Hud));   // the pending lose panel covers the tactical phase

        // The others start the last part and clear it: the level is won after all.
        player.Hud.StartWave();
        // The win is recorded although the player's hero is dead, because the level depends on the
        // parts being cleared and not on who survives.
        Assert.True(KillUntil(host, controller, () => Find.ObjectOfType<GameManager>()!.complitedLevels[6]));
        host.RunSeconds(player.Hud.delayBeforOpenPanels + 0.05f);
        Assert.Equal("win", Shown(player.Hud));
        // One fallen hero costs one star of three, the same result that StarRule gives for one or
        // two deaths.
        Assert.Equal(2, Find.ObjectOfType<GameManager>()!.complitedLevelsStars[6]);
    }

    [Fact]
    public void The_options_pause_the_game_and_hold_a_pending_win_panel_until_they_close()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 1);
        int pauses = 0, resumes = 0;
        // The counters check that one opening raises Pause once and one closing raises UnPause
        // once.
        GameMenuController.Pause += () => pauses++;
        GameMenuController.UnPause += () => resumes++;
        player.TapThroughDialogue();

        // Over the tactical phase: closing returns to it, with the banners put away.
        player.TapOn(player.Hud.componentsGO!.FindChild("OptionsButton")!);
        Assert.Equal("options", Shown(player.Hud));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, pauses);
        player.TapOn(player.Hud.optionsPanel!.FindChild("Card")!.FindChild("CloseButton")!);
        Assert.Equal("strip tactical", Shown(player.Hud));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, resumes);
        // The announcer was part of the tactical phase's opening, and closing the options must not
        // bring it back.
        Assert.False(player.Hud.anouncerTacGO!.ActiveSelf);

        player.PlaceSquad();
        player.PressStart();
        // The run stops as soon as the level is recorded as completed, so the win panel is still
        // waiting when the options open.
        Assert.True(KillUntil(host, player.Controller, () => Find.ObjectOfType<GameManager>()!.complitedLevels[1]));
        player.Hud.OpenOptions();
        // Game time stands still at a time scale of 0, so these 5 s take nothing off the win
        // panel's delay. That is why the battle is still shown after closing and a whole delay has
        // to run before the win.
        host.RunSeconds(5f);
        Assert.Equal("options", Shown(player.Hud));
        player.Hud.CloseOptions();
        Assert.Equal("strip battle", Shown(player.Hud));
        host.RunSeconds(player.Hud.delayBeforOpenPanels + 0.05f);
        Assert.Equal("win", Shown(player.Hud));
    }

    [Fact]
    public void A_new_heros_first_level_shows_its_profile_between_the_dialogue_and_the_tactical_phase()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 3);
        var profile = player.Hud.charProfile!;
        Assert.NotNull(profile);
        Assert.False(profile.profilePanel!.ActiveSelf);
        // Twenty taps are the upper limit, so a dialogue that does not close fails the next
        // assertion instead of looping forever.
        for (int taps = 0; player.Hud.dialoguePanel!.ActiveSelf && taps < 20; taps++)
            host.Tap(host.Engine.Screen.Width * 0.5f, host.Engine.Screen.Height * 0.75f);
        Assert.True(profile.profilePanel.ActiveSelf);
        // Shown does not list the profile panel, so an empty string means that the profile stands
        // alone: no strip, no tactical panel and no input yet.
        Assert.Equal("", Shown(player.Hud));
        player.TapOn(profile.profilePanel.FindChild("Card")!.FindChild("ToTacticsButton")!);
        Assert.False(profile.profilePanel.ActiveSelf);
        Assert.Equal("strip tactical", Shown(player.Hud));
    }

    /// <summary>
    /// Each row gives a level, the hero id it unlocks and the hero profiled there, with -1 for
    /// none. Level 2 unlocks hero 1, for example, and level 3 profiles that hero. The profiled id
    /// is used only to tell whether a CharProfile must exist; which hero it shows is not compared.
    /// </summary>
    [Theory]
    [InlineData(1, -1, -1)]
    [InlineData(2, 1, -1)]
    [InlineData(3, -1, 1)]
    [InlineData(5, 2, -1)]
    [InlineData(6, -1, 2)]
    [InlineData(9, 3, -1)]
    [InlineData(10, -1, 3)]
    [InlineData(14, 4, -1)]
    [InlineData(15, -1, 4)]
    [InlineData(16, -1, -1)]
    public void Levels_two_five_nine_and_fourteen_unlock_a_hero_who_is_profiled_on_the_next(int level, int unlocks, int profiled)
    {
        using var host = GameFixture.NewHost();
        HudPlayer.Open(host, level);
        var helper = Find.ObjectOfType<LevelHelper>();
        // A level without a LevelHelper reads as -1, the same as a helper that unlocks nobody.
        Assert.Equal(unlocks, helper?.characterIdToOpen ?? -1);
        // Inactive objects are searched too, so a profile that is still hidden counts as present.
        Assert.Equal(profiled >= 0, Find.ObjectOfType<CharProfile>(includeInactive: true) != null);
        Assert.Equal(SquadPlan.HeroesOf(level).Count, Find.ObjectOfType<GameMenuController>()!.charactersPlaced.Length);
    }

    [Fact]
    public void A_placement_report_outside_the_squad_or_one_without_a_placement_changes_nothing()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 1);
        player.TapThroughDialogue();
        // The squad of level 1 has one hero, so 0 is the only valid id; 3 must be refused with a
        // warning rather than reach past the placement array. The second report has a valid id but
        // no placement, and leaves the hero unplaced without showing the start button.
        player.Hud.CharPlaced(3, true);
        player.Hud.CharPlaced(0, false);
        Assert.False(player.Hud.IsAllCharPlaced());
        Assert.False(player.Hud.startWaveButton!.ActiveSelf);
        Assert.Contains(host.LogSink.Lines(LogLevel.Warning), l => l.Contains("hero 3, who is not in this squad of 1"));
        player.Hud.CharPlaced(0, true);
        player.Hud.CharPlaced(0, false);   // a later drag that lands nowhere clears nothing
        Assert.True(player.Hud.IsAllCharPlaced());
        Assert.True(player.Hud.startWaveButton.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_reads_on_starts_the_part_and_opens_and_closes_the_options()
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 3);   // three lines of dialogue and more, then a new hero's profile
        // Enter moves the dialogue on and then closes the profile, so one loop reaches the
        // tactical phase. The limit of 20 presses keeps a stuck screen from hanging the test.
        for (int presses = 0; !player.Hud.isTactical && presses < 20; presses++) host.PressKey(Key.Enter);
        Assert.Equal("strip tactical", Shown(player.Hud));
        host.PressKey(Key.Enter);   // the start button waits for the squad
        Assert.True(player.Hud.isTactical);
        player.PlaceSquad();
        host.PressKey(Key.Space);
        Assert.Equal("strip battle +input", Shown(player.Hud));
        // Escape toggles the options. Opening them stops time but leaves characterInputEnabled as
        // it was, so "+input" stays in the string.
        host.PressKey(Key.Escape);
        Assert.Equal("options +input", Shown(player.Hud));   // the gate stays open; time stands still
        Assert.Equal(0f, Time.TimeScale);
        host.PressKey(Key.Escape);
        Assert.Equal("strip battle +input", Shown(player.Hud));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The first number serves twice: levels 0 up to completed - 1 are stored as done, and the
    /// level with that number is opened. With 2, levels 0 and 1 are done, level 2 opens and profile
    /// 0 must show; -1 means that no profile is expected.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]      // the intro and level 1 done: the mine
    [InlineData(4, 1)]      // four done: the barbed wire
    [InlineData(3, -1)]     // nothing new at three
    public void The_defence_the_completed_levels_just_unlocked_is_profiled_when_the_tactical_phase_opens(int completed, int profiled)
    {
        using var host = GameFixture.NewHost(GameFixture.PrefsWithLevels(Enumerable.Range(0, completed).ToArray()));
        var player = HudPlayer.Open(host, completed);
        player.TapThroughDialogue();
        var popup = player.Hud.profileManager!;
        Assert.Equal(profiled >= 0, popup.profilesMainPanel!.ActiveSelf);
        Assert.Equal(profiled >= 0, player.Hud.isTacticalProfileShowed);
        // Exactly the expected profile may be active. With -1 no id matches, so every entry must
        // be hidden.
        for (int id = 0; id < popup.profiles.Count; id++) Assert.Equal(id == profiled, popup.profiles[id]!.ActiveSelf);
        if (profiled < 0) return;
        player.TapOn(popup.profilesMainPanel.FindChild("Card")!.FindChild("ProfileCloseButton")!);
        Assert.False(popup.profilesMainPanel.ActiveSelf);
        // isTacticalProfileShowed was set by the first showing, and opening the panel directly
        // proves that it holds back a second one.
        player.Hud.OpenTacticalPanel();   // a later tactical phase of the scene shows no profile again
        Assert.False(popup.profilesMainPanel.ActiveSelf);
    }

    /// <summary>
    /// The flag tells whether the element takes the pointer. A counter that took it would block
    /// touches on the field beneath, while a button has to take it so that a press does not reach
    /// the field as well.
    /// </summary>
    [Theory]
    [InlineData("KillCounter", false)]
    [InlineData("Zombie counter", false)]
    [InlineData("CoinCounter", false)]
    [InlineData("OptionsButton", true)]
    public void The_battles_counters_let_a_finger_through_to_the_field_and_its_buttons_take_it(string element, bool takes)
    {
        using var host = GameFixture.NewHost();
        var player = HudPlayer.Open(host, 1);
        player.StartFirstPart();
        var target = Find.ByName(element)!;
        host.PointerMove(HudPlayer.Centre(target));
        // The pointer move needs frames to reach the event system before it is asked what lies
        // under the finger.
        host.RunFrames(2);
        Assert.Equal(takes, EventSystem.Current!.IsPointerOverGameObject());
    }

    [Fact]
    public void Money_labels_follow_every_change_and_the_tally_is_this_battles()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        // Both values are set before the level opens, to show that opening it resets the tally to
        // 0 and keeps the money at 100.
        gm.reward = 40;   // an earlier battle's
        gm.money = 100;
        var player = HudPlayer.Open(host, 1);
        var hud = player.Hud;
        Assert.Equal(0, gm.reward);
        // The labels carry a leading space, so the expected text is " 100" and not "100".
        Assert.Equal(" 100", hud.componentsCountTexts[0]!.Value);
        Assert.All(hud.rewardCountTexts, t => Assert.Equal(" 0", t!.Value));
        gm.ChangeMoney(-30);   // a defence paid for in the tactical phase
        Assert.Equal(" 70", hud.componentsCountTexts[0]!.Value);
        // A coin raises both numbers, the money from 70 to 71 and the tally from 0 to 1, whereas
        // the payment above changed the money alone.
        hud.AddReward(1);
        Assert.Equal(" 71", hud.componentsCountTexts[0]!.Value);
        Assert.All(hud.rewardCountTexts, t => Assert.Equal(" 1", t!.Value));
    }
}
