/*
 * Drives the engine's input system through DesktopInputSource with devices set by hand. Each test
 * changes the fake devices, runs a frame so the input phase samples them, and then reads the
 * engine's current mouse, touchscreen, keyboard or gamepad. Changes stay invisible until that
 * frame runs, and pressed or released "this frame" needs a separate frame for each state.
 */
using System.Numerics;
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop.Tests;

/// <summary>The window's devices reach the engine through its input phase, as the desktop host feeds them.</summary>
public class DesktopInputSourceTests
{
    /// <summary>
    /// Builds a 540x960 host and swaps its input source for one fed by the fakes. The screen height
    /// is passed as a callback, so it is looked up when needed and not fixed at construction. The
    /// caller owns the host and must dispose it, which the tests do with a using declaration.
    /// </summary>
    private static (HeadlessHost Host, FakeDevices Devices) Start()
    {
        var host = new HeadlessHost(540, 960);
        var devices = new FakeDevices();
        host.Engine.GetSystem<InputSystem>().Source = new DesktopInputSource(devices, () => host.Engine.Screen.Height);
        return (host, devices);
    }

    [Fact]
    public void TheMouseIsMeasuredFromTheBottomLeft()
    {
        var (host, devices) = Start();
        using var _ = host;
        devices.Mouse = new Vector2(100f, 50f);
        host.RunFrame();
        // The window counts y down from the top and the engine counts it up from the bottom, so y
        // becomes 960 - 50 = 910 while x is unchanged.
        Assert.Equal(new Vector2(100f, 910f), Platform.Mouse.Current!.Position.Value);
        // The source must start the device reader's frame exactly once per engine frame.
        Assert.Equal(1, devices.Frames);
    }

    [Fact]
    public void TheLeftButtonIsThePrimaryTouch()
    {
        var (host, devices) = Start();
        using var _ = host;
        devices.Mouse = new Vector2(270f, 760f);
        // One frame runs with the button up, so the next one sees a change from up to down and
        // reports a fresh press.
        host.RunFrame();
        devices.Buttons.Add(Raylib_cs.MouseButton.Left);
        host.RunFrame();
        var touch = Touchscreen.Current!;
        Assert.True(touch.Press.WasPressedThisFrame);
        // The touch uses the mouse's flipped position: 960 - 760 = 200.
        Assert.Equal(new Vector2(270f, 200f), touch.Position.Value);
        devices.Buttons.Clear();
        host.RunFrame();
        // The touch object fetched earlier is read again here, so it must reflect later frames and
        // not be a snapshot.
        Assert.True(touch.Press.WasReleasedThisFrame);
        Assert.False(Platform.Mouse.Current!.LeftButton.IsPressed);
    }

    [Fact]
    public void TheOtherButtonsAndTheWheelArePassedOn()
    {
        var (host, devices) = Start();
        using var _ = host;
        devices.Buttons.Add(Raylib_cs.MouseButton.Right);
        devices.Wheel = new Vector2(0f, -1f);
        host.RunFrame();
        var mouse = Platform.Mouse.Current!;
        Assert.True(mouse.RightButton.IsPressed);
        Assert.False(mouse.MiddleButton.IsPressed);
        Assert.Equal(new Vector2(0f, -1f), mouse.Scroll.Value);
        // Only the left button stands for a finger; a right click must not start a touch.
        Assert.False(Touchscreen.Current!.Press.IsPressed);
    }

    [Theory]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.W, Key.W)]
    public void KeysArePassedOn(KeyboardKey raylib, Key engine)
    {
        var (host, devices) = Start();
        using var _ = host;
        devices.Keys.Add(raylib);
        host.RunFrame();
        Assert.True(Keyboard.Current![engine].WasPressedThisFrame);
        // Clearing the set lets go of the key, and the following frame turns that into a release
        // edge.
        devices.Keys.Clear();
        host.RunFrame();
        Assert.True(Keyboard.Current![engine].WasReleasedThisFrame);
    }

    [Fact]
    public void AGamepadIsConnectedWhileRaylibSeesOne()
    {
        var (host, devices) = Start();
        using var _ = host;
        host.RunFrame();
        // With no pad available Current is null, so game code has to test for null before reading
        // a stick.
        Assert.Null(Platform.Gamepad.Current);
        devices.Pad = true;
        devices.PadButtons.Add(Raylib_cs.GamepadButton.RightFaceDown);
        devices.PadButtons.Add(Raylib_cs.GamepadButton.LeftFaceUp);
        devices.Axes[GamepadAxis.LeftX] = 0.5f;
        devices.Axes[GamepadAxis.LeftY] = -0.8f;   // raylib's sticks point y down
        devices.Axes[GamepadAxis.RightTrigger] = 1f;
        host.RunFrame();
        var pad = Platform.Gamepad.Current!;
        Assert.True(pad.ButtonSouth.IsPressed);
        Assert.True(pad[Platform.GamepadButton.DpadUp].IsPressed);
        // Only y changes sign, from -0.8 to 0.8, because the engine's sticks point up. The exact
        // match also shows that a stick well outside the dead zone is not rescaled.
        Assert.Equal(new Vector2(0.5f, 0.8f), pad.LeftStick.Value);
        Assert.Equal(1f, pad.RightTrigger.Value);
        // The left trigger was never set, so the fake reports raylib's resting value of -1, which
        // must arrive as 0. A fully pulled trigger is 1 on both sides.
        Assert.Equal(0f, pad.LeftTrigger.Value);
        devices.Pad = false;
        host.RunFrame();
        Assert.Null(Platform.Gamepad.Current);
    }

    [Fact]
    public void ASlightlyOffCentreStickReadsAsCentred()
    {
        var (host, devices) = Start();
        using var _ = host;
        devices.Pad = true;
        // The offset (0.1, 0.05) is about 0.11 long, which falls inside the dead zone, so both
        // axes must read exactly zero and not merely small.
        devices.Axes[GamepadAxis.RightX] = 0.1f;
        devices.Axes[GamepadAxis.RightY] = 0.05f;
        host.RunFrame();
        Assert.Equal(Vector2.Zero, Platform.Gamepad.Current!.RightStick.Value);
    }
}
