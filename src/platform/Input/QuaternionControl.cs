/*
 * Feed stores the newest rotation and Commit publishes it as Value, so readers see one steady
 * value between commits and only the last of several feeds counts.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>A rotation such as a tracked controller's orientation.</summary>
public sealed class QuaternionControl : InputControl
{
    private Quaternion _raw = Quaternion.Identity;

    internal QuaternionControl(InputDevice device, string name) : base(device, name, null) { }

    public Quaternion Value { get; private set; } = Quaternion.Identity;

    internal override InputValueKind ValueKind => InputValueKind.Quaternion;

    /// <summary>How far from the rest orientation, 0 to 1.</summary>
    public override float Magnitude => 1f - MathF.Abs(Value.W);
    /// <summary>
    /// A quarter turn has W near 0.707 and reads about 0.29, while a half turn reads 1.
    /// </summary>
    public override float ReadFloat() => Magnitude;
    public override Quaternion ReadQuaternion() => Value;

    internal void Feed(Quaternion value) => _raw = value;

    internal bool Commit()
    {
        var old = Value;
        Value = _raw;
        // Compares components, so q and -q differ here although they are the same rotation.
        return old != Value;
    }
}
