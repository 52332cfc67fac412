/*
 * The states Selectable.CurrentState chooses between to tint a control.
 */
namespace Barricade.Platform;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
