/*
 * Checks that curves in a state write to the right property of the right object: colour channels,
 * position, rotation, scale and the active flag. A curve names its target by a path below the
 * animator's object, and an empty path means that object itself. The tests build the hierarchy
 * first, assign the controller, advance the host and read the components directly.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class PropertyClipTests
{
    private static (Animator Animator, Swatch Image) FadeScreen()
    {
        var root = new SceneObject("Fade");
        var image = new SceneObject("Image");
        image.Transform.SetParent(root.Transform);
        var swatch = image.AddComponent<Swatch>();
        // Starts transparent, and the Idle state has no curves, so alpha stays 0 until a test
        // plays one of the fades.
        swatch.Color = Color.Black.WithAlpha(0f);
        var c = new AnimatorController("fade");
        c.AddState("Idle", 1f);
        c.AddState("FadeIn", 1f).AddCurve("Image", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        c.AddState("FadeOut", 1f).AddCurve("Image", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        return (animator, swatch);
    }

    /// <summary>
    /// FadeOut at 0.75 s gives 1 - 0.75 = 0.25. The rows longer than the one-second clip expect its
    /// last value to be held.
    /// </summary>
    [Theory]
    [InlineData("FadeIn", 0.25f, 0.25f)]
    [InlineData("FadeIn", 0.5f, 0.5f)]
    [InlineData("FadeIn", 2f, 1f)]
    [InlineData("FadeOut", 0.75f, 0.25f)]
    [InlineData("FadeOut", 3f, 0f)]
    public void AClipDrivesAnImagesAlphaOverTime(string state, float seconds, float alpha)
    {
        using var host = new HeadlessHost();
        var (animator, image) = FadeScreen();
        host.RunFrame();
        Assert.Equal(0f, image.Color.A);
        animator.Play(state);
        host.RunSeconds(seconds);
        // One decimal leaves room for the last frame landing slightly off the requested time.
        Assert.Equal(alpha, image.Color.A, 1);
        Assert.Equal(0f, image.Color.R);          // the other channels are left alone
    }

    [Fact]
    public void ASpriteRendererIsAColourTargetToo()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("banner");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var c = new AnimatorController();
        c.AddState("Show", 1f).AddCurve("", AnimatedProperty.ColorG, AnimationCurve.Constant(0f));
        obj.AddComponent<Animator>().Controller = c;
        host.RunFrame();
        // Only green is driven to 0. The other channels keep the 1 they started with.
        Assert.Equal(new Color(1f, 0f, 1f, 1f), sprite.Color);
    }

    [Fact]
    public void ClipsMoveTurnScaleAndShowChildren()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("door");
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(root.Transform);
        var star = new SceneObject("Star");
        star.Transform.SetParent(root.Transform);
        // Hidden from the start, so the Active curve has to reach a child that is inactive. Its
        // step to 1 comes at 0.5 s.
        star.SetActive(false);
        var c = new AnimatorController();
        c.AddState("Open", 1f)
            .AddCurve("Leaf", AnimatedProperty.RotationY, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .AddCurve("Leaf", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .AddCurve("Star", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 1f, 3f))
            .AddCurve("Star", AnimatedProperty.Active, AnimationCurve.Steps((0f, 0f), (0.5f, 1f)));
        root.AddComponent<Animator>().Controller = c;

        // Before the step at 0.5, so the star must still be hidden.
        host.RunSeconds(0.25f);
        Assert.False(star.ActiveSelf);
        // At 1.25 s the clip is over, and each linear curve holds its end value: 90 degrees, 2 and
        // 3.
        host.RunSeconds(1f);
        Assert.True(star.ActiveSelf);
        Assert.Equal(90f, leaf.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(2f, leaf.Transform.LocalPosition.Y, 3);
        // Y and Z have no curve and stay at 1.
        Assert.Equal(new Vector3(3f, 1f, 1f), star.Transform.LocalScale);
    }

    [Fact]
    public void AClipAimedAtAMissingChildIsReportedAndSkipped()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("S", 1f).AddCurve("Nobody", AnimatedProperty.PositionX, AnimationCurve.Constant(1f));
        var (animator, _) = AnimationFixtures.Make(c);
        host.RunFrames(3);
        Assert.Equal(1, host.LogSink.Count(LogLevel.Warning));
        // The curve's value of 1 must not land on the animator's own object when its target is
        // missing. Three frames also give a single warning.
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }
}
