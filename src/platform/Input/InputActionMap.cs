/*
 * Groups actions so they can be found, enabled and disabled as one, and presents their bindings as
 * a single list. Adding an action claims it through its ActionMap, stores it, then drops the
 * cached binding list and notifies the owning asset, if there is one. No enabled flag is kept
 * here: the state is read from the actions each time, so one enabled action is enough for the map
 * to count as enabled.
 */
namespace Barricade.Platform;

/// <summary>A named group of actions ("Player", "UI") enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();
    /// <summary>
    /// Null means stale. The next read of Bindings builds a new list, so one handed out earlier
    /// keeps its old contents.
    /// </summary>
    private List<InputBinding>? _bindings;

    public InputActionMap(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An action map needs a name.", nameof(name));
        Name = name;
        Id = Guid.NewGuid();
    }

    public string Name { get; }
    public Guid Id { get; set; }
    public InputActionAsset? Asset { get; internal set; }
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Every binding of the map's actions, in action order.</summary>
    public IReadOnlyList<InputBinding> Bindings
    {
        get
        {
            if (_bindings == null)
            {
                _bindings = new List<InputBinding>();
                foreach (var a in _actions) _bindings.AddRange(a.Bindings);
            }
            return _bindings;
        }
    }

    /// <summary>True while any of its actions is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var a in _actions) if (a.Enabled) return true;
            return false;
        }
    }

    /// <summary>Every phase change of any action of the map.</summary>
    public event Action<CallbackContext>? ActionTriggered;

    public InputAction AddAction(string name, InputActionType type = InputActionType.Button, string? expectedControlType = null)
    {
        var action = new InputAction(name, type, expectedControlType);
        AddAction(action);
        return action;
    }

    public void AddAction(InputAction action)
    {
        // Both checks come before the first change, so a refused action is neither claimed nor
        // stored.
        if (action.ActionMap != null) throw new InvalidOperationException($"Action '{action.Name}' already belongs to map '{action.ActionMap.Name}'.");
        if (FindAction(action.Name) != null) throw new InvalidOperationException($"Map '{Name}' already has an action '{action.Name}'.");
        action.ActionMap = this;
        _actions.Add(action);
        BindingsChanged();
    }

    /// <summary>The action with that name (not case-sensitive) or id text, or null.</summary>
    public InputAction? FindAction(string nameOrId)
    {
        foreach (var a in _actions)
            if (a.Name.Equals(nameOrId, StringComparison.OrdinalIgnoreCase)) return a;
        // Ids are tried only after every name has failed, so an action whose name reads like an id
        // wins over the action with that id.
        if (Guid.TryParse(nameOrId.Trim('{', '}'), out var id))
            foreach (var a in _actions)
                if (a.Id == id) return a;
        return null;
    }

    public InputAction this[string name] =>
        FindAction(name) ?? throw new KeyNotFoundException($"Map '{Name}' has no action '{name}'.");

    public void Enable()
    {
        foreach (var a in _actions) a.Enable();
    }

    public void Disable()
    {
        foreach (var a in _actions) a.Disable();
    }

    /// <summary>
    /// Has to run after a change to the bindings of an action in this map, or Bindings goes on
    /// returning the old list.
    /// </summary>
    internal void BindingsChanged()
    {
        _bindings = null;
        Asset?.Reconfigured();
    }

    internal void RaiseTriggered(CallbackContext context)
    {
        // A listener that throws is logged and does not disturb the caller, but the listeners
        // subscribed after it miss this event.
        try { ActionTriggered?.Invoke(context); }
        catch (Exception e) { Log.Error("Input map '{0}' listener failed: {1}", Name, e); }
    }

    public override string ToString() => Name;
}
