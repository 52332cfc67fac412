/*
 * Checks the state that devices show from frame to frame: touch, mouse, keyboard and gamepad. A
 * test feeds input through the host, and the device properties show it after the next RunFrame, so
 * each assertion belongs to the frame just run. The "this frame" flags and the wheel last a single
 * frame, which is why some tests run another frame with no new input.
 */
using System.Numerics;

namespace Barricade.Platform.Tests;

public class DeviceTests
{
    [Fact]
    public void ThePrimaryTouchIsEmulatedFromTheLeftMouseButton()
    {
        using var host = new HeadlessHost();
        var touch = Touchscreen.Current!.PrimaryTouch;
        Assert.False(touch.Press.IsPressed);

        host.PointerDown(120, 340);
        host.RunFrame();
        Assert.True(Touchscreen.Current!.IsEmulated);
        Assert.True(touch.Press.IsPressed);
        Assert.True(touch.Press.WasPressedThisFrame);
        Assert.Equal(new Vector2(120, 340), touch.Position.Value);
        // Kept for the end of the test; the id is nonzero while a touch is active.
        int id = touch.TouchId;
        Assert.NotEqual(0, id);

        host.PointerMove(150, 360);
        host.RunFrame();
        Assert.False(touch.Press.WasPressedThisFrame);
        // The movement since the previous frame: (150 - 120, 360 - 340).
        Assert.Equal(new Vector2(30, 20), touch.Delta.Value);
        Assert.Equal(TouchPhase.Moved, touch.Phase);

        host.PointerUp();
        host.RunFrame();
        Assert.True(touch.Press.WasReleasedThisFrame);
        Assert.False(touch.Press.IsPressed);
        Assert.False(touch.Tap.IsPressed);   // it moved: not a tap

        host.PointerDown(10, 10);
        host.RunFrame();
        Assert.NotEqual(id, touch.TouchId);   // every touch gets an id of its own
    }

    [Fact]
    public void AQuickStillTouchIsATapForOneFrame()
    {
        using var host = new HeadlessHost();
        var touch = Touchscreen.Current!.PrimaryTouch;
        host.PointerDown(50, 50);
        host.RunFrame();
        // A tap is decided at release, so it cannot be reported while the finger is still down.
        Assert.False(touch.Tap.IsPressed);
        host.PointerUp();
        host.RunFrame();
        Assert.True(touch.Tap.IsPressed);
        Assert.True(touch.Tap.WasPressedThisFrame);
        // A frame without input ends the tap, and the tap control reports its own release in that
        // frame.
        host.RunFrame();
        Assert.False(touch.Tap.IsPressed);
        Assert.True(touch.Tap.WasReleasedThisFrame);
    }

    [Fact]
    public void WithEmulationOffTheMouseLeavesTheTouchScreenAlone()
    {
        using var host = new HeadlessHost();
        host.Input.EmulateTouchFromMouse = false;
        host.PointerDown(50, 50);
        host.RunFrame();
        Assert.False(Touchscreen.Current!.PrimaryTouch.Press.IsPressed);
        // The mouse button itself must still register, so switching emulation off affects only the
        // touch screen.
        Assert.True(Mouse.Current!.LeftButton.IsPressed);
    }

    [Fact]
    public void RealFingersTakeOverFromTheMouseAndTheFirstOneDownIsPrimary()
    {
        using var host = new HeadlessHost();
        var screen = Touchscreen.Current!;
        // Fingers are told apart by the id given here; 11 goes down a frame before 12 and so
        // becomes the primary touch.
        host.TouchDown(11, 100, 100);
        host.RunFrame();
        host.TouchDown(12, 300, 300);
        host.RunFrame();
        Assert.False(screen.IsEmulated);
        Assert.Equal(new Vector2(100, 100), screen.PrimaryTouch.Position.Value);
        Assert.Equal(2, screen.Touches.Count(t => t.Press.IsPressed));

        host.TouchUp(11, 100, 100);
        host.RunFrame();
        // The primary touch still belongs to finger 11 in the frame that reports its release.
        Assert.True(screen.PrimaryTouch.Press.WasReleasedThisFrame);
        host.RunFrame();
        Assert.False(screen.PrimaryTouch.Press.IsPressed);   // the second finger does not become primary
        host.TouchUp(12, 300, 300);
        // Two frames are run: the first reports the release, and after the second no touch carries
        // an id.
        host.RunFrames(2);
        Assert.Equal(0, screen.Touches.Count(t => t.TouchId != 0));
    }

    [Fact]
    public void ButtonsReportTheFrameTheyWentDownAndUp()
    {
        using var host = new HeadlessHost();
        var space = Keyboard.Current!.SpaceKey;
        host.KeyDown(Key.Space);
        Assert.False(space.IsPressed);   // fed state waits for the next frame
        host.RunFrame();
        Assert.True(space.IsPressed && space.WasPressedThisFrame);
        Assert.True(Keyboard.Current.AnyKey.WasPressedThisFrame);
        // With the key still held, a second frame separates the lasting IsPressed from the
        // one-frame WasPressedThisFrame.
        host.RunFrame();
        Assert.True(space.IsPressed && !space.WasPressedThisFrame);
        host.KeyUp(Key.Space);
        host.RunFrame();
        Assert.True(!space.IsPressed && space.WasReleasedThisFrame);
        Assert.True(Keyboard.Current.AnyKey.WasReleasedThisFrame);
    }

    [Fact]
    public void AGamepadIsCurrentOnlyWhileConnected()
    {
        using var host = new HeadlessHost();
        Assert.Null(Gamepad.Current);
        // Feeding a button is enough to connect the pad: Current was null just before and is read
        // without any SetConnected call.
        host.GamepadButtonDown(GamepadButton.South);
        host.RunFrame();
        Assert.True(Gamepad.Current!.ButtonSouth.IsPressed);
        // Negative Y is down, and 0.9 of full travel is enough for the stick's Down control to
        // count as pressed.
        host.GamepadStick(GamepadStick.Left, new Vector2(0, -0.9f));
        host.RunFrame();
        Assert.True(Gamepad.Current.LeftStick.Down!.IsPressed);
        // Disconnecting acts at once, without a frame, and clears the South button, for which no
        // release was ever fed.
        host.Input.SetConnected(host.Input.Gamepad, false);
        Assert.Null(Gamepad.Current);
        Assert.False(host.Input.Gamepad.ButtonSouth.IsPressed);
    }

    [Fact]
    public void TheMouseWheelCountsForOneFrame()
    {
        using var host = new HeadlessHost();
        host.Scroll(0, 2);
        // Scrolls fed before one frame add up, 2 + 1 = 3, and are not carried into the next.
        host.Scroll(0, 1);
        host.RunFrame();
        Assert.Equal(new Vector2(0, 3), Mouse.Current!.Scroll.Value);
        host.RunFrame();
        Assert.Equal(Vector2.Zero, Mouse.Current.Scroll.Value);
    }
}
