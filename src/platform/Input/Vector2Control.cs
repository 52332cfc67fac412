using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A two-axis value: a position, a movement since the last frame, a scroll, a stick. Sticks
/// also carry up/down/left/right buttons so bindings can use one direction.
/// </summary>
public class Vector2Control : InputControl
{
    private Vector2 _raw;
    private readonly bool _accumulates;

    internal Vector2Control(InputDevice device, string name, InputControl? parent = null, bool accumulates = false, bool withDirections = false)
        : base(device, name, parent)
    {
        _accumulates = accumulates;
        if (withDirections)
        {
            Up = new ButtonControl(device, "up", this);
            Down = new ButtonControl(device, "down", this);
            Left = new ButtonControl(device, "left", this);
            Right = new ButtonControl(device, "right", this);
        }
    }

    public Vector2 Value { get; private set; }
    public ButtonControl? Up { get; }
    public ButtonControl? Down { get; }
    public ButtonControl? Left { get; }
    public ButtonControl? Right { get; }

    internal override InputValueKind ValueKind => InputValueKind.Vector2;
    public override float Magnitude => Value.Length();
    public override float ReadFloat() => Value.Length();
    public override Vector2 ReadVector2() => Value;

    /// <summary>Positions replace the value; movements and scrolls add up until the frame takes them.</summary>
    internal void Feed(Vector2 value)
    {
        if (_accumulates) _raw += value;
        else _raw = value;
    }

    internal bool Commit()
    {
        var old = Value;
        Value = _raw;
        if (_accumulates) _raw = Vector2.Zero;
        if (Up != null)
        {
            CommitDirection(Up, MathF.Max(0f, Value.Y));
            CommitDirection(Down!, MathF.Max(0f, -Value.Y));
            CommitDirection(Left!, MathF.Max(0f, -Value.X));
            CommitDirection(Right!, MathF.Max(0f, Value.X));
        }
        return old != Value;
    }

    /// <summary>Sets the current value directly (emulated and derived controls).</summary>
    internal void SetDerived(Vector2 value)
    {
        _raw = _accumulates ? Vector2.Zero : value;
        Value = value;
    }

    private static void CommitDirection(ButtonControl b, float value)
    {
        b.Feed(value);
        b.Commit();
    }
}
