namespace Barricade.Platform;

/// <summary>
/// A device whose state the host feeds (mouse, keyboard, touch screen, gamepad...). The engine's
/// input phase makes the fed state current once per frame.
/// </summary>
public abstract class InputDevice
{
    private readonly List<InputControl> _controls = new();
    private readonly string[] _layouts;

    protected InputDevice(string layout, params string[] baseLayouts)
    {
        Layout = layout;
        _layouts = new string[baseLayouts.Length + 1];
        _layouts[0] = layout;
        baseLayouts.CopyTo(_layouts, 1);
    }

    /// <summary>The kind of device as binding paths name it: "&lt;Mouse&gt;", "&lt;Keyboard&gt;"...</summary>
    public string Layout { get; }

    /// <summary>Only connected devices are current and drive actions.</summary>
    public bool Connected { get; internal set; }

    /// <summary>The last frame in which the device reported a change (used to switch control schemes).</summary>
    public int LastInputFrame { get; internal set; } = -1;

    public IReadOnlyList<InputControl> Controls => _controls;

    /// <summary>Is the device of that kind, directly or as a more general kind ("Pointer" for a mouse)?</summary>
    public bool IsLayout(ReadOnlySpan<char> layout)
    {
        foreach (var l in _layouts)
            if (layout.Equals(l, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    protected T Add<T>(T control) where T : InputControl
    {
        if (control.Parent == null) _controls.Add(control);
        return control;
    }

    /// <summary>The top-level control with that name, or null.</summary>
    public InputControl? Control(ReadOnlySpan<char> name)
    {
        foreach (var c in _controls)
            if (name.Equals(c.Name, StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }

    /// <summary>Makes the fed state current; returns true when anything changed.</summary>
    internal abstract bool Commit(InputSystem system);

    /// <summary>Forgets every fed and current value (device unplugged).</summary>
    internal abstract void Reset();

    public override string ToString() => Layout;
}
