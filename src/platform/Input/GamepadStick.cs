/*
 * Picks the left or right side for sticks and triggers.
 */
namespace Barricade.Platform;

public enum GamepadStick
{
    Left,
    Right,
}
