/*
 * Turns the host's mouse reports into controls. The Feed methods hand over positions, button
 * states and wheel steps, and Commit commits them together, then derives Press from the left
 * button. Reset releases the buttons and stops movement but leaves the position where it was.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>The mouse: position in screen pixels (origin at the bottom left), buttons and wheel.</summary>
public sealed class Mouse : InputDevice
{
    /// <summary>
    /// The last position fed, from which the next movement is measured.
    /// </summary>
    private Vector2 _fedPosition;

    internal Mouse() : base("Mouse", "Pointer")
    {
        Position = Add(new Vector2Control(this, "position"));
        Delta = Add(new Vector2Control(this, "delta", accumulates: true));
        Scroll = Add(new Vector2Control(this, "scroll", accumulates: true));
        LeftButton = Add(new ButtonControl(this, "leftButton"));
        RightButton = Add(new ButtonControl(this, "rightButton"));
        MiddleButton = Add(new ButtonControl(this, "middleButton"));
        Press = Add(new ButtonControl(this, "press"));
    }

    /// <summary>The current engine's mouse, or null when none is connected.</summary>
    public static Mouse? Current => InputSystem.CurrentOrNull?.Mouse is { Connected: true } m ? m : null;

    public Vector2Control Position { get; }
    public Vector2Control Delta { get; }
    /// <summary>Wheel movement this frame (y up/down, x sideways).</summary>
    public Vector2Control Scroll { get; }
    public ButtonControl LeftButton { get; }
    public ButtonControl RightButton { get; }
    public ButtonControl MiddleButton { get; }
    /// <summary>The pointer's press: the left button.</summary>
    public ButtonControl Press { get; }

    /// <summary>
    /// Left and undefined values both give the left button.
    /// </summary>
    public ButtonControl Button(MouseButton button) => button switch
    {
        MouseButton.Right => RightButton,
        MouseButton.Middle => MiddleButton,
        _ => LeftButton,
    };

    public void FeedPosition(Vector2 screenPosition)
    {
        // Must run before _fedPosition is overwritten. Each call feeds only its own step: going
        // from (10, 10) to (13, 10) to (15, 10) feeds (3, 0) and then (2, 0).
        Delta.Feed(screenPosition - _fedPosition);
        _fedPosition = screenPosition;
        Position.Feed(screenPosition);
    }

    public void FeedButton(MouseButton button, bool pressed) => Button(button).Feed(pressed);

    public void FeedScroll(Vector2 wheel) => Scroll.Feed(wheel);

    internal override bool Commit(InputSystem system)
    {
        bool changed = Position.Commit();
        // With |= each control is committed even after an earlier one changed; || would skip the
        // rest.
        changed |= Delta.Commit();
        changed |= Scroll.Commit();
        changed |= LeftButton.Commit();
        changed |= RightButton.Commit();
        changed |= MiddleButton.Commit();
        // Copied after the left button's commit, so that both show the same press and release
        // edges in the same frame. It adds nothing to the result, which already counts the left
        // button.
        Press.SetDerived(LeftButton.Value, LeftButton.WasPressedThisFrame, LeftButton.WasReleasedThisFrame);
        return changed;
    }

    internal override void Reset()
    {
        foreach (var b in new[] { LeftButton, RightButton, MiddleButton, Press })
        {
            b.Feed(false);
            b.ResetState();
        }
        // Movement and wheel are set to zero directly.
        Delta.SetDerived(Vector2.Zero);
        Scroll.SetDerived(Vector2.Zero);
    }
}
