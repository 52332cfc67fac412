using Raylib_cs;
using EngineMesh = Barricade.Platform.Mesh;

namespace Barricade.Desktop;

/// <summary>
/// GPU copies of run-time meshes, uploaded again whenever the mesh's version changes; meshes
/// not drawn for a while are unloaded, so meshes the game makes and drops do not pile up.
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
    private readonly MeshConverter _converter = new();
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
            entry.Valid = _converter.Convert(mesh);
            entry.Gpu = entry.Valid ? Upload(mesh) : default;
            entry.Version = mesh.Version;
        }
        entry.LastUsed = _frame;
        gpu = entry.Gpu;
        return entry.Valid;
    }

    private Mesh Upload(EngineMesh mesh)
    {
        var c = _converter;
        var colours = mesh.Colors.Length == c.VertexCount ? mesh.Colors : ReadOnlySpan<Platform.Color>.Empty;
        return GpuMesh.Upload(c.Positions, c.Normals, c.Uvs, c.Triangles, colours);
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

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Valid) Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }
}
