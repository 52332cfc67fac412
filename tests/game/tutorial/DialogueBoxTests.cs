/*
 * Checks how the dialogue box reads its lines, moves on by taps, follows a language switch and
 * shows its tap hint. DialogueStage.Load builds the panel and runs one frame, so the first line is
 * already on screen when a test begins. Tests then tap, switch language or let time pass, and read
 * Shown, which joins the name and the text with a colon.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Tutorial;

public class DialogueBoxTests
{
    /// <summary>
    /// A line is a portrait index, a name and a text, split by asterisks: "5*Commander*First."
    /// shows portrets[5] and "Commander: First.".
    /// </summary>
    private static readonly string[] Ru = { "5*Командир*Первая.", "0*Волк*Вторая.", "5*Командир*Третья." };
    private static readonly string[] En = { "5*Commander*First.", "0*Wolf*Second.", "5*Commander*Third." };

    [Fact]
    public void The_start_shows_the_first_line_each_tap_the_next_and_the_tap_after_the_last_closes()
    {
        using var host = GameFixture.NewHost();
        var stage = DialogueStage.Load(host, Ru, En);
        var box = stage.Dialogue.Box;
        Assert.Equal("Commander: First.", stage.Shown);
        Assert.Same(stage.Dialogue.Box.portrets[5], stage.Dialogue.Portrait.Sprite);
        Assert.Equal(1, box.dialogueID);

        DialogueStage.Tap(host);
        Assert.Equal("Wolf: Second.", stage.Shown);
        Assert.Same(box.portrets[0], stage.Dialogue.Portrait.Sprite);
        DialogueStage.Tap(host);
        Assert.Equal("Commander: Third.", stage.Shown);
        Assert.False(stage.Closed);
        DialogueStage.Tap(host);
        Assert.True(stage.Closed);
        Assert.True(GameInput.characterInputEnabled);   // the intro's first wave is on
    }

    [Fact]
    public void A_conversation_without_lines_closes_at_the_first_frame_and_a_language_switch_then_shows_nothing()
    {
        using var host = GameFixture.NewHost();
        var stage = DialogueStage.Load(host, Array.Empty<string>());
        Assert.True(stage.Closed);
        stage.Language.SetupLanguage("ru");
        // There is no current line to show again, so the switch must leave the text empty.
        Assert.Equal("", stage.Dialogue.Text.Value);
    }

    /// <summary>
    /// After one tap the second line is up, after two the last. A null next means that the
    /// following tap closes the box. The code "eu" gives the English lines.
    /// </summary>
    [Theory]
    [InlineData(1, "ru", "Волк: Вторая.", "Командир: Третья.")]
    [InlineData(2, "ru", "Командир: Третья.", null)]
    [InlineData(1, "eu", "Wolf: Second.", "Commander: Third.")]
    public void A_language_switch_shows_the_same_line_again_and_the_next_tap_goes_on(int taps, string code, string same, string? next)
    {
        using var host = GameFixture.NewHost();
        var stage = DialogueStage.Load(host, Ru, En);
        for (int i = 0; i < taps; i++) DialogueStage.Tap(host);
        int id = stage.Dialogue.Box.dialogueID;
        stage.Language.SetupLanguage(code);
        Assert.Equal(same, stage.Shown);
        // Showing the line again must not move the id, or the next tap would skip a line.
        Assert.Equal(id, stage.Dialogue.Box.dialogueID);
        DialogueStage.Tap(host);
        if (next == null) Assert.True(stage.Closed);
        else Assert.Equal(next, stage.Shown);
    }

    [Fact]
    public void A_separator_inside_a_text_cuts_it_and_a_missing_English_line_shows_the_Russian_one()
    {
        using var host = GameFixture.NewHost();
        var stage = DialogueStage.Load(host, new[] { "1*Молот*Сто%процентов", " +2 *Щит*Да*нет" }, new[] { "1*Hammer*A hundred%percent" });
        Assert.Equal("Hammer: A hundred", stage.Shown);
        DialogueStage.Tap(host);
        Assert.Equal("Щит: Да", stage.Shown);
        Assert.Same(stage.Dialogue.Box.portrets[2], stage.Dialogue.Portrait.Sprite);
    }

    [Fact]
    public void A_line_without_a_portrait_keeps_the_last_face_and_says_so()
    {
        using var host = GameFixture.NewHost();
        // Index 12 has no portrait but its name and text still show. "Док" alone has no index,
        // name or text to split out, so Shown is just the colon and space. Each of these two lines
        // logs one warning.
        var stage = DialogueStage.Load(host, new[] { "3*Док*Раз.", "12*Док*Два.", "Док" });
        var face = stage.Dialogue.Portrait.Sprite;
        DialogueStage.Tap(host);
        Assert.Equal("Док: Два.", stage.Shown);
        Assert.Same(face, stage.Dialogue.Portrait.Sprite);
        DialogueStage.Tap(host);
        Assert.Equal(": ", stage.Shown);
        Assert.Equal(2, host.LogSink.Lines(LogLevel.Warning).Count(l => l.Contains("has no portrait")));
    }

    [Fact]
    public void The_tap_hint_shows_once_per_line_after_seven_seconds_of_game_time()
    {
        using var host = GameFixture.NewHost();
        host.FrameDelta = 0.25f;
        var stage = DialogueStage.Load(host, Ru, En);
        var hand = stage.Dialogue.HandIcon;
        float shownAt = stage.Dialogue.Box.currentTime;
        Assert.True(host.RunUntil(() => hand.ActiveSelf, 10f));
        // The hint comes on the first frame past 7 seconds, so with frames of 0.25 it is at most
        // 7.25 late; the last term allows for rounding.
        Assert.True(Time.Now > shownAt + 7f && Time.Now <= shownAt + 7.25f + 1e-4f, $"hint at {Time.Now}, line at {shownAt}");

        // A tap hides it and starts the count again; a pause holds the count.
        DialogueStage.Tap(host);
        Assert.False(hand.ActiveSelf);
        Time.TimeScale = 0f;
        // Twenty seconds of frames at time scale 0 add no game time.
        host.RunSeconds(20f);
        Assert.False(hand.ActiveSelf);
        Time.TimeScale = 1f;
        Assert.True(host.RunUntil(() => hand.ActiveSelf, 8f));
        hand.SetActive(false);
        // Ten seconds is past the limit of seven, so a count that restarted by itself would show
        // the hand again.
        host.RunSeconds(10f);
        Assert.False(hand.ActiveSelf);   // once per line
    }

    [Fact]
    public void A_box_whose_hint_timer_never_started_never_shows_the_hint()
    {
        using var host = GameFixture.NewHost();
        var stage = DialogueStage.Load(host, Ru, En);
        // The counter is switched off after Load has shown the first line, and the ten seconds
        // below would otherwise bring the hint.
        stage.Dialogue.Box.SetCounter(false);
        host.RunSeconds(10f);
        Assert.False(stage.Dialogue.HandIcon.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_box_reports_its_close()
    {
        using var host = GameFixture.NewHost();
        var stage = DialogueStage.Load(host, Ru, En);
        // The flag is set after the box has started, so it has to take effect at the close, which
        // the third tap brings.
        stage.Dialogue.Box.tutorial = true;
        for (int i = 0; i < 3; i++) DialogueStage.Tap(host);
        Assert.Contains("AppMetrica send: tutorial_step_02_dialogueClosed", GameFixture.Infos(host));
    }
}
