/*
 * Names the buttons that Mouse.Button maps to its controls.
 */
namespace Barricade.Platform;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
