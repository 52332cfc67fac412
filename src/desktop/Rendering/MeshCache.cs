using System.Numerics;
using Raylib_cs;
using EngineMesh = Barricade.Platform.Mesh;

namespace Barricade.Desktop;

/// <summary>
/// GPU copies of run-time meshes, uploaded again whenever the mesh's version changes. Vertices
/// are mirrored into raylib's space and each triangle's winding reversed, so the engine's
/// clockwise fronts become raylib's counter-clockwise ones; texture rows run top-down on the
/// GPU, so v is flipped. Meshes not drawn for a while are unloaded.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private sealed class Entry
    {
        public Mesh Gpu;
        public bool Valid;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh, or false when the mesh has nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.Version - 1 };
            _entries[mesh] = entry;
        }
        if (entry.Version != mesh.Version)
        {
            if (entry.Valid) Raylib.UnloadMesh(entry.Gpu);
            entry.Valid = Upload(mesh, out entry.Gpu);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = _frame;
        gpu = entry.Gpu;
        return entry.Valid;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > ForgetAfterFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            var entry = _entries[mesh];
            if (entry.Valid) Raylib.UnloadMesh(entry.Gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    private bool Upload(EngineMesh mesh, out Mesh gpu)
    {
        gpu = default;
        int n = mesh.VertexCount;
        var tris = mesh.Triangles;
        if (n == 0 || tris.Length < 3 || n > GpuMesh.MaxVertices) return false;
        Grow(ref _positions, n);
        Grow(ref _normals, n);
        Grow(ref _uvs, n);
        Grow(ref _triangles, tris.Length);

        var vertices = mesh.Vertices;
        for (int i = 0; i < n; i++) _positions[i] = Handedness.Point(vertices[i]);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            _triangles[i] = tris[i];
            _triangles[i + 1] = tris[i + 2];
            _triangles[i + 2] = tris[i + 1];
        }
        var normals = mesh.Normals;
        if (normals.Length == n)
            for (int i = 0; i < n; i++) _normals[i] = Handedness.Point(normals[i]);
        else
            SmoothNormals(n, tris.Length);
        var uv = mesh.Uv;
        for (int i = 0; i < n; i++) _uvs[i] = uv.Length == n ? new Vector2(uv[i].X, 1f - uv[i].Y) : Vector2.Zero;

        var colours = mesh.Colors.Length == n ? mesh.Colors : ReadOnlySpan<Platform.Color>.Empty;
        gpu = GpuMesh.Upload(_positions.AsSpan(0, n), _normals.AsSpan(0, n), _uvs.AsSpan(0, n),
            _triangles.AsSpan(0, tris.Length - tris.Length % 3), colours);
        return true;
    }

    // Normals for a mesh that has none, from the already mirrored and re-wound triangles.
    private void SmoothNormals(int n, int indexCount)
    {
        Array.Clear(_normals, 0, n);
        for (int i = 0; i + 2 < indexCount; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (int i = 0; i < n; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Valid) Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }
}
