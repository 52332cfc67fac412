/*
 * Holds a three-axis sample in two stages: Feed overwrites the pending value, and readers see it
 * only once Commit copies it into Value.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>A three-axis value such as a tracked controller's position.</summary>
public sealed class Vector3Control : InputControl
{
    private Vector3 _raw;

    internal Vector3Control(InputDevice device, string name) : base(device, name, null) { }

    public Vector3 Value { get; private set; }

    internal override InputValueKind ValueKind => InputValueKind.Vector3;
    public override float Magnitude => Value.Length();
    public override float ReadFloat() => Value.Length();
    public override Vector2 ReadVector2() => new(Value.X, Value.Y);
    public override Vector3 ReadVector3() => Value;

    internal void Feed(Vector3 value) => _raw = value;

    /// <summary>
    /// Keeps _raw, so without a new Feed the last sample stands rather than falling back to zero.
    /// </summary>
    internal bool Commit()
    {
        var old = Value;
        Value = _raw;
        return old != Value;
    }
}
