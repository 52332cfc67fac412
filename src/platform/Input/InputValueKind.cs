namespace Barricade.Platform;

/// <summary>What a control or an action's value is made of.</summary>
internal enum InputValueKind
{
    Button,
    Axis,
    Vector2,
    Vector3,
    Quaternion,
}
