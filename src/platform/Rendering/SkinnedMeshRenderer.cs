using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A character model: rigid parts hung on the bones of a hierarchy, all drawn with this
/// renderer's one material (so an outline or tint set on it covers the whole character).
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private ModelPart[] _parts = new ModelPart[8];
    private int _count;

    public int PartCount => _count;

    public ReadOnlySpan<ModelPart> Parts => _parts.AsSpan(0, _count);

    public ref readonly ModelPart GetPart(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return ref _parts[index];
    }

    /// <summary>Hangs a part on a bone (null: the renderer's own object); returns its index.</summary>
    public int AddPart(Transform? bone, PrimitiveType primitive, Vector3 offset, Vector3 scale, Color tint, Quaternion? rotation = null, Mesh? mesh = null)
    {
        if (_count == _parts.Length) Array.Resize(ref _parts, _parts.Length * 2);
        _parts[_count] = new ModelPart
        {
            Bone = bone,
            Primitive = primitive,
            Mesh = mesh,
            Offset = offset,
            Rotation = rotation ?? Quaternion.Identity,
            Scale = scale,
            Tint = tint,
        };
        return _count++;
    }

    public void SetPartTint(int index, Color tint)
    {
        if ((uint)index < (uint)_count) _parts[index].Tint = tint;
    }

    public void ClearParts()
    {
        Array.Clear(_parts, 0, _count);
        _count = 0;
    }

    /// <summary>Where a part is drawn this frame.</summary>
    public Matrix4x4 GetPartWorldMatrix(int index)
    {
        ref readonly var part = ref GetPart(index);
        var bone = part.Bone != null && !part.Bone.IsDestroyed ? part.Bone : Transform;
        return part.LocalMatrix * bone.LocalToWorld;
    }

    private protected override void AddTo(RenderSystem system) => system.ModelRenderers.Add(this);
    private protected override void RemoveFrom(RenderSystem system) => system.ModelRenderers.Remove(this);
}
