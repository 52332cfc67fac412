/*
 * Turns a local radius, height and axis into a world-space capsule, given as the two end points of
 * its core segment plus a radius; setters clamp sizes to zero or more and call Changed.
 */
using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A cylinder with round ends along a local axis. <see cref="Height"/> runs from tip to tip and is
/// never less than twice the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius { get => _radius; set { _radius = MathF.Max(0f, value); Changed(); } }
    public float Height { get => _height; set { _height = MathF.Max(0f, value); Changed(); } }
    public CapsuleDirection Direction { get => _direction; set { _direction = value; Changed(); } }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        Vector3 localAxis;
        float axisScale, radiusScale;
        // A capsule's cross-section stays round, so the larger of the two scales across the axis
        // widens it: scale (1, 2, 3) along Y lengthens by 2 and widens by 3.
        switch (_direction)
        {
            case CapsuleDirection.X: localAxis = Vector3.UnitX; axisScale = scale.X; radiusScale = MathF.Max(scale.Y, scale.Z); break;
            case CapsuleDirection.Z: localAxis = Vector3.UnitZ; axisScale = scale.Z; radiusScale = MathF.Max(scale.X, scale.Y); break;
            default: localAxis = Vector3.UnitY; axisScale = scale.Y; radiusScale = MathF.Max(scale.X, scale.Z); break;
        }
        float radius = _radius * radiusScale;
        // The caps take one radius off each end: height 2 and radius 0.5 unscaled leave 0.5. Zero
        // collapses the segment, leaving a sphere.
        float halfSegment = MathF.Max(0f, _height * 0.5f * axisScale - radius);
        var center = t.TransformPoint(Center);
        // Rotated but not scaled, because halfSegment already includes the scale.
        var axis = Vector3.Transform(localAxis, t.Rotation);
        return WorldShape.Capsule(center - axis * halfSegment, center + axis * halfSegment, radius);
    }
}
