/*
 * Checks how an Animator advances a state, fires its timed events and answers direct calls such as
 * Play and SetFloat. A test creates its host before any scene object, attaches a controller
 * through AnimationFixtures.Make, and advances by frames or seconds. It then reads the outcome
 * from the EventCounter, the animator or the host's log. Warnings are counted exactly, because a
 * repeated mistake has to be reported once and not on each frame.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// The event time is in seconds and not a fraction of the length: 0.05 in a clip 0.1 long is
    /// crossed at 0.05, 0.15 and 0.25.
    /// </summary>
    private static AnimatorController LoopWithEvent(float at, bool loop = true, float length = 1f)
    {
        var c = new AnimatorController();
        c.AddState("Clip", length, loop).AddEvent(at, "Hit");
        return c;
    }

    /// <summary>
    /// The run lengths end well away from an event point, so rounding in the summed frame times
    /// cannot change a count: 3.2 lies between the crossings at 2.5 and 3.5.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.5f, 3.2f, 3)]     // one a cycle at 0.5, 1.5, 2.5
    [InlineData(0.3f, 0.5f, 3.2f, 3)]         // big frames still cross each point once
    [InlineData(1f / 60f, 0f, 2.1f, 3)]       // at the start, and again at each wrap (1 and 2)
    [InlineData(1f / 60f, 1f, 2.1f, 2)]       // at the very end of each cycle
    public void ALoopingEventFiresOnceEveryTimePlaybackCrossesIt(float frame, float at, float seconds, int expected)
    {
        using var host = new HeadlessHost { FrameDelta = frame };
        var (_, counter) = AnimationFixtures.Make(LoopWithEvent(at));
        host.RunSeconds(seconds);
        Assert.Equal(expected, counter.Hits);
    }

    [Fact]
    public void OneFrameSpanningSeveralLoopsFiresOncePerLoop()
    {
        using var host = new HeadlessHost { FrameDelta = 0.3f };
        var (animator, counter) = AnimationFixtures.Make(LoopWithEvent(0.05f, length: 0.1f));
        host.RunFrame();                       // 0 -> 0.3: crosses 0.05, 0.15, 0.25
        Assert.Equal(3, counter.Hits);
        // NormalizedTime counts cycles and does not wrap: 0.3 s over a 0.1 s clip gives 3.
        Assert.Equal(3f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void AnEventAtTheEndOfAOneShotClipFiresOnceAndPlaybackHoldsThere()
    {
        using var host = new HeadlessHost();
        var (animator, counter) = AnimationFixtures.Make(LoopWithEvent(1f, loop: false));
        host.RunSeconds(3f);
        Assert.Equal(1, counter.Hits);
        // StateTime is held at the clip's length while NormalizedTime goes on growing, so after 3
        // s the first reads 1 and the second is close to 3.
        Assert.Equal(1f, animator.StateTime, 3);
        Assert.True(animator.NormalizedTime > 2.5f);
    }

    [Fact]
    public void NoEventFiresAtSpeedZeroOrTimeScaleZero()
    {
        using var host = new HeadlessHost();
        var (animator, counter) = AnimationFixtures.Make(LoopWithEvent(0.5f));
        animator.Speed = 0f;
        // At normal speed these two seconds would cross 0.5 twice.
        host.RunSeconds(2f);
        Assert.Equal(0, counter.Hits);
        Assert.Equal(0f, animator.NormalizedTime);

        animator.Speed = 1f;
        // The speed is back at 1 here, so only the time scale holds playback still.
        Time.TimeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal(0, counter.Hits);

        Time.TimeScale = 1f;
        // Playback must still be at 0 for this to give one hit: 0.6 s from there crosses 0.5 once.
        host.RunSeconds(0.6f);
        Assert.Equal(1, counter.Hits);
    }

    [Fact]
    public void ADoubledSpeedCrossesTwiceAsOften()
    {
        using var host = new HeadlessHost();
        var (animator, counter) = AnimationFixtures.Make(LoopWithEvent(0.5f));
        animator.Speed = 2f;
        // 2.1 s at double speed is 4.2 s of clip, which crosses 0.5, 1.5, 2.5 and 3.5.
        host.RunSeconds(2.1f);
        Assert.Equal(4, counter.Hits);
    }

    [Fact]
    public void PlayRestartsTheStateAndItsEvents()
    {
        using var host = new HeadlessHost();
        var (animator, counter) = AnimationFixtures.Make(LoopWithEvent(0.2f, loop: false));
        host.RunSeconds(0.7f);
        Assert.Equal(1, counter.Hits);
        Assert.True(animator.NormalizedTime > 0.6f);

        animator.Play("Clip");
        // Read before another frame runs, so Play itself has to reset the time. The next 0.3 s
        // then cross 0.2 a second time.
        Assert.Equal(0f, animator.NormalizedTime);
        host.RunSeconds(0.3f);
        Assert.Equal(2, counter.Hits);
    }

    [Fact]
    public void PlayCanStartPartWayAndSwitchesStatesAtOnce()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("FadeOut", 1f);
        c.AddState("FadeIn", 1f).AddEvent(0.5f, "Hit");
        var (animator, counter) = AnimationFixtures.Make(c);
        host.RunFrame();
        Assert.Equal("FadeOut", animator.CurrentStateName);
        // No frame runs between this call and the state check, so the switch cannot be left to the
        // next update.
        animator.Play("FadeIn", 0.5f);
        Assert.True(animator.IsInState("FadeIn"));
        host.RunFrame();                       // an event exactly at the starting point fires
        Assert.Equal(1, counter.Hits);
    }

    [Fact]
    public void PlayingAnUnknownStateIsReportedOnceAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Make(LoopWithEvent(0.5f));
        animator.Play("Nope");
        // The same mistake again must not add a second warning.
        animator.Play("Nope");
        Assert.Equal("Clip", animator.CurrentStateName);
        Assert.Equal(1, host.LogSink.Count(LogLevel.Warning));
    }

    [Fact]
    public void EventsReachEveryGameComponentWithTheirArgument()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("S", 1f)
            .AddEvent(0.1f, "Hit")
            .AddEvent(0.2f, "WithFloat", 2.5f)
            .AddEvent(0.3f, "WithInt", 7)
            .AddEvent(0.4f, "WithString", "door");
        var (animator, counter) = AnimationFixtures.Make(c);
        // Added after the animator but before the first frame, so it is present when the event at
        // 0.1 fires.
        var other = animator.SceneObject.AddComponent<OtherReceiver>();
        host.RunSeconds(0.5f);
        // Hit entries carry a frame number and are left out. The others must appear in the order
        // of their event times.
        Assert.Equal(new[] { "WithFloat", "WithInt", "WithString" }, counter.Calls.Where(s => !s.StartsWith("Hit")));
        Assert.Equal(1, counter.Hits);
        Assert.Equal(1, other.Hits);
        Assert.Equal(2.5f, counter.LastFloat);
        Assert.Equal(7, counter.LastInt);
        Assert.Equal("door", counter.LastString);
    }

    [Fact]
    public void AnEventWithoutReceiverIsReportedOnceAndAFailingOneIsLogged()
    {
        using var host = new HeadlessHost();
        // Declared before any frame runs, ahead of the exceptions that the Throws event raises.
        host.ExpectError("Animation event Throws");
        var c = new AnimatorController();
        c.AddState("S", 0.5f, loop: true).AddEvent(0.1f, "Missing").AddEvent(0.2f, "Throws").AddEvent(0.3f, "Hit");
        var (_, counter) = AnimationFixtures.Make(c);
        // 1.1 s on a 0.5 s loop crosses Throws at 0.2 and 0.7 and Hit at 0.3 and 0.8, so both
        // count 2. Missing is crossed at 0.1 and 0.6 as well, yet warns once.
        host.RunSeconds(1.1f);
        Assert.Equal(1, host.LogSink.Count(LogLevel.Warning));
        Assert.True(host.LogSink.Contains("Missing"));
        Assert.Equal(2, host.LogSink.Count(LogLevel.Error));
        Assert.Equal(2, counter.Hits);          // the failure does not stop the events after it
    }

    [Fact]
    public void AnEventThatSwitchesStateStopsTheOldStatesRemainingEvents()
    {
        // A frame of 0.5 s covers both events of A, so the switch made during the first has to
        // cancel the second within the same update.
        using var host = new HeadlessHost { FrameDelta = 0.5f };
        var c = new AnimatorController();
        c.AddState("A", 1f).AddEvent(0.1f, "Hit").AddEvent(0.2f, "Hit");
        c.AddState("B", 1f);
        var (animator, counter) = AnimationFixtures.Make(c);
        counter.OnHit = () => animator.Play("B");
        host.RunFrame();
        Assert.Equal(1, counter.Hits);
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Fact]
    public void DisablingPutsTheAnimatorBackToItsDefaults()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Make(AnimationFixtures.Zombie());
        animator.SetFloat("speed", 1f);
        host.RunFrames(2);
        Assert.Equal("Walk", animator.CurrentStateName);
        // Deactivating the object resets the state and the parameters together, and the checks
        // below need no further frame to see it.
        animator.SceneObject.SetActive(false);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetFloat("speed"));

        animator.KeepStateOnDisable = true;
        animator.SceneObject.SetActive(true);
        // The reset cleared speed to 0, so it has to be set again to reach Walk.
        animator.SetFloat("speed", 1f);
        host.RunFrames(2);
        animator.SceneObject.SetActive(false);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(1f, animator.GetFloat("speed"));
    }

    [Fact]
    public void AMissingOrMistypedParameterIsReportedOnce()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Make(AnimationFixtures.Zombie());
        for (int i = 0; i < 5; i++)
        {
            animator.SetFloat("nope", 1f);
            // "attack" exists but is a bool. Five rounds of two different mistakes give two
            // warnings, and the bool keeps its value.
            animator.SetFloat("attack", 1f);
        }
        Assert.Equal(2, host.LogSink.Count(LogLevel.Warning));
        Assert.False(animator.GetBool("attack"));
    }

    [Fact]
    public void IdsFromNamesReachTheSameParameters()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Make(AnimationFixtures.Zombie());
        // The id is obtained without an animator. Writing by id and reading by name shows that
        // both reach one parameter.
        int speed = Animator.StringToHash("speed");
        animator.SetFloat(speed, 0.75f);
        Assert.Equal(0.75f, animator.GetFloat("speed"));
        animator.SetBool(Animator.StringToHash("dead"), true);
        Assert.True(animator.GetBool("dead"));
    }

    [Fact]
    public void TheIKPassCallsTheObjectsHandlersAndKeepsTheirGoals()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController { IKPass = true };
        c.AddState("Aim", 1f, loop: true);
        var (animator, _) = AnimationFixtures.Make(c);
        var reacher = animator.SceneObject.AddComponent<LeftHandReacher>();
        host.RunFrames(3);
        // One pass a frame, so three frames give 3.
        Assert.Equal(3, reacher.Passes);
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(new Vector3(1f, 2f, 3f), animator.GetIKPosition(AvatarIKGoal.LeftHand));

        // Changed on the controller while it is playing. The count staying at 3 shows that the
        // flag is obeyed without assigning the controller again.
        c.IKPass = false;
        host.RunFrames(3);
        Assert.Equal(3, reacher.Passes);
    }

    [Fact]
    public void AnUnscaledAnimatorPlaysWhileTheGameIsPaused()
    {
        using var host = new HeadlessHost();
        var (animator, counter) = AnimationFixtures.Make(LoopWithEvent(0.5f));
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        Time.TimeScale = 0f;
        // With scaled time at a standstill, only unscaled time can carry playback past 0.5.
        host.RunSeconds(0.6f);
        Assert.Equal(1, counter.Hits);
    }
}
