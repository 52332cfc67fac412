/*
 * Copies vertex spans into newly allocated raylib buffers, fills gaps with defaults and uploads
 * the result. Upload checks the sizes before it allocates, so a rejected mesh leaves nothing to
 * free. The caller owns the returned mesh and must unload it.
 */
using System.Numerics;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// Puts vertex data on the GPU as a raylib mesh. The arrays are copied into memory raylib owns,
/// so unloading the mesh frees them; positions and normals are given in raylib space.
/// </summary>
public static unsafe class GpuMesh
{
    /// <summary>
    /// Indices are stored in 16 bits, 0 to 65535, so 65536 vertices can be addressed.
    /// </summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> triangles, ReadOnlySpan<Platform.Color> colours = default, bool dynamic = false)
    {
        if (positions.Length == 0 || positions.Length > MaxVertices || triangles.Length < 3)
            throw new ArgumentException($"a mesh needs 1 to {MaxVertices} vertices and a triangle");
        var mesh = new Mesh(positions.Length, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var i = mesh.IndicesAs<ushort>();
        for (int k = 0; k < positions.Length; k++)
        {
            v[k] = positions[k];
            n[k] = k < normals.Length ? normals[k] : Vector3.UnitY;
            t[k] = k < uvs.Length ? uvs[k] : Vector2.Zero;
        }
        // Colours count only when there is one for each vertex; otherwise no colour buffer is made
        // and raylib supplies white.
        if (colours.Length == positions.Length)
        {
            mesh.AllocColors();
            var c = mesh.ColorsAs<byte>();
            for (int k = 0; k < colours.Length; k++)
            {
                var (r, g, b, a) = colours[k].ToRgba();
                c[k * 4] = r;
                c[k * 4 + 1] = g;
                c[k * 4 + 2] = b;
                c[k * 4 + 3] = a;
            }
        }
        int count = mesh.TriangleCount * 3;
        for (int k = 0; k < count; k++)
        {
            int index = triangles[k];
            // An index outside the vertices becomes 0, so the GPU does not read past the buffer:
            // with 4 vertices, 7 turns into 0.
            i[k] = (ushort)(index >= 0 && index < positions.Length ? index : 0);
        }
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }
}
