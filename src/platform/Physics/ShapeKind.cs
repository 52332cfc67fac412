/*
 * Tags a WorldShape so its methods know which fields to read.
 */
namespace Barricade.Platform;

internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
