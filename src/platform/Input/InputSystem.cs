namespace Barricade.Platform;

/// <summary>
/// The input phase of the frame: polls the host's source, makes the fed device state current,
/// emulates the primary touch from the mouse where there are no fingers, lets player inputs
/// switch control schemes, then updates every enabled action.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly List<InputDevice> _devices = new();
    private readonly List<InputAction> _enabled = new();
    private InputAction[] _updateBuffer = new InputAction[16];
    private readonly List<PlayerInput> _players = new();
    private readonly HashSet<string> _warned = new();

    public InputSystem()
    {
        Mouse = Add(new Mouse(), connected: true);
        Keyboard = Add(new Keyboard(), connected: true);
        Touchscreen = Add(new Touchscreen(), connected: true);
        Gamepad = Add(new Gamepad(), connected: false);
        Joystick = Add(new Joystick(), connected: false);
        XRController = Add(new XRController(), connected: false);
    }

    /// <summary>Before every other system, so the frame sees this frame's input.</summary>
    public override int Order => -1000;

    /// <summary>The current engine's input system (made on first use).</summary>
    public static InputSystem Current => Engine.Current.GetSystem<InputSystem>();

    public static InputSystem? CurrentOrNull
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            return engine == null || engine.IsDisposed ? null : engine.GetSystem<InputSystem>();
        }
    }

    public Mouse Mouse { get; }
    public Keyboard Keyboard { get; }
    public Touchscreen Touchscreen { get; }
    public Gamepad Gamepad { get; }
    public Joystick Joystick { get; }
    public XRController XRController { get; }
    public IReadOnlyList<InputDevice> Devices => _devices;

    /// <summary>The host's reader of real devices, polled at the start of each frame.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>While no finger is down, the primary touch follows the left mouse button.</summary>
    public bool EmulateTouchFromMouse { get; set; } = true;

    /// <summary>Where buttons without a press point of their own count as pressed.</summary>
    public float DefaultButtonPressPoint { get; set; } = 0.5f;

    internal int DeviceVersion { get; private set; } = 1;
    internal int Frame => Engine.Clock.FrameCount;
    internal float Now => Engine.Clock.RealtimeSinceStartup;

    private T Add<T>(T device, bool connected) where T : InputDevice
    {
        device.Connected = connected;
        _devices.Add(device);
        return device;
    }

    /// <summary>Plugs a device in or out; an unplugged device forgets its state.</summary>
    public void SetConnected(InputDevice device, bool connected)
    {
        if (device.Connected == connected) return;
        device.Connected = connected;
        if (!connected) device.Reset();
        DeviceVersion++;
    }

    protected internal override void OnInput()
    {
        try { Source?.Poll(this); }
        catch (Exception e) { Log.Error("The input source failed: {0}", e); }

        int frame = Frame;
        foreach (var d in _devices)
            if (d.Connected && d.Commit(this)) d.LastInputFrame = frame;

        for (int i = 0; i < _players.Count; i++) _players[i].CheckControlScheme(frame);

        // Listeners may enable and disable actions while we walk them.
        int n = _enabled.Count;
        if (_updateBuffer.Length < n) _updateBuffer = new InputAction[Math.Max(n, _updateBuffer.Length * 2)];
        _enabled.CopyTo(_updateBuffer);
        for (int i = 0; i < n; i++)
        {
            var a = _updateBuffer[i];
            _updateBuffer[i] = null!;
            if (!a.Enabled) continue;
            try { a.Update(this); }
            catch (Exception e) { Log.Error("Input action '{0}' failed: {1}", a, e); }
        }
    }

    protected internal override void OnDispose()
    {
        // Assets can outlive the engine (a game keeps its actions); leave them disabled and clean.
        var all = _enabled.ToArray();
        foreach (var a in all) a.Disable();
        _enabled.Clear();
        _players.Clear();
        Source = null;
    }

    internal void Register(InputAction action)
    {
        if (!_enabled.Contains(action)) _enabled.Add(action);
    }

    internal void Unregister(InputAction action) => _enabled.Remove(action);

    internal void AddPlayer(PlayerInput player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void RemovePlayer(PlayerInput player) => _players.Remove(player);

    internal void WarnOnce(string key, string format, params object[] args)
    {
        if (_warned.Add(key)) Log.Warning(format, args);
    }
}
