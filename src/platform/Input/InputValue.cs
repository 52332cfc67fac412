namespace Barricade.Platform;

/// <summary>The value an action message carries. One instance is reused: read it inside the message.</summary>
public sealed class InputValue
{
    private CallbackContext _context;

    internal void Set(CallbackContext context) => _context = context;

    /// <summary>The action that sent the message.</summary>
    public InputAction? Action => _context.Action;

    public T Get<T>() where T : struct => _context.ReadValue<T>();

    public object Get() => _context.ReadValueAsObject();

    /// <summary>Past the press point at this change: true at a press, false at a release.</summary>
    public bool IsPressed => _context.ReadValueAsButton();

    public override string ToString() => $"{_context.Action} pressed={IsPressed}";
}
