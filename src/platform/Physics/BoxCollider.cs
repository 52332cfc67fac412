using System.Numerics;

namespace Barricade.Platform;

/// <summary>A box turned with its object; size in local units, scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); Changed(); } }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var half = _size * 0.5f * Vector3.Abs(t.LossyScale);
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, half);
    }
}
