namespace Barricade.Platform;

/// <summary>A way of playing ("Keyboard&amp;Mouse", "Touch"): the binding group it uses and the devices it needs.</summary>
public sealed class InputControlScheme
{
    private readonly InputDeviceRequirement[] _requirements;

    public InputControlScheme(string name, string? bindingGroup = null, params InputDeviceRequirement[] requirements)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A control scheme needs a name.", nameof(name));
        Name = name;
        BindingGroup = string.IsNullOrEmpty(bindingGroup) ? name : bindingGroup;
        _requirements = requirements;
    }

    /// <summary>A scheme that needs each of these devices ("&lt;Keyboard&gt;", "&lt;Mouse&gt;").</summary>
    public static InputControlScheme Requiring(string name, params string[] devicePaths)
    {
        var reqs = new InputDeviceRequirement[devicePaths.Length];
        for (int i = 0; i < devicePaths.Length; i++) reqs[i] = new InputDeviceRequirement(devicePaths[i]);
        return new InputControlScheme(name, name, reqs);
    }

    public string Name { get; }
    public string BindingGroup { get; }
    public IReadOnlyList<InputDeviceRequirement> DeviceRequirements => _requirements;

    /// <summary>Is the device one of the kinds the scheme names?</summary>
    public bool SupportsDevice(InputDevice device)
    {
        foreach (var r in _requirements)
        {
            var layout = LayoutOf(r.ControlPath);
            if (!layout.IsEmpty && device.IsLayout(layout)) return true;
        }
        return false;
    }

    /// <summary>Are all required (not optional) devices among those given and connected?</summary>
    public bool AreRequirementsMet(IReadOnlyList<InputDevice> devices)
    {
        bool orGroupMet = false, inOrGroup = false;
        for (int i = 0; i < _requirements.Length; i++)
        {
            var r = _requirements[i];
            bool met = Has(devices, r.ControlPath);
            bool nextIsOr = i + 1 < _requirements.Length && _requirements[i + 1].IsOr;
            if (r.IsOr || nextIsOr)
            {
                if (!r.IsOr) { inOrGroup = true; orGroupMet = false; }
                orGroupMet |= met;
                if (!nextIsOr)
                {
                    if (!orGroupMet && !r.IsOptional) return false;
                    inOrGroup = false;
                }
                continue;
            }
            if (!met && !r.IsOptional) return false;
        }
        return !inOrGroup || orGroupMet;
    }

    private static bool Has(IReadOnlyList<InputDevice> devices, string path)
    {
        var layout = LayoutOf(path);
        if (layout.IsEmpty) return false;
        // By index: a foreach over the interface would box its enumerator, and this runs every frame.
        for (int i = 0; i < devices.Count; i++)
            if (devices[i].Connected && devices[i].IsLayout(layout)) return true;
        return false;
    }

    // The layout between the angle brackets, read in place (empty when the path names none).
    private static ReadOnlySpan<char> LayoutOf(string path)
    {
        var p = path.AsSpan().Trim();
        if (p.Length < 3 || p[0] != '<') return default;
        int close = p.IndexOf('>');
        return close > 1 ? p[1..close] : default;
    }

    public override string ToString() => Name;
}
