using System.Numerics;
using Barricade.Desktop;
using Raylib_cs;

namespace Barricade.Showcase;

/// <summary>
/// Stands in for the devices around scripted clicks and key presses: from a few frames before
/// each click the pointer rests on its point, the left button goes down on the click's frame and
/// up two frames later; a scripted key is down for two frames; a scripted drag holds the button
/// from its first frame on, moving the pointer along its way. Everything else comes from the
/// real devices.
/// </summary>
public sealed class ScriptedInputReader : IDeviceReader
{
    private const int Lead = 3;
    private const int Hold = 2;

    private readonly IDeviceReader _real;
    private readonly IReadOnlyList<ScriptedClick> _clicks;
    private readonly IReadOnlyList<ScriptedKey> _keys;
    private readonly IReadOnlyList<ScriptedDrag> _drags;
    private int _frame;
    private ScriptedClick? _current;

    public ScriptedInputReader(IDeviceReader real, IReadOnlyList<ScriptedClick> clicks, IReadOnlyList<ScriptedKey> keys,
        IReadOnlyList<ScriptedDrag>? drags = null)
    {
        _real = real;
        _clicks = clicks;
        _keys = keys;
        _drags = drags ?? Array.Empty<ScriptedDrag>();
    }

    private ScriptedDrag? Dragging
    {
        get
        {
            foreach (var drag in _drags)
                if (drag.HeldAt(_frame)) return drag;
            return null;
        }
    }

    public void BeginFrame()
    {
        _real.BeginFrame();
        _frame++;
        _current = null;
        foreach (var click in _clicks)
            if (_frame >= click.Frame - Lead && _frame < click.Frame + Hold + Lead) _current = click;
    }

    private bool Held => _current is { } c && _frame >= c.Frame && _frame < c.Frame + Hold;

    public Vector2 MousePosition => Dragging is { } drag ? drag.At(_frame) : _current?.Position ?? _real.MousePosition;
    public Vector2 MouseWheel => _real.MouseWheel;

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) =>
        Dragging != null ? button == Raylib_cs.MouseButton.Left
        : _current != null ? button == Raylib_cs.MouseButton.Left && Held
        : _real.IsMouseButtonDown(button);

    public bool IsKeyDown(KeyboardKey key)
    {
        foreach (var k in _keys)
            if (k.Key == key && _frame >= k.Frame && _frame < k.Frame + Hold) return true;
        return _real.IsKeyDown(key);
    }

    public bool IsGamepadAvailable(int gamepad) => _real.IsGamepadAvailable(gamepad);
    public bool IsGamepadButtonDown(int gamepad, Raylib_cs.GamepadButton button) => _real.IsGamepadButtonDown(gamepad, button);
    public float GetGamepadAxis(int gamepad, GamepadAxis axis) => _real.GetGamepadAxis(gamepad, axis);
}
