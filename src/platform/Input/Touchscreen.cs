using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// The touch screen: up to ten fingers and the primary touch (the first finger down, until it
/// is lifted). Where there is no real touch screen, the input phase emulates the primary touch
/// from the left mouse button (see <see cref="InputSystem.EmulateTouchFromMouse"/>).
/// </summary>
public sealed class Touchscreen : InputDevice
{
    public const int MaxTouches = 10;

    private struct RawTouch
    {
        public int Id;
        public bool InUse, Pressed, PressLatch, ReleaseLatch;
        public Vector2 Position;
    }

    private readonly RawTouch[] _raw = new RawTouch[MaxTouches];
    private readonly TouchControl[] _touches = new TouchControl[MaxTouches];
    private int _primarySlot = -1;
    private int _nextId = 1;

    internal Touchscreen() : base("Touchscreen", "Pointer")
    {
        PrimaryTouch = Add(new TouchControl(this, "primaryTouch"));
        for (int i = 0; i < MaxTouches; i++) _touches[i] = Add(new TouchControl(this, "touch" + i));
        Press = Add(new ButtonControl(this, "press"));
        Position = Add(new Vector2Control(this, "position"));
        Delta = Add(new Vector2Control(this, "delta"));
    }

    /// <summary>The current engine's touch screen (real or emulated), or null when none is connected.</summary>
    public static Touchscreen? Current => InputSystem.CurrentOrNull?.Touchscreen is { Connected: true } t ? t : null;

    public TouchControl PrimaryTouch { get; }
    public IReadOnlyList<TouchControl> Touches => _touches;
    /// <summary>The primary touch's press, position and movement.</summary>
    public ButtonControl Press { get; }
    public Vector2Control Position { get; }
    public Vector2Control Delta { get; }

    /// <summary>True while the touches come from the mouse rather than from fingers.</summary>
    public bool IsEmulated { get; private set; }

    /// <summary>A touch shorter than this (seconds of real time) and stiller than <see cref="TapRadius"/> is a tap.</summary>
    public float TapTime { get; set; } = 0.2f;
    public float TapRadius { get; set; } = 5f;

    /// <summary>The host reports a finger (by its own id) going down, moving or going up.</summary>
    public void FeedTouch(int fingerId, bool pressed, Vector2 screenPosition)
    {
        int slot = -1;
        for (int i = 0; i < MaxTouches; i++)
            if (_raw[i].InUse && _raw[i].Id == fingerId && (_raw[i].Pressed || !pressed)) { slot = i; break; }
        if (slot < 0)
        {
            if (!pressed) return;
            for (int i = 0; i < MaxTouches; i++)
                if (!_raw[i].InUse) { slot = i; break; }
            if (slot < 0) return;   // more fingers than the screen tracks
            _raw[slot] = new RawTouch { Id = fingerId, InUse = true };
        }
        ref var r = ref _raw[slot];
        if (pressed && !r.Pressed) r.PressLatch = true;
        if (!pressed && r.Pressed) r.ReleaseLatch = true;
        r.Pressed = pressed;
        r.Position = screenPosition;
    }

    internal override bool Commit(InputSystem system)
    {
        float now = system.Now;
        bool anyReal = false;
        for (int i = 0; i < MaxTouches; i++) anyReal |= _raw[i].InUse;
        bool emulate = !anyReal && system.EmulateTouchFromMouse && system.Mouse.Connected;

        // A finger lifted last frame leaves its slot now (slot 0 stays with the mouse while it is emulated).
        for (int i = 0; i < MaxTouches; i++)
        {
            var touch = _touches[i];
            if (_raw[i].InUse || (emulate && IsEmulated && i == 0)) continue;
            if (touch.TouchId != 0 || touch.Tap.IsPressed) touch.Clear();
        }

        if (emulate)
        {
            EmulateFromMouse(system.Mouse, now);
            return false;   // the mouse already reported this input
        }
        IsEmulated = false;

        bool changed = false;
        if (_primarySlot >= 0 && !_touches[_primarySlot].Press.IsPressed) _primarySlot = -1;
        for (int i = 0; i < MaxTouches; i++)
        {
            ref var r = ref _raw[i];
            var touch = _touches[i];
            if (!r.InUse) continue;
            bool before = touch.Press.IsPressed;
            bool down = r.PressLatch || (!before && r.Pressed);
            bool up = r.ReleaseLatch || (before && !r.Pressed);
            int id = down ? _nextId++ : touch.TouchId;
            touch.Apply(id, r.Pressed, down, up, r.Position, now, this);
            changed |= down || up || touch.Delta.Value != Vector2.Zero;
            r.PressLatch = r.ReleaseLatch = false;
            if (!r.Pressed) r.InUse = false;   // lifted: the control shows the release this frame, then the slot frees
            if (down && _primarySlot < 0) _primarySlot = i;
        }
        if (_primarySlot >= 0) PrimaryTouch.CopyFrom(_touches[_primarySlot], this);
        else if (PrimaryTouch.TouchId != 0 || PrimaryTouch.Tap.IsPressed) PrimaryTouch.Clear();
        MirrorPrimary();
        return changed;
    }

    private void EmulateFromMouse(Mouse mouse, float now)
    {
        IsEmulated = true;
        var b = mouse.LeftButton;
        var touch = _touches[0];
        bool down = b.WasPressedThisFrame;
        int id = down ? _nextId++ : touch.TouchId;
        if (b.IsPressed || b.WasPressedThisFrame || b.WasReleasedThisFrame)
            touch.Apply(id, b.IsPressed, down, b.WasReleasedThisFrame, mouse.Position.Value, now, this);
        else if (touch.TouchId != 0 || touch.Tap.IsPressed) touch.Clear();
        _primarySlot = touch.TouchId != 0 ? 0 : -1;
        PrimaryTouch.CopyFrom(touch, this);
        if (touch.TouchId == 0) PrimaryTouch.Position.SetDerived(mouse.Position.Value);
        MirrorPrimary();
    }

    private void MirrorPrimary()
    {
        var p = PrimaryTouch.Press;
        Press.SetDerived(p.Value, p.WasPressedThisFrame, p.WasReleasedThisFrame);
        Position.SetDerived(PrimaryTouch.Position.Value);
        Delta.SetDerived(PrimaryTouch.Delta.Value);
    }

    internal override void Reset()
    {
        for (int i = 0; i < MaxTouches; i++)
        {
            _raw[i] = default;
            _touches[i].Clear();
        }
        PrimaryTouch.Clear();
        _primarySlot = -1;
        MirrorPrimary();
    }
}
