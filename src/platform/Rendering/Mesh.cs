using System.Numerics;

namespace Barricade.Platform;

/// <summary>
/// A triangle mesh built at run time. Setting an array copies it into the mesh's own storage
/// (reused while the length stays the same), so a caller may keep editing its array. Triangles
/// list vertex indices three at a time, clockwise when seen from the front.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uv = Array.Empty<Vector2>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped on every change, so the host knows when to upload the mesh again.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    /// <summary>The mesh's own vertex array (do not resize it; assign a new array instead).</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set => SetVertices(value);
    }

    public int[] Triangles
    {
        get => _triangles;
        set => SetTriangles(value);
    }

    /// <summary>One normal per vertex, or empty until set or recalculated.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { CopyInto(ref _normals, value, "normals"); Version++; }
    }

    /// <summary>One colour per vertex, or empty.</summary>
    public Color[] Colors
    {
        get => _colors;
        set { CopyInto(ref _colors, value, "colours"); Version++; }
    }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set { CopyInto(ref _uv, value, "texture coordinates"); Version++; }
    }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        bool shrank = vertices.Length < _vertices.Length;
        if (_vertices.Length != vertices.Length) _vertices = new Vector3[vertices.Length];
        vertices.CopyTo(_vertices);
        if (shrank && !TrianglesFit())
        {
            Log.Warning("Mesh '{0}': the triangles pointed past the new {1} vertices and were cleared.", Name, _vertices.Length);
            _triangles = Array.Empty<int>();
        }
        // Per-vertex data that no longer matches the vertex count is dropped rather than misread.
        if (_normals.Length != _vertices.Length) _normals = Array.Empty<Vector3>();
        if (_colors.Length != _vertices.Length) _colors = Array.Empty<Color>();
        if (_uv.Length != _vertices.Length) _uv = Array.Empty<Vector2>();
        RecalculateBounds();
        Version++;
    }

    /// <summary>Sets the triangle list; refuses a list that is not whole triangles or points past the vertices.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {triangles.Length} triangle indices is not a whole number of triangles.", nameof(triangles));
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)_vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': triangle index {triangles[i]} at {i} is out of range for {_vertices.Length} vertices.", nameof(triangles));
        }
        if (_triangles.Length != triangles.Length) _triangles = new int[triangles.Length];
        triangles.CopyTo(_triangles);
        Version++;
    }

    private bool TrianglesFit()
    {
        for (int i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)_vertices.Length) return false;
        return true;
    }

    /// <summary>Empties the mesh (vertices, triangles and per-vertex data).</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _triangles = Array.Empty<int>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color>();
        _uv = Array.Empty<Vector2>();
        BoundsMin = BoundsMax = Vector3.Zero;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = _vertices[0];
        var max = min;
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    private void CopyInto<T>(ref T[] target, T[]? source, string what)
    {
        if (source == null || source.Length == 0)
        {
            target = Array.Empty<T>();
            return;
        }
        if (source.Length != _vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {source.Length} {what} for {_vertices.Length} vertices.");
        if (target.Length != source.Length) target = new T[source.Length];
        source.AsSpan().CopyTo(target);
    }

    public override string ToString() => Name;
}
