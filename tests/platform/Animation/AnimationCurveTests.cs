/*
 * Checks curve evaluation against a table of samples and the ordering of keys. Samples builds one
 * curve of each sort and yields name, curve, time and expected value; the theory evaluates each
 * row to within 0.001 and uses the name in its failure message.
 */
namespace Barricade.Platform.Tests;

public class AnimationCurveTests
{
    public static IEnumerable<object[]> Samples()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 2f, 10f);
        yield return new object[] { "linear start", linear, 0f, 0f };
        yield return new object[] { "linear middle", linear, 1f, 5f };
        yield return new object[] { "linear quarter", linear, 0.5f, 2.5f };
        yield return new object[] { "linear end", linear, 2f, 10f };
        yield return new object[] { "clamped before", linear, -5f, 0f };
        yield return new object[] { "clamped after", linear, 9f, 10f };
        yield return new object[] { "not a number gives the first value", linear, float.NaN, 0f };

        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        yield return new object[] { "ease middle", ease, 0.5f, 0.5f };
        // Easing follows 3t² - 2t³: at 0.1 that is 0.03 - 0.002 = 0.028, where a straight line
        // would give 0.1.
        yield return new object[] { "ease slow start", ease, 0.1f, 0.028f };

        var path = AnimationCurve.LinearKeys((0f, 0f), (1f, 1f), (3f, -1f));
        yield return new object[] { "path first leg", path, 0.5f, 0.5f };
        // Time 2 is halfway from (1, 1) to (3, -1), so the value is 0.
        yield return new object[] { "path second leg", path, 2f, 0f };

        var smooth = AnimationCurve.SmoothKeys((0f, 0f), (1f, 1f), (2f, 0f));
        yield return new object[] { "smooth passes its key", smooth, 1f, 1f };
        // The curve is flat at its peak: 3 * 0.81 - 2 * 0.729 = 0.972, still below the key's 1.
        yield return new object[] { "smooth does not overshoot a peak", smooth, 0.9f, 0.972f };

        var steps = AnimationCurve.Steps((0f, 0f), (1f, 1f), (2f, 0f));
        yield return new object[] { "step holds", steps, 0.99f, 0f };
        // At exactly a key's time the new value already holds.
        yield return new object[] { "step jumps", steps, 1f, 1f };
        yield return new object[] { "step holds again", steps, 1.5f, 1f };

        yield return new object[] { "constant", AnimationCurve.Constant(3f), 100f, 3f };
        yield return new object[] { "empty", new AnimationCurve(), 1f, 0f };
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void EvaluatesBetweenAndBeyondItsKeys(string what, AnimationCurve curve, float time, float expected)
    {
        Assert.True(MathF.Abs(curve.Evaluate(time) - expected) < 1e-3f, $"{what}: {curve.Evaluate(time)} != {expected}");
    }

    [Fact]
    public void KeysAreKeptInTimeOrder()
    {
        // The keys are passed in reverse and the middle one is added last, so both the constructor
        // and AddKey have to sort.
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        curve.AddKey(1f, 5f);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(2f, curve.Duration);
    }
}
