/*
 * Passes each device query straight to raylib's static functions and keeps no state of its own, so
 * the answers are whatever raylib gathered at its last event poll.
 */
using System.Numerics;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>Reads the devices straight from raylib.</summary>
public sealed class RaylibDeviceReader : IDeviceReader
{
    /// <summary>
    /// Nothing to prepare: raylib refreshes its input itself, normally when EndDrawing polls
    /// events.
    /// </summary>
    public void BeginFrame() { }
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public Vector2 MouseWheel => Raylib.GetMouseWheelMoveV();
    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => Raylib.IsMouseButtonDown(button);
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsGamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);
    public bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, button);
    public float GetGamepadAxis(int gamepad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(gamepad, axis);
}
