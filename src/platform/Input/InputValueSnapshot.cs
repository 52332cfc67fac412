/*
 * Packs a control's value into a kind, four floats and a magnitude, so that one struct can carry
 * every supported type. Read converts this to the type the caller names, while Boxed picks the
 * type from the kind and allocates. The fields are set once in the constructor.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Barricade.Platform;

/// <summary>A control's value taken at one moment, readable as any of the supported value types without boxing.</summary>
internal readonly struct InputValueSnapshot
{
    public readonly InputValueKind Kind;
    public readonly Vector4 Data;
    public readonly float Magnitude;

    public InputValueSnapshot(InputValueKind kind, Vector4 data, float magnitude)
    {
        Kind = kind;
        Data = data;
        Magnitude = magnitude;
    }

    /// <summary>
    /// A rotation rests at identity, (0, 0, 0, 1), because four zeros are not a rotation.
    /// </summary>
    public static InputValueSnapshot Zero(InputValueKind kind) =>
        new(kind, kind == InputValueKind.Quaternion ? new Vector4(0f, 0f, 0f, 1f) : Vector4.Zero, 0f);

    /// <summary>
    /// Compares components exactly and leaves Magnitude out.
    /// </summary>
    public bool SameAs(in InputValueSnapshot other) => Kind == other.Kind && Data == other.Data;

    /// <summary>
    /// The source is used only to name the culprit in the exception.
    /// </summary>
    public T Read<T>(object source) where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            float f = Kind is InputValueKind.Button or InputValueKind.Axis ? Data.X : Magnitude;
            // Reinterprets the local without boxing. This is valid only because the test above
            // proved that T is exactly this type, so the two must stay matched in every branch.
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(bool))
        {
            // No press point applies here: a magnitude of 0.01 already reads as true.
            bool b = Magnitude > 0f;
            return Unsafe.As<bool, T>(ref b);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var v = new Vector2(Data.X, Data.Y);
            return Unsafe.As<Vector2, T>(ref v);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var v = new Vector3(Data.X, Data.Y, Data.Z);
            return Unsafe.As<Vector3, T>(ref v);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            // Other kinds read as identity, since their components do not form a rotation.
            var q = Kind == InputValueKind.Quaternion ? new Quaternion(Data.X, Data.Y, Data.Z, Data.W) : Quaternion.Identity;
            return Unsafe.As<Quaternion, T>(ref q);
        }
        throw new InvalidOperationException($"{source} cannot be read as {typeof(T).Name}; use float, bool, Vector2, Vector3 or Quaternion.");
    }

    /// <summary>
    /// Button and Axis take the last arm and box a float.
    /// </summary>
    public object Boxed() => Kind switch
    {
        InputValueKind.Vector2 => new Vector2(Data.X, Data.Y),
        InputValueKind.Vector3 => new Vector3(Data.X, Data.Y, Data.Z),
        InputValueKind.Quaternion => new Quaternion(Data.X, Data.Y, Data.Z, Data.W),
        _ => Data.X,
    };
}
