using System.Collections;

namespace Barricade.Platform;

/// <summary>
/// A set of action maps and the control schemes they are played with. Content builds one in
/// code or reads it from JSON (<see cref="FromJson"/>); maps and actions are found by name.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputControlScheme> _schemes = new();
    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDevice>? _devices;

    public InputActionAsset(string name = "Input Actions") => Name = name;

    public string Name { get; }
    public IReadOnlyList<InputActionMap> ActionMaps => _maps;
    public IReadOnlyList<InputControlScheme> ControlSchemes => _schemes;
    public bool IsDisposed { get; private set; }

    /// <summary>Only bindings that match the mask drive actions (a control scheme's group, usually).</summary>
    public InputBinding? BindingMask
    {
        get => _bindingMask;
        set { _bindingMask = value; Reconfigured(); }
    }

    /// <summary>Only these devices drive actions; null for every connected device.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => _devices;
        set { _devices = value; Reconfigured(); }
    }

    internal int ConfigVersion { get; private set; } = 1;
    internal void Reconfigured() => ConfigVersion++;

    // ---- building ----

    public InputActionMap AddActionMap(string name)
    {
        var map = new InputActionMap(name);
        AddActionMap(map);
        return map;
    }

    public void AddActionMap(InputActionMap map)
    {
        if (map.Asset != null) throw new InvalidOperationException($"Map '{map.Name}' already belongs to '{map.Asset.Name}'.");
        if (FindActionMap(map.Name) != null) throw new InvalidOperationException($"'{Name}' already has a map '{map.Name}'.");
        map.Asset = this;
        _maps.Add(map);
        Reconfigured();
    }

    public void AddControlScheme(InputControlScheme scheme)
    {
        if (FindControlSchemeIndex(scheme.Name) >= 0) throw new InvalidOperationException($"'{Name}' already has a control scheme '{scheme.Name}'.");
        _schemes.Add(scheme);
    }

    // ---- finding ----

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var m in _maps)
            if (m.Name.Equals(nameOrId, StringComparison.OrdinalIgnoreCase)) return m;
        if (Guid.TryParse(nameOrId.Trim('{', '}'), out var id))
            foreach (var m in _maps)
                if (m.Id == id) return m;
        if (throwIfNotFound) throw new KeyNotFoundException($"'{Name}' has no action map '{nameOrId}'.");
        return null;
    }

    /// <summary>By "Map/Action", by action name (the first map that has it) or by id.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        InputAction? found = null;
        int slash = nameOrId.IndexOf('/');
        if (slash > 0) found = FindActionMap(nameOrId[..slash])?.FindAction(nameOrId[(slash + 1)..]);
        else
            foreach (var m in _maps)
                if ((found = m.FindAction(nameOrId)) != null) break;
        if (found == null && throwIfNotFound) throw new KeyNotFoundException($"'{Name}' has no action '{nameOrId}'.");
        return found;
    }

    public InputControlScheme? FindControlScheme(string name)
    {
        int i = FindControlSchemeIndex(name);
        return i >= 0 ? _schemes[i] : null;
    }

    public int FindControlSchemeIndex(string name)
    {
        for (int i = 0; i < _schemes.Count; i++)
            if (_schemes[i].Name.Equals(name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>Every binding of every map, in map order.</summary>
    public IEnumerable<InputBinding> Bindings
    {
        get
        {
            foreach (var m in _maps)
                foreach (var b in m.Bindings) yield return b;
        }
    }

    /// <summary>The index (over <see cref="Bindings"/>) of the first binding matching the mask, or -1.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        int index = 0;
        foreach (var m in _maps)
            foreach (var b in m.Bindings)
            {
                if (b.Matches(mask))
                {
                    action = b.Action == null ? null : m.FindAction(b.Action);
                    return index;
                }
                index++;
            }
        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => action.ActionMap?.Asset == this;

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var m in _maps)
            foreach (var a in m.Actions) yield return a;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // ---- switching ----

    public bool Enabled
    {
        get
        {
            foreach (var m in _maps) if (m.Enabled) return true;
            return false;
        }
    }

    public void Enable()
    {
        if (IsDisposed) throw new ObjectDisposedException(Name);
        foreach (var m in _maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in _maps) m.Disable();
    }

    /// <summary>Disables every action; the asset cannot be enabled again.</summary>
    public void Dispose()
    {
        Disable();
        IsDisposed = true;
    }

    // ---- content files ----

    /// <summary>Reads an asset from its JSON text; FormatException names what is wrong and where.</summary>
    public static InputActionAsset FromJson(string json) => InputActionAssetJson.Read(json);

    public string ToJson() => InputActionAssetJson.Write(this);

    public override string ToString() => Name;
}
