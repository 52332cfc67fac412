using System.Numerics;
using Barricade.Platform;
using RlButton = Raylib_cs.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Barricade.Desktop;

/// <summary>
/// Feeds mouse, keyboard and the first gamepad into the engine at the start of each frame. The
/// primary touch is the engine's own emulation from the left mouse button; raylib's touch
/// points are not fed, since on a desktop they are that same mouse again.
/// </summary>
public sealed class DesktopInputSource : IInputSource
{
    /// <summary>Sticks rest a little off centre; inside this radius they read as centred.</summary>
    public const float StickDeadZone = 0.15f;

    private static readonly (RlButton Raylib, Platform.GamepadButton Engine)[] PadButtons =
    {
        (RlButton.RightFaceDown, Platform.GamepadButton.South), (RlButton.RightFaceRight, Platform.GamepadButton.East),
        (RlButton.RightFaceLeft, Platform.GamepadButton.West), (RlButton.RightFaceUp, Platform.GamepadButton.North),
        (RlButton.LeftTrigger1, Platform.GamepadButton.LeftShoulder), (RlButton.RightTrigger1, Platform.GamepadButton.RightShoulder),
        (RlButton.MiddleRight, Platform.GamepadButton.Start), (RlButton.MiddleLeft, Platform.GamepadButton.Select),
        (RlButton.LeftThumb, Platform.GamepadButton.LeftStickPress), (RlButton.RightThumb, Platform.GamepadButton.RightStickPress),
        (RlButton.LeftFaceUp, Platform.GamepadButton.DpadUp), (RlButton.LeftFaceDown, Platform.GamepadButton.DpadDown),
        (RlButton.LeftFaceLeft, Platform.GamepadButton.DpadLeft), (RlButton.LeftFaceRight, Platform.GamepadButton.DpadRight),
    };

    private readonly IDeviceReader _reader;
    private readonly Func<int> _screenHeight;

    public DesktopInputSource(IDeviceReader reader, Func<int> screenHeight)
    {
        _reader = reader;
        _screenHeight = screenHeight;
    }

    public void Poll(InputSystem input)
    {
        _reader.BeginFrame();
        var mouse = input.Mouse;
        mouse.FeedPosition(ScreenSpace.ToEngine(_reader.MousePosition, Math.Max(_screenHeight(), 1)));
        mouse.FeedButton(Platform.MouseButton.Left, _reader.IsMouseButtonDown(RlMouse.Left));
        mouse.FeedButton(Platform.MouseButton.Right, _reader.IsMouseButtonDown(RlMouse.Right));
        mouse.FeedButton(Platform.MouseButton.Middle, _reader.IsMouseButtonDown(RlMouse.Middle));
        var wheel = _reader.MouseWheel;
        if (wheel != Vector2.Zero) mouse.FeedScroll(wheel);

        var keyboard = input.Keyboard;
        foreach (var (raylibKey, key) in KeyMap.All) keyboard.FeedKey(key, _reader.IsKeyDown(raylibKey));

        bool padHere = _reader.IsGamepadAvailable(0);
        input.SetConnected(input.Gamepad, padHere);
        if (padHere) FeedGamepad(input.Gamepad);
    }

    private void FeedGamepad(Platform.Gamepad pad)
    {
        foreach (var (raylibButton, button) in PadButtons) pad.FeedButton(button, _reader.IsGamepadButtonDown(0, raylibButton));
        // raylib's triggers rest at -1; its sticks point y down.
        pad.FeedTrigger(GamepadStick.Left, (_reader.GetGamepadAxis(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        pad.FeedTrigger(GamepadStick.Right, (_reader.GetGamepadAxis(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        pad.FeedStick(GamepadStick.Left, Stick(Raylib_cs.GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftY));
        pad.FeedStick(GamepadStick.Right, Stick(Raylib_cs.GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightY));
    }

    private Vector2 Stick(Raylib_cs.GamepadAxis x, Raylib_cs.GamepadAxis y)
    {
        var v = new Vector2(_reader.GetGamepadAxis(0, x), -_reader.GetGamepadAxis(0, y));
        return v.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : v;
    }
}
