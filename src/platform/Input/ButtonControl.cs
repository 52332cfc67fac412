namespace Barricade.Platform;

/// <summary>
/// A button or an analog trigger. The host feeds its raw value at any time; the input phase of
/// the next frame makes it current, so a press and a release fed between two frames still show
/// as pressed and released this frame.
/// </summary>
public class ButtonControl : InputControl
{
    private float _raw;
    private bool _pressLatch, _releaseLatch;

    public ButtonControl(InputDevice device, string name, InputControl? parent = null) : base(device, name, parent) { }

    /// <summary>The value at which the button counts as pressed (analog triggers).</summary>
    public float PressPoint { get; set; } = 0.5f;

    public float Value { get; private set; }
    public bool IsPressed { get; private set; }
    public bool WasPressedThisFrame { get; private set; }
    public bool WasReleasedThisFrame { get; private set; }

    internal override InputValueKind ValueKind => InputValueKind.Button;
    public override float ReadFloat() => Value;
    public override float Magnitude => Value;

    /// <summary>Pressed and released again before the frame saw it: actions still see one press.</summary>
    internal bool WasTappedWithinFrame => WasPressedThisFrame && !IsPressed;

    internal void Feed(bool pressed) => Feed(pressed ? 1f : 0f);

    internal void Feed(float value)
    {
        bool was = _raw >= PressPoint;
        bool now = value >= PressPoint;
        if (!was && now) _pressLatch = true;
        if (was && !now) _releaseLatch = true;
        _raw = value;
    }

    /// <summary>Makes the fed value current. True when anything changed (the device had input).</summary>
    internal bool Commit()
    {
        bool before = IsPressed;
        float old = Value;
        Value = _raw;
        IsPressed = _raw >= PressPoint;
        WasPressedThisFrame = _pressLatch || (!before && IsPressed);
        WasReleasedThisFrame = _releaseLatch || (before && !IsPressed);
        _pressLatch = _releaseLatch = false;
        return WasPressedThisFrame || WasReleasedThisFrame || old != Value;
    }

    /// <summary>For buttons computed from other controls (any key, stick directions, touch taps).</summary>
    internal void SetDerived(float value, bool pressedThisFrame, bool releasedThisFrame)
    {
        _raw = value;
        Value = value;
        IsPressed = value >= PressPoint;
        WasPressedThisFrame = pressedThisFrame;
        WasReleasedThisFrame = releasedThisFrame;
        _pressLatch = _releaseLatch = false;
    }

    internal void ResetState() => SetDerived(0f, false, false);
}
