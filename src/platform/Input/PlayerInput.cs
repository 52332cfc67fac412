namespace Barricade.Platform;

/// <summary>
/// Plays an actions asset for the object it sits on: enables the default map with a control
/// scheme (switching scheme when another kind of device is used) and delivers every performed
/// action as the message On&lt;ActionName&gt;(InputValue) to the components of its object;
/// value and pass-through actions also send their return to rest.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    private readonly Dictionary<InputAction, string> _messageNames = new();
    private readonly List<Behaviour> _receivers = new();
    private readonly InputValue _value = new();
    private readonly Action<CallbackContext> _onTriggered;
    private InputActionAsset? _actions;
    private InputSystem? _system;
    private bool _active;

    public PlayerInput() => _onTriggered = OnTriggered;

    public InputActionAsset? Actions
    {
        get => _actions;
        set
        {
            if (_actions == value) return;
            DeactivateInput();
            _actions = value;
            if (IsActiveAndEnabled) ActivateInput();
        }
    }

    /// <summary>The map enabled on activation; the asset's first map when not set.</summary>
    public string? DefaultActionMap { get; set; }
    /// <summary>The scheme used on activation; otherwise the first scheme whose devices are all there.</summary>
    public string? DefaultControlScheme { get; set; }
    public bool NeverAutoSwitchControlSchemes { get; set; }
    public PlayerNotifications Notifications { get; set; } = PlayerNotifications.SendMessages;

    public InputActionMap? CurrentActionMap { get; private set; }
    public string? CurrentControlScheme { get; private set; }
    public bool InputIsActive => _active;

    /// <summary>Every phase change of every action of the asset, whatever the notification mode.</summary>
    public event Action<CallbackContext>? ActionTriggered;
    /// <summary>The control scheme changed.</summary>
    public event Action<PlayerInput>? ControlsChanged;

    protected internal override void OnEnable() => ActivateInput();
    protected internal override void OnDisable() => DeactivateInput();

    public void ActivateInput()
    {
        if (_active || _actions == null) return;
        _active = true;
        _system = InputSystem.Current;
        _system.AddPlayer(this);
        foreach (var map in _actions.ActionMaps) map.ActionTriggered += _onTriggered;

        var scheme = DefaultControlScheme != null ? _actions.FindControlScheme(DefaultControlScheme) : null;
        if (scheme == null)
            foreach (var s in _actions.ControlSchemes)
                if (s.AreRequirementsMet(_system.Devices)) { scheme = s; break; }
        ApplyScheme(scheme);

        var map0 = DefaultActionMap != null ? _actions.FindActionMap(DefaultActionMap) : null;
        if (map0 == null && DefaultActionMap != null)
            Log.Warning("{0}: the actions have no map '{1}'; the first map is used.", this, DefaultActionMap);
        map0 ??= _actions.ActionMaps.Count > 0 ? _actions.ActionMaps[0] : null;
        CurrentActionMap = map0;
        map0?.Enable();
    }

    public void DeactivateInput()
    {
        if (!_active) return;
        _active = false;
        CurrentActionMap?.Disable();
        if (_actions != null)
            foreach (var map in _actions.ActionMaps) map.ActionTriggered -= _onTriggered;
        _system?.RemovePlayer(this);
        _system = null;
    }

    public void SwitchCurrentActionMap(string mapName)
    {
        var map = _actions?.FindActionMap(mapName, throwIfNotFound: true);
        if (map == CurrentActionMap) return;
        if (_active) CurrentActionMap?.Disable();
        CurrentActionMap = map;
        if (_active) map?.Enable();
    }

    public bool SwitchCurrentControlScheme(string schemeName)
    {
        var scheme = _actions?.FindControlScheme(schemeName);
        if (scheme == null) return false;
        ApplyScheme(scheme);
        return true;
    }

    private void ApplyScheme(InputControlScheme? scheme)
    {
        if (_actions == null) return;
        string? name = scheme?.Name;
        _actions.BindingMask = scheme == null ? null : InputBinding.MaskByGroup(scheme.BindingGroup);
        if (name == CurrentControlScheme) return;
        CurrentControlScheme = name;
        ControlsChanged?.Invoke(this);
    }

    /// <summary>Input from a device the current scheme does not use switches to a scheme that does.</summary>
    internal void CheckControlScheme(int frame)
    {
        if (!_active || NeverAutoSwitchControlSchemes || _actions == null || _actions.ControlSchemes.Count == 0) return;
        var current = CurrentControlScheme == null ? null : _actions.FindControlScheme(CurrentControlScheme);
        // By index: a foreach over the read-only lists would box their enumerators every frame.
        var devices = _system!.Devices;
        var schemes = _actions.ControlSchemes;
        for (int d = 0; d < devices.Count; d++)
        {
            var device = devices[d];
            if (!device.Connected || device.LastInputFrame != frame) continue;
            if (current != null && current.SupportsDevice(device)) return;
            for (int k = 0; k < schemes.Count; k++)
            {
                var s = schemes[k];
                if (!s.SupportsDevice(device) || !s.AreRequirementsMet(devices)) continue;
                ApplyScheme(s);
                return;
            }
        }
    }

    private void OnTriggered(CallbackContext context)
    {
        ActionTriggered?.Invoke(context);
        if (Notifications != PlayerNotifications.SendMessages) return;
        bool deliver = context.Performed || (context.Canceled && context.Action.Type != InputActionType.Button);
        if (deliver) SendActionMessage(context);
    }

    private void SendActionMessage(CallbackContext context)
    {
        if (IsDestroyed) return;
        var action = context.Action;
        if (!_messageNames.TryGetValue(action, out var message))
        {
            message = "On" + action.Name.Replace(" ", "");
            _messageNames[action] = message;
        }
        _value.Set(context);
        _receivers.Clear();
        SceneObject.GetComponents(_receivers);
        foreach (var receiver in _receivers)
        {
            if (receiver == this || !receiver.IsActiveAndEnabled) continue;
            var call = MethodTable.Message(receiver.GetType(), message, typeof(InputValue));
            if (call == null) continue;
            try { call(receiver, _value); }
            catch (Exception e) { Log.Error("{0}.{1} failed: {2}", receiver.GetType().Name, message, e); }
        }
        _receivers.Clear();
    }
}
