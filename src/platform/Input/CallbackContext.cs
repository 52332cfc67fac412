namespace Barricade.Platform;

/// <summary>What an action reports to its listeners at one phase change.</summary>
public readonly struct CallbackContext
{
    private readonly InputValueSnapshot _value;
    private readonly bool _pressed;

    internal CallbackContext(InputAction action, InputActionPhase phase, InputControl? control, InputValueSnapshot value, bool pressed, float time)
    {
        Action = action;
        Phase = phase;
        Control = control;
        _value = value;
        _pressed = pressed;
        Time = time;
    }

    public InputAction Action { get; }
    public InputActionPhase Phase { get; }
    public InputControl? Control { get; }
    /// <summary>Real seconds since start when the change was read.</summary>
    public float Time { get; }

    public bool Started => Phase == InputActionPhase.Started;
    public bool Performed => Phase == InputActionPhase.Performed;
    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>The control's value at this change: float, bool, Vector2, Vector3 or Quaternion.</summary>
    public T ReadValue<T>() where T : struct => _value.Read<T>(Action);

    public object ReadValueAsObject() => _value.Boxed();

    /// <summary>Was the control past its press point at this change? False at a release.</summary>
    public bool ReadValueAsButton() => _pressed;

    public bool IsPressed => _pressed;

    public override string ToString() => $"{Action} {Phase}";
}
