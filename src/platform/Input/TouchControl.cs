/*
 * Keeps the state of one touch in child controls, which are written directly rather than fed.
 * Touchscreen works out the press and release edges and passes them to Apply, uses CopyFrom to
 * make the primary touch follow a finger, and calls Clear once a touch has gone. Tap and Phase are
 * derived from those edges, the start time and the distance moved.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// One finger on the touch screen: press, position, movement and a tap button that is pressed
/// for one frame when a short, still touch ends.
/// </summary>
public sealed class TouchControl : InputControl
{
    internal TouchControl(InputDevice device, string name) : base(device, name, null)
    {
        Press = new ButtonControl(device, "press", this);
        Position = new Vector2Control(device, "position", this);
        Delta = new Vector2Control(device, "delta", this);
        StartPosition = new Vector2Control(device, "startPosition", this);
        Tap = new ButtonControl(device, "tap", this);
    }

    public ButtonControl Press { get; }
    public Vector2Control Position { get; }
    public Vector2Control Delta { get; }
    public Vector2Control StartPosition { get; }
    public ButtonControl Tap { get; }

    /// <summary>Each new touch gets a new id (1, 2, ...); 0 when no touch is here.</summary>
    public int TouchId { get; private set; }
    public TouchPhase Phase { get; private set; }
    public float StartTime { get; private set; }

    /// <summary>True while the touch is down or in the frame it was lifted.</summary>
    public bool IsInProgress => Press.IsPressed || Press.WasReleasedThisFrame;

    internal override InputValueKind ValueKind => InputValueKind.Vector2;
    /// <summary>
    /// Comes from the press and not the position, so a finger at (0, 0) still has a magnitude.
    /// </summary>
    public override float Magnitude => Press.Value;
    public override float ReadFloat() => Press.Value;
    public override Vector2 ReadVector2() => Position.Value;

    internal void Apply(int id, bool pressed, bool pressedEdge, bool releasedEdge, Vector2 position, float now, Touchscreen screen)
    {
        // Read before Position is overwritten below, as Delta needs the old value.
        var previous = Position.Value;
        if (pressedEdge)
        {
            StartTime = now;
            StartPosition.SetDerived(position);
            // A new touch starts with no movement instead of a jump from where the last one ended.
            previous = position;
        }
        // The release frame still counts as active, so it keeps the id and the last movement. A
        // touch that goes down and up between commits has both edges set and pressed false.
        bool active = pressed || pressedEdge || releasedEdge;
        TouchId = active ? id : 0;
        Press.SetDerived(pressed ? 1f : 0f, pressedEdge, releasedEdge);
        Position.SetDerived(position);
        Delta.SetDerived(active ? position - previous : Vector2.Zero);

        // With a TapTime of 0.2 and a TapRadius of 5, a touch from (100, 100) lifted 0.15 seconds
        // later at (103, 104) is a tap: its distance is exactly 5 and the limits are inclusive.
        bool tapped = releasedEdge
            && now - StartTime <= screen.TapTime
            && Vector2.Distance(position, StartPosition.Value) <= screen.TapRadius;
        // Taken before Tap is overwritten, to find its edges. The next Apply without a release
        // turns the tap off.
        bool tapWasOn = Tap.IsPressed;
        Tap.SetDerived(tapped ? 1f : 0f, tapped && !tapWasOn, tapWasOn && !tapped);

        // The order decides: a touch pressed and lifted within one frame reports Began, not Ended.
        Phase = !active ? TouchPhase.None
            : pressedEdge ? TouchPhase.Began
            : releasedEdge ? TouchPhase.Ended
            : Delta.Value != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
    }

    internal void CopyFrom(TouchControl other, Touchscreen screen)
    {
        var tapWasOn = Tap.IsPressed;
        TouchId = other.TouchId;
        Phase = other.Phase;
        StartTime = other.StartTime;
        Press.SetDerived(other.Press.Value, other.Press.WasPressedThisFrame, other.Press.WasReleasedThisFrame);
        Position.SetDerived(other.Position.Value);
        Delta.SetDerived(other.Delta.Value);
        StartPosition.SetDerived(other.StartPosition.Value);
        bool tapped = other.Tap.IsPressed;
        // The tap's edges are worked out against this control's own last state, not copied from
        // the other touch.
        Tap.SetDerived(tapped ? 1f : 0f, tapped && !tapWasOn, tapWasOn && !tapped);
    }

    /// <summary>
    /// The position, start position and start time keep their last values, and a tap that was on
    /// gets its release edge.
    /// </summary>
    internal void Clear()
    {
        bool tapWasOn = Tap.IsPressed;
        TouchId = 0;
        Phase = TouchPhase.None;
        Press.ResetState();
        Delta.SetDerived(Vector2.Zero);
        Tap.SetDerived(0f, false, tapWasOn);
    }
}
