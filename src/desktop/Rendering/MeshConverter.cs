using System.Numerics;
using EngineMesh = Barricade.Platform.Mesh;

namespace Barricade.Desktop;

/// <summary>
/// A run-time mesh in raylib's terms: vertices and normals mirrored into its space, each
/// triangle's winding reversed (the engine's fronts are clockwise, OpenGL's counter-clockwise,
/// and the mirror alone does not change how a triangle looks from the camera), v flipped since
/// texture rows run top-down on the GPU, and smooth normals made when the mesh has none.
/// The arrays are reused from one conversion to the next.
/// </summary>
public sealed class MeshConverter
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, IndexCount);

    /// <summary>False when the mesh has nothing to draw (no vertices, no whole triangle, or too many vertices).</summary>
    public bool Convert(EngineMesh mesh)
    {
        int n = mesh.VertexCount;
        var tris = mesh.Triangles;
        int indices = tris.Length - tris.Length % 3;
        VertexCount = IndexCount = 0;
        if (n == 0 || indices < 3 || n > GpuMesh.MaxVertices) return false;
        Grow(ref _positions, n);
        Grow(ref _normals, n);
        Grow(ref _uvs, n);
        Grow(ref _triangles, indices);
        VertexCount = n;
        IndexCount = indices;

        var vertices = mesh.Vertices;
        for (int i = 0; i < n; i++) _positions[i] = Handedness.Point(vertices[i]);
        for (int i = 0; i < indices; i += 3)
        {
            _triangles[i] = tris[i];
            _triangles[i + 1] = tris[i + 2];
            _triangles[i + 2] = tris[i + 1];
        }
        var normals = mesh.Normals;
        if (normals.Length == n)
            for (int i = 0; i < n; i++) _normals[i] = Handedness.Point(normals[i]);
        else
            SmoothNormals();
        var uv = mesh.Uv;
        for (int i = 0; i < n; i++) _uvs[i] = uv.Length == n ? new Vector2(uv[i].X, 1f - uv[i].Y) : Vector2.Zero;
        return true;
    }

    // From the mirrored, re-wound triangles: counter-clockwise fronts give outward normals.
    private void SmoothNormals()
    {
        Array.Clear(_normals, 0, VertexCount);
        for (int i = 0; i < IndexCount; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (int i = 0; i < VertexCount; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }
}
