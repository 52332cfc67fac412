/*
 * Follows a skill button through its cooldown: the text shown, the pause while it is hidden, the
 * reset, and the lasting death mark once its hero falls. The tests run on a fixed frame step, so a
 * time set before a frame gives an exact time after it. Most of them use a loaded battle; the last
 * builds a bare scene with changed tuning.
 */
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public sealed class SkillButtonTests
{
    /// <summary>
    /// A power of two is exact in binary, so adding and subtracting the step leaves no rounding
    /// error in the compared times.
    /// </summary>
    private const float Step = 1f / 64f;

    private static HeadlessHost Host()
    {
        var host = GameFixture.NewHost();
        host.FrameDelta = Step;
        return host;
    }

    /// <summary>
    /// The pair 9.5 and 8.5 shows the rounding to even, giving 10 and 8. One step below 9.5 lies
    /// 9.484375, which gives 9. The last value is half a step below zero and would round to a
    /// negative zero.
    /// </summary>
    public static TheoryData<float, string> Countdown => new()
    {
        // time left after the frame: the text shown (whole seconds, halves to the even neighbour)
        { 9.5f, "10s." },
        { 9.484375f, "9s." },
        { 8.5f, "8s." },
        { 0.25f, "0s." },
        { -0.0078125f, "0s." },   // the last counting frame: never "-0s."
    };

    [Theory]
    [MemberData(nameof(Countdown))]
    public void The_countdown_shows_whole_seconds_and_zero_on_its_last_frame(float left, string shown)
    {
        using var host = Host();
        var stage = BattleStage.Load(host);
        var skill = stage.Button(2);
        // A known full cooldown, so that the value after the reset can be compared with 10.
        skill.curCooldownTime = 10f;
        skill.ActivateCooldownTimer();
        // The frame takes off one step, which lands the timer on the time under test.
        skill.cooldownTime = left + Step;
        host.RunFrame();
        Assert.Equal(shown, skill.cooldownText!.Value);
        Assert.True(skill.cooldownText.Enabled);
        Assert.False(skill.skillButton!.Interactable);
        // Only the case at or below zero goes on, because the reset follows in the frame after the
        // time has run out.
        if (left > 0f) return;
        host.RunFrame();   // then the reset: ready again, with the full cooldown
        Assert.False(skill.isCoolDown);
        Assert.False(skill.cooldownText.Enabled);
        Assert.True(skill.skillButton.Interactable);
        Assert.Equal(10f, skill.cooldownTime);
    }

    [Fact]
    public void A_used_skill_waits_its_cooldown_and_a_hidden_button_keeps_the_time_left()
    {
        using var host = Host();
        var stage = BattleStage.Load(host);
        var skill = stage.Button(3);
        float full = skill.curCooldownTime;
        Assert.True(skill.skillButton!.Interactable);
        Assert.Equal(full, skill.cooldownTime);

        stage.Click(host, 3);
        Assert.True(skill.isCoolDown);
        Assert.False(skill.skillButton.Interactable);
        host.RunSeconds(2f);
        float left = skill.cooldownTime;
        skill.SceneObject.SetActive(false);
        host.RunSeconds(5f);
        skill.SceneObject.SetActive(true);
        // Compared before another frame runs, so being shown again must neither restart the
        // countdown nor make up for the five hidden seconds.
        Assert.Equal(left, skill.cooldownTime);

        stage.Click(host, 3);   // still cooling: the click does nothing
        // A restart would have put the time back near the full cooldown, above the value noted.
        Assert.True(skill.cooldownTime < left);
        Assert.True(host.RunUntil(() => skill.skillButton.Interactable, full));
        Assert.False(skill.isCoolDown);
    }

    [Fact]
    public void The_owners_death_turns_the_button_into_its_death_mark_for_good()
    {
        using var host = Host();
        var stage = BattleStage.Load(host);
        var skill = stage.Button(1);
        // The cooldown is started first, so that the death has a running countdown to stop.
        stage.Click(host, 1);
        host.RunSeconds(1f);

        stage.Hero(2).GetDamage(1e6f);   // another hero's death changes nothing
        Assert.False(skill.isCharDead);
        Assert.True(skill.cooldownText!.Enabled);

        stage.Hero(1).GetDamage(1e6f);
        // Noted right after the death; the second that follows must not change it.
        float left = skill.cooldownTime;
        host.RunSeconds(1f);
        Assert.True(skill.isCharDead);
        Assert.Equal(left, skill.cooldownTime);   // the countdown stops where it was
        Assert.False(skill.cooldownText.Enabled);
        Assert.True(skill.deathMarkImage!.ActiveSelf);
        Assert.False(skill.skillButton!.Enabled);
        Assert.Same(skill.deathMarkSprite, skill.skillButton.Image!.Sprite);

        skill.ActivateCooldownTimer();   // a later start does not bring the countdown back
        host.RunFrame();
        Assert.False(skill.cooldownText.Enabled);
        Assert.False(skill.skillButton.Interactable);
    }

    [Fact]
    public void A_button_shown_after_its_hero_fell_while_it_was_hidden_shows_the_death_mark()
    {
        using var host = Host();
        var stage = BattleStage.Load(host);
        var skill = stage.Button(4);
        skill.SceneObject.SetActive(false);
        stage.Hero(4).GetDamage(1e6f);
        Assert.False(skill.isCharDead);   // not listening while hidden
        // The button missed the death itself, so it has to look at its hero's state when it is
        // switched on.
        skill.SceneObject.SetActive(true);
        Assert.True(skill.isCharDead);
        Assert.True(skill.deathMarkImage!.ActiveSelf);
    }

    [Fact]
    public void No_cooldown_is_shorter_than_a_second_at_any_level()
    {
        using var host = Host();
        SkillButtonManager skill = null!;
        GameFixture.LoadTestScene(host, _ =>
        {
            var tuning = GameTuning.LoadEmbedded();
            // The change has to come before the game core is built from this tuning. A cooldown of
            // 0.4 is then raised to the minimum.
            tuning.Heroes[2].baseSkillCooldown = 0.4f;   // a sheet whose cooldown falls below a second
            GameCoreBuilder.Build(tuning);
            var obj = new SceneObject("Skill");
            obj.AddComponent<Button>();
            skill = obj.AddComponent<SkillButtonManager>();
            skill.characterID = 2;
        });
        Assert.Equal(SkillButtonManager.MinCooldown, skill.curCooldownTime);
        host.RunFrame();   // the first frame readies the skill with its full cooldown
        Assert.Equal(SkillButtonManager.MinCooldown, skill.cooldownTime);
    }
}
