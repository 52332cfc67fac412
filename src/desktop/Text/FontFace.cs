using System.Numerics;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// One rasterised font: measures and draws text glyph by glyph from its atlas, with a lookup
/// table instead of raylib's linear glyph search and no string marshalling per frame.
/// </summary>
public sealed unsafe class FontFace
{
    private readonly Dictionary<int, int> _glyphs;
    private readonly int _unknown;

    public FontFace(Font font, bool isSystemFont)
    {
        Font = font;
        IsSystemFont = isSystemFont;
        _glyphs = new Dictionary<int, int>(Math.Max(font.GlyphCount, 1));
        for (int i = 0; i < font.GlyphCount; i++) _glyphs.TryAdd(font.Glyphs[i].Value, i);
        _unknown = _glyphs.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font { get; }

    /// <summary>False for raylib's built-in font, which has no Cyrillic.</summary>
    public bool IsSystemFont { get; }

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    private int Index(int codepoint) => _glyphs.TryGetValue(codepoint, out int i) ? i : _unknown;

    /// <summary>Horizontal advance of one character at a pixel size.</summary>
    public float Advance(int codepoint, float size)
    {
        if (Font.GlyphCount == 0) return 0f;
        int i = Index(codepoint);
        float scale = size / Math.Max(Font.BaseSize, 1);
        var glyph = Font.Glyphs[i];
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width) * scale;
    }

    public float Measure(ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        float width = 0f;
        int count = 0;
        for (int k = 0; k < text.Length; k++)
        {
            int cp = NextCodepoint(text, ref k);
            width += Advance(cp, size);
            count++;
        }
        return count > 1 ? width + spacing * (count - 1) : width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> (raylib screen space).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        if (Font.GlyphCount == 0) return;
        float scale = size / Math.Max(Font.BaseSize, 1);
        float pad = Font.GlyphPadding;
        float x = position.X;
        for (int k = 0; k < text.Length; k++)
        {
            int cp = NextCodepoint(text, ref k);
            int i = Index(cp);
            var glyph = Font.Glyphs[i];
            var rec = Font.Recs[i];
            if (cp != ' ' && cp != '\t')
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dest = new Rectangle(x + (glyph.OffsetX - pad) * scale, position.Y + (glyph.OffsetY - pad) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(Font.Texture, source, dest, Vector2.Zero, 0f, color);
            }
            x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale + spacing;
        }
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int k)
    {
        char c = text[k];
        if (char.IsHighSurrogate(c) && k + 1 < text.Length && char.IsLowSurrogate(text[k + 1]))
        {
            int cp = char.ConvertToUtf32(c, text[k + 1]);
            k++;
            return cp;
        }
        return c;
    }
}
