namespace Barricade.Platform;

/// <summary>The keyboard: one control per <see cref="Platform.Key"/> and "anyKey".</summary>
public sealed class Keyboard : InputDevice
{
    private readonly KeyControl[] _keys;

    internal Keyboard() : base("Keyboard")
    {
        var all = Enum.GetValues<Key>();
        _keys = new KeyControl[all.Length];
        foreach (var key in all)
        {
            if (key == Key.None) continue;
            _keys[(int)key] = Add(new KeyControl(this, key, ControlName(key)));
        }
        _keys[(int)Key.Enter].SetUsages("Submit");
        _keys[(int)Key.Escape].SetUsages("Cancel");
        AnyKey = Add(new ButtonControl(this, "anyKey"));
    }

    /// <summary>The current engine's keyboard, or null when none is connected.</summary>
    public static Keyboard? Current => InputSystem.CurrentOrNull?.Keyboard is { Connected: true } k ? k : null;

    /// <summary>Pressed while any key is held; pressed this frame when the first key goes down.</summary>
    public ButtonControl AnyKey { get; }

    public KeyControl this[Key key] => key == Key.None
        ? throw new ArgumentOutOfRangeException(nameof(key), "Key.None is not a key.")
        : _keys[(int)key];

    public KeyControl SpaceKey => this[Key.Space];
    public KeyControl EnterKey => this[Key.Enter];
    public KeyControl EscapeKey => this[Key.Escape];

    /// <summary>The host reports a key going down or up.</summary>
    public void FeedKey(Key key, bool pressed) => this[key].Feed(pressed);

    internal override bool Commit(InputSystem system)
    {
        bool changed = false, anyHeld = false, anyDown = false;
        for (int i = 1; i < _keys.Length; i++)
        {
            var k = _keys[i];
            changed |= k.Commit();
            anyHeld |= k.IsPressed;
            anyDown |= k.WasPressedThisFrame;
        }
        bool before = AnyKey.IsPressed;
        bool pressedNow = anyDown && !before;
        bool releasedNow = !anyHeld && (before || pressedNow);
        AnyKey.SetDerived(anyHeld ? 1f : 0f, pressedNow, releasedNow);
        return changed;
    }

    internal override void Reset()
    {
        for (int i = 1; i < _keys.Length; i++)
        {
            _keys[i].Feed(false);
            _keys[i].ResetState();
        }
        AnyKey.ResetState();
    }

    /// <summary>The name a binding path uses: "space", "a", "1" for the digit row, "leftArrow"...</summary>
    public static string ControlName(Key key)
    {
        if (key >= Key.Digit1 && key <= Key.Digit9) return ((char)('1' + (key - Key.Digit1))).ToString();
        if (key == Key.Digit0) return "0";
        var name = key.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
