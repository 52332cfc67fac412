namespace Barricade.Platform;

public enum InputActionType
{
    /// <summary>Started and performed when pressed, cancelled when released (or as its press interactions say).</summary>
    Button,
    /// <summary>Started when actuated, performed on every change, cancelled when back at rest.</summary>
    Value,
    /// <summary>Performed on every change of any bound control, without press logic.</summary>
    PassThrough,
}
