namespace Barricade.Platform;

/// <summary>The kinds of value an animation controller is driven by.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A flag that stays set until a transition uses it (or it is reset).</summary>
    Trigger,
}
