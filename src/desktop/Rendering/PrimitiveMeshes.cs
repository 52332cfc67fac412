/*
 * Builds a GPU mesh for each primitive type at construction and hands them out by type until
 * Dispose unloads them. The raylib window must be open first, since uploading needs its GL
 * context.
 */
using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>The built-in shapes on the GPU, uploaded once.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>
    /// Indexed by the enum's numeric value, so the values must run from 0 without gaps.
    /// </summary>
    private readonly Raylib_cs.Mesh[] _meshes = new Raylib_cs.Mesh[Enum.GetValues<PrimitiveType>().Length];

    public PrimitiveMeshes()
    {
        foreach (var type in Enum.GetValues<PrimitiveType>())
        {
            var shape = Build(type);
            _meshes[(int)type] = GpuMesh.Upload(shape.Positions.ToArray(), shape.Normals.ToArray(), shape.Uvs.ToArray(), shape.Triangles.ToArray());
        }
    }

    public static ShapeBuilder Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => ShapeBuilder.Cube(),
        PrimitiveType.Sphere => ShapeBuilder.Sphere(),
        PrimitiveType.Capsule => ShapeBuilder.Capsule(),
        PrimitiveType.Cylinder => ShapeBuilder.Cylinder(),
        PrimitiveType.Plane => ShapeBuilder.Plane(),
        _ => ShapeBuilder.Quad(),
    };

    /// <summary>
    /// A value outside the enum is clamped to the nearest end instead of throwing.
    /// </summary>
    public Raylib_cs.Mesh this[PrimitiveType type] => _meshes[Math.Clamp((int)type, 0, _meshes.Length - 1)];

    /// <summary>Cubes, spheres, capsules and cylinders are closed and convex: their planar shadows cover the ground once.</summary>
    public static bool IsSolid(PrimitiveType type) => type is not (PrimitiveType.Plane or PrimitiveType.Quad);

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
