/*
 * Checks that BindAllStates, called before playback, changes nothing visible compared with states
 * bound when they first play. Puppet builds an animator whose curves drive a child named Arm, and
 * one theory runs the same steps with and without the early call.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class BindAheadTests
{
    private static (Animator Animator, Transform Arm) Puppet()
    {
        var c = new AnimatorController("puppet").AddBool("raise");
        var rest = c.AddState("Rest", 1f, loop: true)
            .AddCurve("Arm", AnimatedProperty.RotationX, AnimationCurve.Constant(0f));
        var raised = c.AddState("Raised", 1f, loop: true)
            .AddCurve("Arm", AnimatedProperty.RotationX, AnimationCurve.Constant(-90f))
            .AddCurve("Arm", AnimatedProperty.PositionY, AnimationCurve.Constant(0.5f));
        rest.AddTransition(raised).WhenTrue("raise");
        c.DefaultState = rest;
        var (animator, _) = AnimationFixtures.Make(c, "puppet");
        var arm = new SceneObject("Arm").Transform;
        // The curves find the arm by its name under the animator, so it has to be attached before
        // BindAllStates or the first frame.
        arm.SetParent(animator.Transform, false);
        return (animator, arm);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StatesBoundAheadPlayAsStatesBoundOnTheirFirstFrame(bool ahead)
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Puppet();
        if (ahead) animator.BindAllStates();
        host.RunFrames(2);
        // Rest has no position curve. Binding Raised early must not write its 0.5 yet.
        Assert.Equal(Vector3.Zero, arm.LocalPosition);

        animator.SetBool("raise", true);
        host.RunFrames(2);

        Assert.Equal("Raised", animator.CurrentStateName);
        Assert.Equal(0.5f, arm.LocalPosition.Y, 4);
        Assert.True(Rotations.Angle(Rotations.Euler(-90f, 0f, 0f), arm.LocalRotation) < 0.1f);
        // No warning means that the path "Arm" was found in both cases.
        Assert.Equal(0, host.LogSink.Count(LogLevel.Warning));
    }

    [Fact]
    public void BindingAheadWithoutAControllerDoesNothing()
    {
        using var host = new HeadlessHost();
        var animator = new SceneObject("bare").AddComponent<Animator>();
        animator.BindAllStates();
        host.RunFrame();
        Assert.Equal("", animator.CurrentStateName);
    }
}
