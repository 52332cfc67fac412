/*
 * Stands in for raylib's device polling with plain fields that a test writes and the input source
 * reads through IDeviceReader. Values persist between frames until the test changes them, so a
 * held key stays held.
 */
using System.Numerics;
using Raylib_cs;

namespace Barricade.Desktop.Tests;

/// <summary>Devices a test sets by hand, read the way raylib reports them.</summary>
public sealed class FakeDevices : IDeviceReader
{
    public Vector2 Mouse;
    public Vector2 Wheel;
    public readonly HashSet<Raylib_cs.MouseButton> Buttons = new();
    public readonly HashSet<KeyboardKey> Keys = new();
    public bool Pad;
    public readonly HashSet<Raylib_cs.GamepadButton> PadButtons = new();
    public readonly Dictionary<GamepadAxis, float> Axes = new();
    public int Frames;

    /// <summary>
    /// Counting calls lets a test check how often the source begins a frame.
    /// </summary>
    public void BeginFrame() => Frames++;
    public Vector2 MousePosition => Mouse;
    public Vector2 MouseWheel => Wheel;
    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => Buttons.Contains(button);
    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
    /// <summary>
    /// Only slot 0 can hold a pad; any other index reads as unplugged.
    /// </summary>
    public bool IsGamepadAvailable(int gamepad) => gamepad == 0 && Pad;
    public bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button) => PadButtons.Contains(button);
    /// <summary>
    /// An axis the test left unset reads at rest: -1 for a trigger, whose range runs from -1 to 1,
    /// and 0 for a stick. A default of 0 for triggers would look half pulled.
    /// </summary>
    public float GetGamepadAxis(int gamepad, GamepadAxis axis) =>
        Axes.TryGetValue(axis, out var v) ? v : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;
}
