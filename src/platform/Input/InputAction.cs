/*
 * Turns the state of bound controls into started, performed and canceled events. Enable attaches
 * the action to the running input system, resolves its bindings to sources and registers it;
 * Update then reads the sources, and Disable cancels what is in progress and detaches. Button and
 * Value actions follow their most actuated source, while a PassThrough action reports each
 * source's changes on its own. Every event goes through Emit, which sets the phase before
 * listeners run. Sources are a cache of the bindings, rebuilt when the device version or the
 * asset's configuration version changes.
 */
namespace Barricade.Platform;

/// <summary>
/// Something the player does (shoot, jump, point), bound to controls of several devices.
/// While enabled, the input phase of every frame reads the bound controls and reports the
/// action's phases through <see cref="Started"/>, <see cref="Performed"/> and <see cref="Canceled"/>.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> _bindings = new();
    private readonly List<PressInteraction> _interactions = new();
    /// <summary>
    /// What the bindings resolve to, single controls and composites, rebuilt by EnsureResolved.
    /// </summary>
    private readonly List<BoundSource> _sources = new();
    private readonly List<InputControl> _scratch = new();
    /// <summary>
    /// For a Button action one flag per entry of _effective, at the same index; for other types a
    /// single flag.
    /// </summary>
    private bool[] _pressed = Array.Empty<bool>();
    private PressInteraction[] _effective = Array.Empty<PressInteraction>();
    /// <summary>
    /// Versions the sources were built for. Setting one to -1 makes the next EnsureResolved rebuild
    /// them.
    /// </summary>
    private int _resolvedDevices = -1, _resolvedConfig = -1;
    private InputSystem? _system;
    private InputValueSnapshot _value, _lastEmitted;
    private int _pressFrame = -1, _releaseFrame = -1, _performFrame = -1;

    public InputAction(string name, InputActionType type = InputActionType.Button, string? expectedControlType = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An action needs a name.", nameof(name));
        Name = name;
        Type = type;
        ExpectedControlType = expectedControlType;
        Id = Guid.NewGuid();
    }

    public string Name { get; }
    public InputActionType Type { get; }
    public Guid Id { get; set; }
    /// <summary>"Button", "Vector2"...: informative, as content files carry it.</summary>
    public string? ExpectedControlType { get; set; }
    /// <summary>Report a control that is already held when the action is enabled (buttons and pass-through).</summary>
    public bool WantsInitialStateCheck { get; set; }
    public InputActionMap? ActionMap { get; internal set; }
    public IReadOnlyList<InputBinding> Bindings => _bindings;
    public IReadOnlyList<PressInteraction> Interactions => _interactions;

    public bool Enabled { get; private set; }
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;
    /// <summary>The control that drove the last change.</summary>
    public InputControl? ActiveControl { get; private set; }

    public event Action<CallbackContext>? Started;
    public event Action<CallbackContext>? Performed;
    public event Action<CallbackContext>? Canceled;

    // ---- building ----

    public InputAction AddBinding(string path, string? groups = null)
    {
        AddBindingInternal(new InputBinding(path, groups));
        return this;
    }

    public InputAction AddBinding(InputBinding binding)
    {
        AddBindingInternal(binding);
        return this;
    }

    /// <summary>Adds a composite ("2DVector", "Dpad" or "1DAxis"); add its parts with the returned builder.</summary>
    public InputCompositeBuilder AddCompositeBinding(string composite)
    {
        AddBindingInternal(new InputBinding(composite) { IsComposite = true });
        return new InputCompositeBuilder(this);
    }

    public InputAction AddInteraction(PressInteraction interaction)
    {
        _interactions.Add(interaction);
        Reconfigured();
        return this;
    }

    internal void AddBindingInternal(InputBinding binding)
    {
        if (binding.Id == Guid.Empty) binding.Id = Guid.NewGuid();
        binding.Action = Name;
        _bindings.Add(binding);
        Reconfigured();
        ActionMap?.BindingsChanged();
    }

    private void Reconfigured() => _resolvedConfig = -1;

    // ---- enabling ----

    public void Enable()
    {
        if (Enabled) return;
        var system = InputSystem.CurrentOrNull
            ?? throw new InvalidOperationException($"Input action '{Name}' can only be enabled while an engine is running.");
        Enabled = true;
        Phase = InputActionPhase.Waiting;
        // _system must be set before Prime, which reads the default press point through it, and
        // the sources must be resolved before Prime reads them.
        _system = system;
        _lastEmitted = default;
        _resolvedDevices = -1;
        EnsureResolved(system);
        Prime();
        system.Register(this);
    }

    public void Disable()
    {
        if (!Enabled) return;
        // The cancel goes out while the action is still attached, so listeners get a valid time.
        // Emit has set Phase to Waiting by then, so a listener that calls Disable again triggers
        // no second cancel. A PassThrough action stays in Performed after its first report and is
        // canceled here too.
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
            Emit(InputActionPhase.Canceled, ActiveControl, InputValueSnapshot.Zero(_value.Kind), false);
        Enabled = false;
        Phase = InputActionPhase.Disabled;
        Array.Clear(_pressed);
        _value = default;
        _system?.Unregister(this);
        _system = null;
    }

    // ---- reading ----

    /// <summary>The action's current value: that of its most actuated control.</summary>
    public T ReadValue<T>() where T : struct => _value.Read<T>(this);

    /// <summary>Held past the press point of the input system (or of its first press interaction).</summary>
    public bool IsPressed()
    {
        for (int i = 0; i < _pressed.Length; i++) if (_pressed[i]) return true;
        return false;
    }

    /// <summary>
    /// Testing Enabled first matters: _system is null while the action is disabled.
    /// </summary>
    public bool WasPressedThisFrame() => Enabled && _pressFrame == _system!.Frame;
    public bool WasReleasedThisFrame() => Enabled && _releaseFrame == _system!.Frame;
    public bool WasPerformedThisFrame() => Enabled && _performFrame == _system!.Frame;
    /// <summary>Performed during this frame's input phase.</summary>
    public bool Triggered => WasPerformedThisFrame();

    /// <summary>"Map/Action" when the action is in a map.</summary>
    public override string ToString() => ActionMap == null ? Name : $"{ActionMap.Name}/{Name}";

    // ---- the frame ----

    internal void Update(InputSystem system)
    {
        EnsureResolved(system);
        if (Type == InputActionType.PassThrough) { UpdatePassThrough(); return; }

        // Starting at -1 lets a source at rest supply value and control too. On a tie the earlier
        // source wins: magnitudes 0, 0.3 and 0.3 pick the second.
        float best = -1f;
        InputControl? control = null;
        InputValueSnapshot value = InputValueSnapshot.Zero(_value.Kind);
        bool tapped = false;
        InputControl? tappedControl = null;
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i].Read(out var active);
            if (s.Magnitude > best) { best = s.Magnitude; value = s; control = active; }
            if (_sources[i].WasTappedWithinFrame) { tapped = true; tappedControl = active; }
        }
        if (best < 0f) best = 0f;

        // A press and release fed between two frames leaves the control at 0. Evaluating a full
        // pulse first and the real value after it gives listeners both the press and the release
        // in one update. If another source is actuated, the tap is not replayed.
        if (tapped && best <= 0f)
        {
            var pulse = new InputValueSnapshot(InputValueKind.Button, new System.Numerics.Vector4(1f, 0f, 0f, 0f), 1f);
            Evaluate(1f, pulse, tappedControl);
        }
        Evaluate(best, value, control);
    }

    private void Evaluate(float actuation, InputValueSnapshot value, InputControl? control)
    {
        _value = value;
        if (control != null) ActiveControl = control;
        if (Type == InputActionType.Value) EvaluateValue(actuation, value);
        else EvaluateButton(actuation, value);
    }

    private float PressPoint(int i) => _effective[i].PressPoint ?? _system!.DefaultButtonPressPoint;

    /// <summary>
    /// Presses and releases each interaction by its own point. With points 0.3 and 0.8, an
    /// actuation of 0.5 starts the action and presses only the first; a later 1.0 presses the
    /// second without another Started, because Phase is no longer Waiting.
    /// </summary>
    private void EvaluateButton(float actuation, InputValueSnapshot value)
    {
        int frame = _system!.Frame;
        bool wasAny = IsPressed();
        for (int i = 0; i < _effective.Length && Enabled; i++)
        {
            // The test against 0 keeps a press point of 0 from counting a control at rest as
            // pressed.
            if (_pressed[i] || actuation <= 0f || actuation < PressPoint(i)) continue;
            _pressed[i] = true;
            if (!wasAny) { _pressFrame = frame; wasAny = true; }
            if (Phase == InputActionPhase.Waiting) Emit(InputActionPhase.Started, ActiveControl, value, true);
            if (_effective[i].Behavior != PressBehavior.ReleaseOnly) Emit(InputActionPhase.Performed, ActiveControl, value, true);
        }
        bool anyRelease = false, performedOnRelease = false;
        for (int i = 0; i < _effective.Length && Enabled; i++)
        {
            // Release is measured against the press point times ReleaseFactor, not the press point
            // itself; an actuation of 0 releases in any case.
            if (!_pressed[i] || (actuation > 0f && actuation >= PressPoint(i) * PressInteraction.ReleaseFactor)) continue;
            _pressed[i] = false;
            anyRelease = true;
            if (_effective[i].Behavior != PressBehavior.PressOnly)
            {
                // Performed on release carries the new value and pressed = false, and it takes the
                // place of Canceled below.
                Emit(InputActionPhase.Performed, ActiveControl, value, false);
                performedOnRelease = true;
            }
        }
        if (anyRelease && Enabled && !IsPressed())
        {
            _releaseFrame = frame;
            // For a hold that Prime took over and that sent nothing since, Phase is still Waiting,
            // so letting go sends no Canceled.
            if (!performedOnRelease && Phase != InputActionPhase.Waiting)
                Emit(InputActionPhase.Canceled, ActiveControl, value, false);
            // Back to Waiting even after a Performed on release, otherwise the next press would
            // send no Started.
            if (Enabled) Phase = InputActionPhase.Waiting;
        }
    }

    /// <summary>
    /// Any actuation above 0 starts a Value action; the default press point decides only the
    /// pressed flag and frames. Started and the first Performed come in the same update, then
    /// Performed follows each change of value until the actuation is 0 and Canceled is sent.
    /// </summary>
    private void EvaluateValue(float actuation, InputValueSnapshot value)
    {
        int frame = _system!.Frame;
        bool pressedNow = actuation >= _system.DefaultButtonPressPoint;
        if (_pressed.Length > 0)
        {
            if (pressedNow && !_pressed[0]) _pressFrame = frame;
            if (!pressedNow && _pressed[0]) _releaseFrame = frame;
            _pressed[0] = pressedNow;
        }
        if (actuation > 0f)
        {
            bool starting = Phase == InputActionPhase.Waiting;
            if (starting) Emit(InputActionPhase.Started, ActiveControl, value, pressedNow);
            // Enabled is tested again since a Started listener may have disabled the action.
            if (Enabled && (starting || !value.SameAs(_lastEmitted)))
                Emit(InputActionPhase.Performed, ActiveControl, value, pressedNow);
            _lastEmitted = value;
        }
        else if (Phase != InputActionPhase.Waiting)
        {
            Emit(InputActionPhase.Canceled, ActiveControl, value, false);
            if (Enabled) Phase = InputActionPhase.Waiting;
            _lastEmitted = value;
        }
    }

    /// <summary>
    /// Takes the controls' state at enabling as the starting point: a button already held is not
    /// a press, unless the action checks its initial state (then it is reported at the next update).
    /// </summary>
    private void Prime()
    {
        if (Type == InputActionType.PassThrough)
        {
            // EnsureResolved stored the current state as Last. Zeroing it makes a control that is
            // already held look changed at the next update.
            if (WantsInitialStateCheck)
                foreach (var src in _sources) src.Last = InputValueSnapshot.Zero(src.Last.Kind);
            return;
        }
        // A Value action needs no priming: it is in Waiting, so a held control starts it at the
        // next update.
        if (Type != InputActionType.Button || WantsInitialStateCheck) return;
        float best = 0f;
        foreach (var src in _sources) best = MathF.Max(best, src.Read(out _).Magnitude);
        for (int i = 0; i < _effective.Length; i++) _pressed[i] = best > 0f && best >= PressPoint(i);
    }

    /// <summary>
    /// Two sources that change in one frame give two Performed reports, but both write the one
    /// shared pressed flag. Started and Canceled are not sent from here.
    /// </summary>
    private void UpdatePassThrough()
    {
        for (int i = 0; i < _sources.Count && Enabled; i++)
        {
            var src = _sources[i];
            var v = src.Read(out var active);
            bool changed = !v.SameAs(src.Last);
            src.Last = v;
            if (!changed) continue;
            _value = v;
            ActiveControl = active;
            bool pressed = v.Magnitude >= _system!.DefaultButtonPressPoint;
            if (_pressed.Length > 0)
            {
                if (pressed && !_pressed[0]) _pressFrame = _system.Frame;
                if (!pressed && _pressed[0]) _releaseFrame = _system.Frame;
                _pressed[0] = pressed;
            }
            Emit(InputActionPhase.Performed, active, v, pressed);
        }
    }

    private void Emit(InputActionPhase phase, InputControl? control, InputValueSnapshot value, bool pressed)
    {
        Phase = phase == InputActionPhase.Canceled ? InputActionPhase.Waiting : phase;
        if (phase == InputActionPhase.Performed && _system != null) _performFrame = _system.Frame;
        var context = new CallbackContext(this, phase, control, value, pressed, _system?.Now ?? 0f);
        var handler = phase switch
        {
            InputActionPhase.Started => Started,
            InputActionPhase.Performed => Performed,
            _ => Canceled,
        };
        // A throwing listener is logged and ends the calls for this event, but the map is still
        // told and the update goes on.
        try { handler?.Invoke(context); }
        catch (Exception e) { Log.Error("Input action '{0}' listener failed: {1}", this, e); }
        ActionMap?.RaiseTriggered(context);
    }

    // ---- resolving bindings to controls ----

    private void EnsureResolved(InputSystem system)
    {
        int config = ActionMap?.Asset?.ConfigVersion ?? 0;
        if (_resolvedDevices == system.DeviceVersion && _resolvedConfig == config) return;
        _resolvedDevices = system.DeviceVersion;
        _resolvedConfig = config;

        var devices = ActionMap?.Asset?.Devices ?? (IReadOnlyList<InputDevice>)system.Devices;
        var connected = new List<InputDevice>();
        foreach (var d in devices) if (d.Connected) connected.Add(d);
        var mask = ActionMap?.Asset?.BindingMask;

        _sources.Clear();
        BoundSource? composite = null;
        foreach (var b in _bindings)
        {
            if (b.IsComposite)
            {
                composite = StartComposite(b, system);
                continue;
            }
            if (b.IsPartOfComposite)
            {
                // The mask is tested on parts, not on the composite entry, so a composite may end
                // up with only some of its parts.
                if (composite == null || (mask != null && !b.Matches(mask))) continue;
                int part = composite.PartIndex(b.Name);
                if (part < 0)
                {
                    system.WarnOnce($"part:{Name}:{b.Name}", "Input action '{0}': composite part '{1}' is not known; the part is ignored.", this, b.Name ?? "");
                    continue;
                }
                _scratch.Clear();
                ResolvePath(b, connected, system);
                composite.AddPart(part, _scratch);
                continue;
            }
            CloseComposite(ref composite);
            if (mask != null && !b.Matches(mask)) continue;
            _scratch.Clear();
            ResolvePath(b, connected, system);
            // One path can match several controls; each becomes its own source and competes in
            // Update.
            foreach (var c in _scratch) _sources.Add(new BoundSource(c));
        }
        CloseComposite(ref composite);

        _effective = _interactions.Count > 0 ? _interactions.ToArray() : new[] { new PressInteraction() };
        var pressed = new bool[Type == InputActionType.Button ? _effective.Length : 1];
        // Flags carry over by index, so a button held while devices or bindings change is not
        // reported as pressed again.
        for (int i = 0; i < pressed.Length && i < _pressed.Length; i++) pressed[i] = _pressed[i];
        _pressed = pressed;
        // Taking the present state as Last keeps the rebuild itself from counting as a change in
        // UpdatePassThrough.
        for (int i = 0; i < _sources.Count; i++) _sources[i].Last = _sources[i].Read(out _);
    }

    /// <summary>
    /// Null for an unknown name makes the loop skip the parts that follow.
    /// </summary>
    private BoundSource? StartComposite(InputBinding b, InputSystem system)
    {
        var kind = b.Path ?? "";
        if (kind.Equals("2DVector", StringComparison.OrdinalIgnoreCase) || kind.Equals("Dpad", StringComparison.OrdinalIgnoreCase))
            return new BoundSource(oneAxis: false);
        if (kind.Equals("1DAxis", StringComparison.OrdinalIgnoreCase) || kind.Equals("Axis", StringComparison.OrdinalIgnoreCase))
            return new BoundSource(oneAxis: true);
        system.WarnOnce($"composite:{Name}:{kind}", "Input action '{0}': composite '{1}' is not known; its parts are ignored.", this, kind);
        return null;
    }

    /// <summary>
    /// An empty composite is dropped. Clearing the reference keeps later parts from attaching to
    /// it.
    /// </summary>
    private void CloseComposite(ref BoundSource? composite)
    {
        if (composite != null && !composite.IsEmpty) _sources.Add(composite);
        composite = null;
    }

    private void ResolvePath(InputBinding b, List<InputDevice> devices, InputSystem system)
    {
        // A bad path leaves _scratch empty, so only this binding is lost and the rest still work.
        if (!InputControlPath.IsValid(b.Path, out var problem))
        {
            system.WarnOnce($"path:{Name}:{b.Path}", "Input action '{0}': binding path '{1}' is ignored: {2}.", this, b.Path ?? "", problem);
            return;
        }
        InputControlPath.Resolve(b.Path!, devices, _scratch);
    }
}
