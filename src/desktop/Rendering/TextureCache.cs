/*
 * Maps each engine texture object to a raylib texture and keeps the two in step by comparing
 * version, size and filter whenever the texture is requested. Get must be called for each frame's
 * drawing, since that call both refreshes the pixels and stamps the entry as used. EndFrame
 * advances the frame counter those stamps are measured against. Uploads and refreshes share one
 * scratch buffer, and raylib calls need its window open.
 */
using Raylib_cs;
using EngineTexture = Barricade.Platform.Texture2D;

namespace Barricade.Desktop;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first use and again after each Apply.
/// Textures nobody drew for a while are unloaded, so pictures made and dropped by the game do
/// not pile up on the GPU.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
        public Platform.FilterMode Filter;
    }

    /// <summary>
    /// Keyed by object identity, so equal-looking textures get separate copies; an entry also keeps
    /// its engine texture alive until removed.
    /// </summary>
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private byte[] _scratch = Array.Empty<byte>();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>
    /// Ask again rather than storing the result: a resize replaces the handle and EndFrame may
    /// unload it.
    /// </summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version, Filter = texture.FilterMode };
            _entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            Refresh(texture, entry);
        }
        if (entry.Filter != texture.FilterMode)
        {
            entry.Filter = texture.FilterMode;
            Raylib.SetTextureFilter(entry.Gpu, Filter(texture));
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Once a frame: unloads what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        // Sweeps run every 120 frames, so a texture last used at frame 0 survives the one at 600
        // (600 is not over the limit) and goes at 720.
        if (_frame % 120 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > ForgetAfterFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    private Texture2D Upload(EngineTexture texture)
    {
        Fill(texture);
        // The buffer stays pinned while raylib reads it; the image only borrows this managed
        // memory, so it must not be passed to UnloadImage.
        fixed (byte* data = _scratch)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, Filter(texture));
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    private static TextureFilter Filter(EngineTexture texture) =>
        texture.FilterMode == Platform.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    private void Refresh(EngineTexture texture, Entry entry)
    {
        entry.Version = texture.Version;
        // Updating in place requires identical dimensions; otherwise the old texture is freed and
        // a new one made.
        if (entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
        {
            Fill(texture);
            fixed (byte* data = _scratch) Raylib.UpdateTexture(entry.Gpu, data);
            return;
        }
        Raylib.UnloadTexture(entry.Gpu);
        entry.Gpu = Upload(texture);
    }

    private void Fill(EngineTexture texture)
    {
        int bytes = texture.Width * texture.Height * 4;
        // The buffer only grows, so bytes past width × height × 4 may be left over from a larger
        // texture.
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        texture.CopyToRgba32(_scratch, topRowFirst: true);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }
}
