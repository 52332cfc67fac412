using System.Numerics;

namespace Barricade.Platform;

// Scripted input: what a test does with the mouse (the pointer, which also stands in for the
// primary touch), the keyboard, real fingers and a gamepad. What is fed becomes current at the
// next frame's input phase, exactly as the desktop host's devices do. Screen points are pixels
// with the origin at the bottom left.
public sealed partial class HeadlessHost
{
    /// <summary>The engine's input system (devices, touch emulation, actions).</summary>
    public InputSystem Input => Engine.GetSystem<InputSystem>();

    /// <summary>Frames a scripted drag takes from its press to its release.</summary>
    public int DragFrames { get; set; } = 10;

    partial void OnCreated()
    {
        // Made first so that its input phase leads every frame.
        _ = Engine.GetSystem<InputSystem>();
        _ = Engine.GetSystem<UISystem>();
    }

    // ---- the pointer (mouse) ----

    public void PointerMove(float x, float y) => PointerMove(new Vector2(x, y));

    public void PointerMove(Vector2 screenPoint) => Input.Mouse.FeedPosition(screenPoint);

    public void PointerDown(float x, float y) => PointerDown(new Vector2(x, y));

    public void PointerDown(Vector2 screenPoint)
    {
        Input.Mouse.FeedPosition(screenPoint);
        Input.Mouse.FeedButton(MouseButton.Left, true);
    }

    public void PointerUp() => Input.Mouse.FeedButton(MouseButton.Left, false);

    public void PointerUp(float x, float y) => PointerUp(new Vector2(x, y));

    public void PointerUp(Vector2 screenPoint)
    {
        Input.Mouse.FeedPosition(screenPoint);
        Input.Mouse.FeedButton(MouseButton.Left, false);
    }

    /// <summary>Press, one frame, release, one frame: a click (and a tap of the emulated touch).</summary>
    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        RunFrame();
        PointerUp(screenPoint);
        RunFrame();
    }

    /// <summary>Presses at one point, moves in even steps over <see cref="DragFrames"/> frames, releases at the other.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        PointerDown(from);
        RunFrame();
        int steps = Math.Max(1, DragFrames);
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / steps));
            RunFrame();
        }
        PointerUp(to);
        RunFrame();
    }

    public void Drag(float fromX, float fromY, float toX, float toY) => Drag(new Vector2(fromX, fromY), new Vector2(toX, toY));

    /// <summary>Turns the mouse wheel (positive y away from the player) for the next frame.</summary>
    public void Scroll(float dx, float dy) => Input.Mouse.FeedScroll(new Vector2(dx, dy));

    // ---- real fingers ----

    public void TouchDown(int finger, float x, float y) => Input.Touchscreen.FeedTouch(finger, true, new Vector2(x, y));

    public void TouchMove(int finger, float x, float y) => Input.Touchscreen.FeedTouch(finger, true, new Vector2(x, y));

    public void TouchUp(int finger, float x, float y) => Input.Touchscreen.FeedTouch(finger, false, new Vector2(x, y));

    // ---- keys ----

    public void KeyDown(Key key) => Input.Keyboard.FeedKey(key, true);

    public void KeyUp(Key key) => Input.Keyboard.FeedKey(key, false);

    /// <summary>Down, one frame, up, one frame.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        RunFrame();
        KeyUp(key);
        RunFrame();
    }

    // ---- gamepad (plugged in on first use) ----

    public void GamepadButtonDown(GamepadButton button)
    {
        Input.SetConnected(Input.Gamepad, true);
        Input.Gamepad.FeedButton(button, true);
    }

    public void GamepadButtonUp(GamepadButton button) => Input.Gamepad.FeedButton(button, false);

    public void PressGamepadButton(GamepadButton button)
    {
        GamepadButtonDown(button);
        RunFrame();
        GamepadButtonUp(button);
        RunFrame();
    }

    public void GamepadStick(GamepadStick stick, Vector2 value)
    {
        Input.SetConnected(Input.Gamepad, true);
        Input.Gamepad.FeedStick(stick, value);
    }
}
