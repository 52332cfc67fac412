/*
 * Names the stage of a touch as TouchControl.Apply sets it; None means no active touch.
 */
namespace Barricade.Platform;

public enum TouchPhase
{
    None,
    Began,
    Moved,
    Stationary,
    Ended,
}
