/*
 * Checks when an Animator leaves one state for another: by condition, trigger, exit time, from any
 * state, or through a timed blend. The tests set parameters between runs of frames, because
 * transitions are taken while the host advances and not inside the setters. The shared Zombie
 * machine covers the plain conditions, and small controllers built on the spot cover exit times,
 * blends and a transition that can never be taken.
 */
namespace Barricade.Platform.Tests;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Each row holds a label, the parameter changes to make and the state expected afterwards. The
    /// casts are needed because a lambda with an untyped parameter cannot be stored as an object.
    /// </summary>
    public static IEnumerable<object[]> Conditions()
    {
        yield return new object[] { "nothing set stays idle", (Action<Animator>)(_ => { }), "Idle" };
        yield return new object[] { "speed above the threshold walks", (Action<Animator>)(a => a.SetFloat("speed", 0.5f)), "Walk" };
        yield return new object[] { "speed at the threshold does not", (Action<Animator>)(a => a.SetFloat("speed", 0.1f)), "Idle" };
        // attackID is not set, so its default of 0 picks the first variant.
        yield return new object[] { "attack with variant 0", (Action<Animator>)(a => a.SetBool("attack", true)), "Attack0" };
        yield return new object[] { "attack with variant 1", (Action<Animator>)(a => { a.SetInt("attackID", 1); a.SetBool("attack", true); }), "Attack1" };
        yield return new object[] { "variant alone does nothing", (Action<Animator>)(a => a.SetInt("attackID", 1)), "Idle" };
        yield return new object[] { "dead needs its variant", (Action<Animator>)(a => a.SetBool("dead", true)), "Idle" };
        yield return new object[] { "death 2 from anywhere", (Action<Animator>)(a => { a.SetInt("deathID", 2); a.SetBool("dead", true); }), "Death2" };
        // Speed 1 also makes the way from Idle to Walk true, so two transitions compete here.
        yield return new object[] { "any state wins over the state's own", (Action<Animator>)(a => { a.SetFloat("speed", 1f); a.SetInt("deathID", 1); a.SetBool("dead", true); }), "Death1" };
        yield return new object[] { "a trigger", (Action<Animator>)(a => a.SetTrigger("hit")), "Hit" };
        yield return new object[] { "a reset trigger", (Action<Animator>)(a => { a.SetTrigger("hit"); a.ResetTrigger("hit"); }), "Idle" };
    }

    [Theory]
    [MemberData(nameof(Conditions))]
    public void TransitionsFollowTheirConditions(string what, Action<Animator> set, string expected)
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Make(AnimationFixtures.Zombie());
        // Lets the machine settle in Idle on default values before the row changes anything.
        host.RunFrame();
        set(animator);
        // Two frames are far shorter than Hit's 0.5 s, so the trigger row is still in Hit when the
        // name is read.
        host.RunFrames(2);
        // The message names the row and the state actually reached, which a plain comparison of
        // the names would not do for the label.
        Assert.True(expected == animator.CurrentStateName, $"{what}: in {animator.CurrentStateName}");
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionThatTakesIt()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Make(AnimationFixtures.Zombie());
        host.RunFrame();
        animator.SetTrigger("hit");
        host.RunFrame();
        Assert.Equal("Hit", animator.CurrentStateName);
        // Taking the transition clears the trigger. Left set, it would send Idle back to Hit as
        // soon as the clip ended.
        Assert.False(animator.IsTriggerSet("hit"));

        // Hit lasts 0.5 s and goes back to Idle; the used trigger does not send it round again.
        host.RunSeconds(0.6f);
        Assert.Equal("Idle", animator.CurrentStateName);
        host.RunSeconds(1f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void ATriggerNoTransitionUsesStaysSetUntilOneCan()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimationFixtures.Make(AnimationFixtures.Zombie());
        animator.SetFloat("speed", 1f);
        host.RunFrames(2);
        Assert.Equal("Walk", animator.CurrentStateName);
        animator.SetTrigger("hit");            // Walk has no way to Hit
        host.RunFrames(10);
        Assert.True(animator.IsTriggerSet("hit"));
        // Zero is below Walk's limit of 0.1, so the machine first returns to Idle. The trigger can
        // only be taken from there, which is why several frames follow.
        animator.SetFloat("speed", 0f);
        host.RunFrames(3);                     // back in Idle, the waiting trigger is taken
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("hit"));
    }

    [Fact]
    public void AnAnyStateTransitionDoesNotRestartItsOwnStateUnlessAllowed()
    {
        using var host = new HeadlessHost();
        var (animator, counter) = AnimationFixtures.Make(AnimationFixtures.Zombie());
        // Zombie built this controller for this test alone, so the added event reaches no other
        // test. It sits at the very end of the one-second clip.
        animator.Controller!.FindState("Death1")!.AddEvent(1f, "Hit");
        animator.SetInt("deathID", 1);
        animator.SetBool("dead", true);
        // The death condition stays true for the whole run. Entering the state again on each frame
        // would hold its time near 0, and the event at 1 would not be reached.
        host.RunSeconds(2f);
        Assert.Equal("Death1", animator.CurrentStateName);
        Assert.Equal(1, counter.Hits);          // the end of the death clip is reached once
        Assert.True(animator.NormalizedTime > 1.5f);
    }

    [Fact]
    public void AnExitTimeBelowOneOnALoopWaitsForThatPointOfACycle()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController().AddBool("go");
        var run = c.AddState("Run", 1f, loop: true);
        var stop = c.AddState("Stop", 1f);
        run.AddTransition(stop).WhenTrue("go").AfterExitTime(0.5f);
        var (animator, _) = AnimationFixtures.Make(c);
        // Playback passes 0.5 of the first cycle before "go" is set. If having passed that point
        // once were enough, Run would end on the next frame.
        host.RunSeconds(0.7f);
        animator.SetBool("go", true);
        host.RunSeconds(0.5f);                 // at 1.2: the point 0.5 of this cycle is still ahead
        Assert.Equal("Run", animator.CurrentStateName);
        // 0.7 + 0.5 + 0.35 is 1.55, just beyond the exit point of the second cycle.
        host.RunSeconds(0.35f);                // passes 1.5
        Assert.Equal("Stop", animator.CurrentStateName);
    }

    [Fact]
    public void ATransitionWithNothingToWaitForIsReportedAndNeverTaken()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        var a = c.AddState("A");
        // An empty list of conditions could be taken as true at once. Here it must leave the
        // machine in A and log a message instead.
        a.AddTransition(c.AddState("B"));
        var (animator, _) = AnimationFixtures.Make(c);
        host.RunFrames(5);
        Assert.Equal("A", animator.CurrentStateName);
        Assert.True(host.LogSink.Contains("has no condition and no exit time"));
    }

    [Fact]
    public void ABlendKeepsTheSourceCurrentUntilItEnds()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController().AddBool("open");
        // The empty path drives the animator's own object. With constants 0 and 10, its X is ten
        // times the weight of the blend.
        var closed = c.AddState("Closed", 1f, loop: true).AddCurve("", AnimatedProperty.PositionX, AnimationCurve.Constant(0f));
        var open = c.AddState("Open", 1f, loop: true).AddCurve("", AnimatedProperty.PositionX, AnimationCurve.Constant(10f));
        closed.AddTransition(open).WhenTrue("open").Over(0.5f);
        var (animator, _) = AnimationFixtures.Make(c);
        host.RunFrame();
        animator.SetBool("open", true);
        host.RunFrame();
        Assert.True(animator.IsInTransition);
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Equal("Open", animator.NextStateName);
        host.RunSeconds(0.25f);
        float x = animator.Transform.LocalPosition.X;
        // Half of the 0.5 s blend should give about 5. The wide range allows for the frame already
        // spent and for whole-frame steps.
        Assert.InRange(x, 3f, 7f);
        // More than 0.55 s have now passed since the blend began, so Open has taken over fully.
        host.RunSeconds(0.3f);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(10f, animator.Transform.LocalPosition.X, 3);
    }
}
