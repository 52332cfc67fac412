/*
 * Feed methods pass the host's input to the two controls, and Commit then commits both and reports
 * whether either changed.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>A flight-style joystick: a stick and a trigger.</summary>
public sealed class Joystick : InputDevice
{
    internal Joystick() : base("Joystick")
    {
        Trigger = Add(new ButtonControl(this, "trigger"));
        Stick = Add(new Vector2Control(this, "stick", withDirections: true));
        Trigger.SetUsages("Submit");
    }

    /// <summary>The current engine's joystick, or null when none is connected.</summary>
    public static Joystick? Current => InputSystem.CurrentOrNull?.Joystick is { Connected: true } j ? j : null;

    public ButtonControl Trigger { get; }
    public Vector2Control Stick { get; }

    public void FeedTrigger(bool pressed) => Trigger.Feed(pressed);
    /// <summary>
    /// Clamps each axis by itself: (2, -3) becomes (1, -1), and a full diagonal keeps a length of
    /// about 1.41.
    /// </summary>
    public void FeedStick(Vector2 value) => Stick.Feed(Vector2.Clamp(value, -Vector2.One, Vector2.One));

    internal override bool Commit(InputSystem system)
    {
        bool changed = Trigger.Commit();
        // The |= operator evaluates its right side even when the trigger changed, so the stick is
        // committed regardless.
        changed |= Stick.Commit();
        return changed;
    }

    internal override void Reset()
    {
        // Rest is fed first, so a later commit does not bring back a held trigger.
        Trigger.Feed(false);
        Trigger.ResetState();
        Stick.Feed(Vector2.Zero);
        Stick.Commit();
    }
}
