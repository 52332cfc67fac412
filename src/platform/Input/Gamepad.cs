/*
 * Holds a gamepad's controls and moves host input into them in two steps. Between frames the Feed
 * methods only store raw values, clamped where they are analog; Commit then makes them current for
 * the frame and returns whether anything changed. Directional pad buttons take a detour:
 * FeedButton keeps their held state in four flags, and Commit turns these into one vector for
 * Dpad. GamepadButton values serve as array indexes, so the enum, the button array and the flags
 * must keep the same order. Reset drops both the fed and the current state.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>A gamepad: four face buttons, shoulders, triggers, two sticks and the directional pad.</summary>
public sealed class Gamepad : InputDevice
{
    /// <summary>
    /// Indexed by GamepadButton cast to int, South at 0 through RightStickPress at 11.
    /// </summary>
    private readonly ButtonControl[] _buttons;
    /// <summary>
    /// Held state of up, down, left and right, in the enum's order from DpadUp.
    /// </summary>
    private readonly bool[] _dpad = new bool[4];

    internal Gamepad() : base("Gamepad")
    {
        ButtonSouth = Add(new ButtonControl(this, "buttonSouth"));
        ButtonEast = Add(new ButtonControl(this, "buttonEast"));
        ButtonWest = Add(new ButtonControl(this, "buttonWest"));
        ButtonNorth = Add(new ButtonControl(this, "buttonNorth"));
        LeftShoulder = Add(new ButtonControl(this, "leftShoulder"));
        RightShoulder = Add(new ButtonControl(this, "rightShoulder"));
        LeftTrigger = Add(new ButtonControl(this, "leftTrigger"));
        RightTrigger = Add(new ButtonControl(this, "rightTrigger"));
        StartButton = Add(new ButtonControl(this, "start"));
        SelectButton = Add(new ButtonControl(this, "select"));
        LeftStickButton = Add(new ButtonControl(this, "leftStickPress"));
        RightStickButton = Add(new ButtonControl(this, "rightStickPress"));
        LeftStick = Add(new Vector2Control(this, "leftStick", withDirections: true));
        RightStick = Add(new Vector2Control(this, "rightStick", withDirections: true));
        Dpad = Add(new Vector2Control(this, "dpad", withDirections: true));
        ButtonSouth.SetUsages("Submit");
        ButtonEast.SetUsages("Cancel");
        _buttons = new[]
        {
            ButtonSouth, ButtonEast, ButtonWest, ButtonNorth, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
            StartButton, SelectButton, LeftStickButton, RightStickButton,
        };
    }

    /// <summary>The current engine's gamepad, or null when none is connected.</summary>
    public static Gamepad? Current => InputSystem.CurrentOrNull?.Gamepad is { Connected: true } g ? g : null;

    public ButtonControl ButtonSouth { get; }
    public ButtonControl ButtonEast { get; }
    public ButtonControl ButtonWest { get; }
    public ButtonControl ButtonNorth { get; }
    public ButtonControl LeftShoulder { get; }
    public ButtonControl RightShoulder { get; }
    public ButtonControl LeftTrigger { get; }
    public ButtonControl RightTrigger { get; }
    public ButtonControl StartButton { get; }
    public ButtonControl SelectButton { get; }
    public ButtonControl LeftStickButton { get; }
    public ButtonControl RightStickButton { get; }
    public Vector2Control LeftStick { get; }
    public Vector2Control RightStick { get; }
    public Vector2Control Dpad { get; }

    /// <summary>The control of a button; the pad's directions are buttons of <see cref="Dpad"/>.</summary>
    public ButtonControl this[GamepadButton button] => button switch
    {
        GamepadButton.DpadUp => Dpad.Up!,
        GamepadButton.DpadDown => Dpad.Down!,
        GamepadButton.DpadLeft => Dpad.Left!,
        GamepadButton.DpadRight => Dpad.Right!,
        _ => _buttons[(int)button],
    };

    public void FeedButton(GamepadButton button, bool pressed)
    {
        // DpadUp is 12, so DpadLeft, which is 14, lands in flag 2; smaller values go straight to
        // the button array.
        if (button >= GamepadButton.DpadUp) _dpad[button - GamepadButton.DpadUp] = pressed;
        else _buttons[(int)button].Feed(pressed);
    }

    /// <summary>Analog triggers, 0 to 1.</summary>
    public void FeedTrigger(GamepadStick side, float value) =>
        (side == GamepadStick.Left ? LeftTrigger : RightTrigger).Feed(Math.Clamp(value, 0f, 1f));

    /// <summary>A stick's position, each axis -1 to 1 (up and right positive).</summary>
    public void FeedStick(GamepadStick stick, Vector2 value) =>
        (stick == GamepadStick.Left ? LeftStick : RightStick).Feed(Vector2.Clamp(value, -Vector2.One, Vector2.One));

    internal override bool Commit(InputSystem system)
    {
        bool changed = false;
        // The non-short-circuit |= makes every control commit; skipping one after the first change
        // would leave its old value and latches in place.
        foreach (var b in _buttons) changed |= b.Commit();
        // Opposite directions cancel out: left and right together give x = 0, while right and up
        // give (1, 1).
        Dpad.Feed(new Vector2((_dpad[3] ? 1f : 0f) - (_dpad[2] ? 1f : 0f), (_dpad[0] ? 1f : 0f) - (_dpad[1] ? 1f : 0f)));
        changed |= Dpad.Commit();
        changed |= LeftStick.Commit();
        changed |= RightStick.Commit();
        return changed;
    }

    internal override void Reset()
    {
        foreach (var b in _buttons)
        {
            // Feeding 0 to a held button sets its release latch; ResetState must follow, as it
            // clears the latch and no release is reported.
            b.Feed(false);
            b.ResetState();
        }
        // Left set, these flags would bring the old direction back at the next Commit.
        Array.Clear(_dpad);
        LeftStick.Feed(Vector2.Zero);
        RightStick.Feed(Vector2.Zero);
        Dpad.Feed(Vector2.Zero);
        LeftStick.Commit();
        RightStick.Commit();
        Dpad.Commit();
    }
}
