using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// One rigid part of a character model: a primitive (or mesh) placed relative to a bone, so an
/// animation that moves the bone moves the part.
/// </summary>
public struct ModelPart
{
    public Transform? Bone;
    public PrimitiveType Primitive;
    public Mesh? Mesh;
    public Vector3 Offset;
    public Quaternion Rotation;
    public Vector3 Scale;
    public Color Tint;

    /// <summary>The part relative to its bone: scale, then rotation, then offset.</summary>
    public readonly Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
}
