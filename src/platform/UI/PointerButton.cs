/*
 * Names the button a pointer event carries; PointerProcessor sets Left for mouse and fingers
 * alike.
 */
namespace Barricade.Platform;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
