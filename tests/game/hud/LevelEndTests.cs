/*
 * Checks what happens when a level ends: the star count and its timed reveal on the win panel, the
 * delayed end button, and the hero a level unlocks. The scenes are small and built by hand:
 * LoadStars makes a win panel with its stars, and LoadLevelWith makes a level whose first
 * CheckWave clears it. Panels start inactive, because activating them is what starts the counting
 * and the delays under test. Missing parts, such as no roster or an unknown hero id, must give a
 * usable result and a warning.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Hud;

public class LevelEndTests
{
    /// <summary>
    /// No death gives three stars, one or two give two, and three or more give one, so a cleared
    /// level keeps at least one star however many fell. StarRule, the wave controller and the panel
    /// must agree on each row.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(7, 1)]
    public void The_win_panel_and_the_wave_controller_count_the_same_stars(int deaths, int stars)
    {
        Assert.Equal(stars, StarRule.Stars(deaths));
        using var host = GameFixture.NewHost();
        var stage = LoadStars(host, deaths, starObjects: 3);
        Assert.Equal(stars, stage.Controller.CalculateStars(deaths));
        // Activating the panel sets starsCount at once; no frame runs before the check.
        stage.Panel.SetActive(true);
        Assert.Equal(stars, stage.Setuper.starsCount);
    }

    /// <summary>
    /// Star n appears 0.75 s times n after the opening: 0.75, 1.5 and 2.25 s. Two deaths leave two
    /// stars and so two times, and five deaths leave one.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 0.75f, 1.5f, 2.25f })]
    [InlineData(2, 3, new[] { 0.75f, 1.5f })]
    [InlineData(5, 3, new[] { 0.75f })]
    [InlineData(0, 2, new[] { 0.75f, 1.5f })]   // a panel with two star objects shows the two it has
    public void The_stars_appear_one_after_another_from_the_panel_opening(int deaths, int starObjects, float[] times)
    {
        using var host = GameFixture.NewHost();
        host.FrameDelta = 0.25f;   // waits end exactly on a frame
        var stage = LoadStars(host, deaths, starObjects);
        stage.Panel.SetActive(true);
        float opened = Time.Now;
        var seen = new List<float>();
        // The condition returns false on purpose, so the run lasts its full 4 s and a surplus star
        // would be caught. Stars that came up in the same frame would each be noted with the same
        // time.
        host.RunUntil(() =>
        {
            int shown = stage.Stars.Count(s => s.ActiveSelf);
            while (seen.Count < shown) seen.Add(MathF.Round(Time.Now - opened, 2));
            return false;
        }, 4f);
        Assert.Equal(times, seen);
    }

    [Fact]
    public void Opening_the_panel_again_plays_the_reveal_again_over_the_stars_already_shown_and_a_pause_holds_it()
    {
        using var host = GameFixture.NewHost();
        host.FrameDelta = 0.25f;   // waits end exactly on a frame
        var stage = LoadStars(host, 0, 3);
        stage.Panel.SetActive(true);
        // 1.6 s lies between the second star at 1.5 s and the third at 2.25 s, so the panel closes
        // with the reveal unfinished.
        host.RunSeconds(1.6f);
        Assert.Equal(2, stage.Stars.Count(s => s.ActiveSelf));
        stage.Panel.SetActive(false);
        stage.Panel.SetActive(true);
        Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(2, stage.Stars.Count(s => s.ActiveSelf));
        Time.TimeScale = 1f;
        // The reveal began anew at the reopening, so the third star needs the full 2.25 s of game
        // time; the 5 s at time scale 0 counted for nothing.
        host.RunSeconds(2.25f);
        Assert.Equal(3, stage.Stars.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void Without_a_roster_the_panel_counts_no_hero_lost_and_says_so()
    {
        using var host = GameFixture.NewHost();
        var stage = LoadStars(host, 0, 3, roster: false);
        stage.Panel.SetActive(true);
        // With no CharacterManager to ask, the count falls back to zero deaths, which makes three
        // stars.
        Assert.Equal(3, stage.Setuper.starsCount);
        Assert.Contains(host.LogSink.Lines(LogLevel.Warning), l => l.Contains("no squad roster"));
    }

    [Fact]
    public void An_end_button_is_shown_its_delay_after_its_panel_opens()
    {
        using var host = GameFixture.NewHost();
        host.FrameDelta = 0.1f;
        SceneObject panel = null!, button = null!;
        GameFixture.LoadTestScene(host, _ =>
        {
            panel = new SceneObject("LosePanel");
            button = new SceneObject("BackToCamp");
            button.Transform.SetParent(panel.Transform, false);
            button.SetActive(false);
            var enabler = panel.AddComponent<EndButtonEnabler>();
            enabler.button = button;
            enabler.delay = 1.5f;
            panel.SetActive(false);
        });
        // These 3 s are twice the button's delay, yet it stays hidden, because the wait starts
        // with the panel's activation and not with the scene.
        host.RunSeconds(3f);
        Assert.False(button.ActiveSelf);
        panel.SetActive(true);
        // The two runs bracket the delay of 1.5 s: 1.4 s is too early and 1.6 s is past it.
        host.RunSeconds(1.4f);
        Assert.False(button.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(button.ActiveSelf);
    }

    /// <summary>
    /// The second row starts with the hero already open and must end the same way, so clearing a
    /// level again does not lock or upset anything.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void A_level_that_carries_a_hero_unlocks_it_when_cleared(int hero, bool alreadyOpen)
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        gm.characterOpened[hero] = alreadyOpen;
        var controller = LoadLevelWith(host, hero);
        Assert.Equal(alreadyOpen, gm.characterOpened[hero]);
        controller.CheckWave();   // the last zombie of the last part
        Assert.True(gm.characterOpened[hero]);
        // In the stored record too: the wave controller saves right after the clear.
        var saved = Json.FromJson<ProgressSaveData>(host.Engine.Prefs.GetString("Progress")!);
        Assert.True(saved.CharacterOpened[hero]);
        // Hero 0 is open from the start and hero 2 by this level; the other three must stay
        // closed.
        Assert.Equal(new[] { true, false, true, false, false }, gm.characterOpened);
    }

    // Level 2 (it carries hero 2 here) with no wave parts: the first part's end is the level's.
    private static WaveController LoadLevelWith(HeadlessHost host, int hero)
    {
        WaveController controller = null!;
        GameFixture.LoadTestScene(host, _ =>
        {
            var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
            controller = manager.AddComponent<WaveController>();
            manager.AddComponent<CharacterManager>();
            // The helper's id is what the clear reads to decide whom to unlock, so it has to be
            // set before a test calls CheckWave.
            new SceneObject("LevelHelper").AddComponent<LevelHelper>().characterIdToOpen = hero;
        }, SceneIndex.Level(2));
        host.RunFrame();
        return controller;
    }

    [Fact]
    public void A_hero_id_outside_the_squad_unlocks_nobody_and_says_so()
    {
        using var host = GameFixture.NewHost();
        var gm = GameFixture.LoadCore(host);
        var before = gm.characterOpened.ToArray();
        // The squad's ids run from 0 to 4, so 5 is the first one outside it.
        LoadLevelWith(host, 5).CheckWave();
        Assert.Equal(before, gm.characterOpened);
        Assert.Contains(host.LogSink.Lines(LogLevel.Warning), l => l.Contains("no hero 5 to unlock"));
    }

    /// <summary>
    /// Holds the objects that the scene callback in LoadStars creates, so its fields are null until
    /// that callback has run.
    /// </summary>
    private sealed class StarStage
    {
        public SceneObject Panel = null!;
        public StarSetuper Setuper = null!;
        public WaveController Controller = null!;
        public List<SceneObject> Stars = new();
    }

    /// <summary>
    /// Builds the panel with its stars as hidden children and switches it off before the callback
    /// ends, so the reveal waits until a test activates it. Without a roster no CharacterManager is
    /// added and the deaths argument has no effect.
    /// </summary>
    private static StarStage LoadStars(HeadlessHost host, int deaths, int starObjects, bool roster = true)
    {
        var stage = new StarStage();
        GameFixture.LoadTestScene(host, _ =>
        {
            var manager = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
            stage.Controller = manager.AddComponent<WaveController>();
            if (roster) manager.AddComponent<CharacterManager>().characterDeaths = deaths;
            stage.Panel = new SceneObject("WinPanel");
            for (int i = 0; i < starObjects; i++)
            {
                var star = new SceneObject("Star " + i);
                star.Transform.SetParent(stage.Panel.Transform, false);
                star.SetActive(false);
                stage.Stars.Add(star);
            }
            stage.Setuper = stage.Panel.AddComponent<StarSetuper>();
            stage.Setuper.stars = stage.Stars.ToArray();
            stage.Panel.SetActive(false);
        });
        host.RunFrame();
        return stage;
    }
}
