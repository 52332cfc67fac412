using System.Text;

namespace Barricade.Platform;

/// <summary>
/// A text element. With <see cref="Wrap"/> on, lines break at spaces (or inside a word longer
/// than the rectangle) so the text stays within its rectangle's width; '\n' always breaks.
/// The laid-out <see cref="Lines"/> are what a renderer draws.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 14f;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private readonly List<string> _lines = new();
    private string? _laidValue;
    private float _laidSize, _laidWidth;
    private bool _laidWrap;
    private ITextMeasure? _laidMeasure;

    /// <summary>The string shown (null becomes empty).</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? Math.Max(1f, value) : _fontSize;
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines to fit the width; off, each paragraph is one line however long.</summary>
    public bool Wrap { get => _wrap; set => _wrap = value; }

    /// <summary>Line height as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = float.IsFinite(value) && value > 0f ? value : _lineSpacing;
    }

    public bool Bold { get; set; }

    private ITextMeasure Measure => SceneObject.Engine.IsDisposed ? DefaultMeasure : SceneObject.Engine.GetSystem<UISystem>().TextMeasure;
    private static readonly ITextMeasure DefaultMeasure = new AverageGlyphMeasure();

    /// <summary>The lines as laid out in the current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Relayout();
            return _lines;
        }
    }

    public float LineHeight => Measure.LineHeight(_fontSize) * _lineSpacing;

    /// <summary>The width of the widest paragraph without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = Measure;
            float widest = 0f;
            foreach (var range in _value.AsSpan().Split('\n'))
                widest = MathF.Max(widest, m.MeasureWidth(_value.AsSpan()[range], _fontSize));
            return widest;
        }
    }

    /// <summary>The height the laid-out lines need.</summary>
    public float PreferredHeight => Lines.Count * LineHeight;

    /// <summary>True when the lines need more height than the rectangle has.</summary>
    public bool IsOverflowing => PreferredHeight > RectTransform.Rect.Height + 0.01f;

    /// <summary>The rectangle of one laid-out line, in the text's own space, placed by the alignment.</summary>
    public Rect GetLineRect(int line)
    {
        Relayout();
        var r = RectTransform.Rect;
        float lh = LineHeight;
        float total = _lines.Count * lh;
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + total * 0.5f,
            _ => r.YMin + total,
        };
        float w = line >= 0 && line < _lines.Count ? Measure.MeasureWidth(_lines[line], _fontSize) : 0f;
        float x = col switch
        {
            0 => r.XMin,
            1 => r.Center.X - w * 0.5f,
            _ => r.XMax - w,
        };
        return new Rect(x, top - (line + 1) * lh, w, lh);
    }

    private void Relayout()
    {
        var measure = Measure;
        float width = RectTransform.Rect.Width;
        if (ReferenceEquals(_laidValue, _value) && _laidSize == _fontSize && _laidWidth == width && _laidWrap == _wrap && _laidMeasure == measure)
            return;
        _laidValue = _value;
        _laidSize = _fontSize;
        _laidWidth = width;
        _laidWrap = _wrap;
        _laidMeasure = measure;
        _lines.Clear();
        foreach (var range in _value.AsSpan().Split('\n'))
        {
            var paragraph = _value.AsSpan()[range].TrimEnd('\r');
            if (!_wrap || width <= 0f) _lines.Add(paragraph.ToString());
            else WrapParagraph(paragraph, width, measure);
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> paragraph, float width, ITextMeasure measure)
    {
        var line = new StringBuilder();
        foreach (var range in paragraph.Split(' '))
        {
            var word = paragraph[range];
            if (word.Length == 0) continue;
            if (line.Length > 0)
            {
                line.Append(' ').Append(word);
                if (Fits(line, width, measure)) continue;
                line.Length -= word.Length + 1;
                _lines.Add(line.ToString());
                line.Clear();
            }
            while (measure.MeasureWidth(word, _fontSize) > width && word.Length > 1)
            {
                // A word wider than the line is cut where it stops fitting (at least one character a line).
                int take = 1;
                while (take < word.Length && measure.MeasureWidth(word[..(take + 1)], _fontSize) <= width) take++;
                _lines.Add(word[..take].ToString());
                word = word[take..];
            }
            line.Append(word);
        }
        _lines.Add(line.ToString());
    }

    private bool Fits(StringBuilder line, float width, ITextMeasure measure)
    {
        Span<char> buffer = line.Length <= 256 ? stackalloc char[line.Length] : new char[line.Length];
        line.CopyTo(0, buffer, line.Length);
        return measure.MeasureWidth(buffer, _fontSize) <= width;
    }

    public override string ToString() => $"{Name} (Text \"{_value}\")";
}
