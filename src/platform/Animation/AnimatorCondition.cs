/*
 * Tests one parameter's float slot against a mode and a threshold; Animator.Passes calls Holds for
 * a transition's conditions in turn and gives up at the first that fails.
 */
namespace Barricade.Platform;

/// <summary>A test of one parameter that a transition needs to pass.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public AnimatorConditionMode Mode { get; }
    public float Threshold { get; }

    /// <summary>
    /// Equality on anything but a Float casts both sides to int, which cuts the fraction: a value
    /// of 2 equals a threshold of 2.9. Greater and Less compare the floats unrounded.
    /// </summary>
    internal bool Holds(float value, AnimatorParameterType type) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => type == AnimatorParameterType.Float ? value == Threshold : (int)value == (int)Threshold,
        AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Float ? value != Threshold : (int)value != (int)Threshold,
        _ => false,
    };

    public override string ToString() => $"{Parameter} {Mode} {Threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
