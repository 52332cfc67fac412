using System.Numerics;

namespace Barricade.Platform;

/// <summary>One contact found between two shapes: the normal points from the second shape toward the first.</summary>
internal struct RawContact
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
}
