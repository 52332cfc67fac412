namespace Barricade.Platform;

/// <summary>
/// The built-in shapes, each centred on its object: a unit cube, a sphere of diameter 1, a
/// capsule and a cylinder 2 high and 1 wide along Y, a 10 x 10 plane in XZ facing up, and a
/// unit quad in XY facing -Z.
/// </summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
