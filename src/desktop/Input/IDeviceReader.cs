using System.Numerics;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>The window's devices as raylib reports them (screen origin top-left, y down).</summary>
public interface IDeviceReader
{
    /// <summary>Called once per engine frame before anything is read.</summary>
    void BeginFrame();

    Vector2 MousePosition { get; }
    Vector2 MouseWheel { get; }
    bool IsMouseButtonDown(Raylib_cs.MouseButton button);
    bool IsKeyDown(KeyboardKey key);
    bool IsGamepadAvailable(int gamepad);
    bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button);
    float GetGamepadAxis(int gamepad, GamepadAxis axis);
}
