using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// The system font at the sizes the interface asks for. Each size is rasterised once, rounded up
/// to a few steps so text stays sharp without a texture per size; without a usable font there is
/// one warning and raylib's own (Latin only) font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly int[] Steps = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128 };

    private readonly byte[]? _fileData;
    private readonly string _fileType = ".ttf";
    private readonly int[] _codepoints = FontCodepoints.Build();
    private readonly FontFace?[] _faces = new FontFace?[Steps.Length];
    private FontFace? _fallback;

    public FontLibrary(FontLocator locator)
    {
        var path = locator.Find();
        if (path != null)
        {
            try
            {
                _fileData = File.ReadAllBytes(path);
                _fileType = Path.GetExtension(path).ToLowerInvariant();
                FontPath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The font {0} cannot be read ({1}); texts use raylib's font, without Cyrillic.", path, e.Message);
                return;
            }
            var probe = Face(32);
            if (!probe.IsSystemFont)
            {
                _fileData = null;
                FontPath = null;
            }
        }
        else
        {
            Log.Warning("No font with Cyrillic letters was found (tried fontconfig and {0} known paths); texts use raylib's font, without Cyrillic. Installing fonts-dejavu-core fixes this.", FontLocator.WellKnownPaths.Count);
        }
    }

    /// <summary>The font file in use, or null when raylib's font stands in.</summary>
    public string? FontPath { get; private set; }

    /// <summary>The face to draw text of that pixel size with.</summary>
    public FontFace Face(float pixelSize)
    {
        if (_fileData == null) return Fallback();
        int step = Steps.Length - 1;
        for (int i = 0; i < Steps.Length; i++)
            if (Steps[i] >= pixelSize) { step = i; break; }
        var face = _faces[step];
        if (face != null) return face;
        var font = Raylib.LoadFontFromMemory(_fileType, _fileData, Steps[step], _codepoints, _codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            Log.Warning("The font {0} could not be loaded; texts use raylib's font, without Cyrillic.", FontPath);
            return Fallback();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        face = new FontFace(font, true);
        _faces[step] = face;
        return face;
    }

    private FontFace Fallback() => _fallback ??= new FontFace(Raylib.GetFontDefault(), false);

    public void Dispose()
    {
        for (int i = 0; i < _faces.Length; i++)
        {
            if (_faces[i] is { } face) Raylib.UnloadFont(face.Font);
            _faces[i] = null;
        }
    }
}
