using System.Globalization;

namespace Barricade.Platform;

/// <summary>
/// A text element. With <see cref="Wrap"/> on, lines break at spaces (or inside a word longer
/// than the rectangle) so the text stays within its rectangle's width; '\n' always breaks.
/// The laid-out lines (<see cref="LineCount"/>, <see cref="GetLine"/>) are what a renderer draws.
/// Numbers are written straight into the text's own buffer (<see cref="SetNumber"/>), so a
/// counter that changes every frame makes no string; <see cref="Value"/> is made from the buffer
/// only when someone asks for it.
/// </summary>
public sealed class Text : Graphic
{
    // The characters shown: those of _value when it was set as a string, else _chars[.._length].
    private string? _value = "";
    private char[] _chars = Array.Empty<char>();
    private int _length;
    private int _version;
    private float _fontSize = 14f;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private readonly TextLayout _layout = new();
    private int _laidVersion = -1;
    private float _laidSize, _laidWidth;
    private bool _laidWrap;
    private ITextMeasure? _laidMeasure;

    /// <summary>The string shown (null becomes empty).</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            var text = value ?? "";
            if (ReferenceEquals(text, _value)) return;
            bool same = text.AsSpan().SequenceEqual(Chars);
            _value = text;
            _length = 0;
            if (!same) _version++;
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => _value != null ? _value.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Shows these characters; nothing changes (nor is laid out again) when they are the ones shown.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (chars.Length > _chars.Length) _chars = new char[Math.Max(chars.Length, Math.Max(16, _chars.Length * 2))];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _value = null;
        _version++;
    }

    /// <summary>Shows <paramref name="prefix"/>, the number in invariant digits, then <paramref name="suffix"/>.</summary>
    public void SetNumber(int value, string? prefix = null, string? suffix = null)
    {
        Span<char> chars = stackalloc char[MaxComposed];
        var writer = new Composer(chars);
        if (!(writer.Add(prefix) && writer.Add(value) && writer.Add(suffix))) { Value = prefix + Digits(value) + suffix; return; }
        SetChars(writer.Written);
    }

    /// <summary>Shows two numbers with <paramref name="between"/> between them ("12 / 30").</summary>
    public void SetNumbers(int first, string? between, int second)
    {
        Span<char> chars = stackalloc char[MaxComposed];
        var writer = new Composer(chars);
        if (!(writer.Add(first) && writer.Add(between) && writer.Add(second))) { Value = Digits(first) + between + Digits(second); return; }
        SetChars(writer.Written);
    }

    // Longer numbered texts are rare enough to be made as strings.
    private const int MaxComposed = 128;

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private ref struct Composer
    {
        private readonly Span<char> _to;
        private int _at;

        public Composer(Span<char> to) { _to = to; _at = 0; }

        public readonly ReadOnlySpan<char> Written => _to[.._at];

        public bool Add(string? text)
        {
            if (string.IsNullOrEmpty(text)) return true;
            if (!text.AsSpan().TryCopyTo(_to[_at..])) return false;
            _at += text.Length;
            return true;
        }

        public bool Add(int value)
        {
            if (!value.TryFormat(_to[_at..], out int n, default, CultureInfo.InvariantCulture)) return false;
            _at += n;
            return true;
        }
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

    /// <summary>The lines as laid out in the current rectangle, as strings (made when asked for).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Relayout();
            return _layout.Strings;
        }
    }

    /// <summary>How many lines the text takes in the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            Relayout();
            return _layout.Count;
        }
    }

    /// <summary>The characters of one laid-out line; what a renderer draws and measures.</summary>
    public ReadOnlySpan<char> GetLine(int line)
    {
        Relayout();
        return (uint)line < (uint)_layout.Count ? _layout.Line(line) : default;
    }

    public float LineHeight => Measure.LineHeight(_fontSize) * _lineSpacing;

    /// <summary>The width of the widest paragraph without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = Measure;
            var chars = Chars;
            float widest = 0f;
            foreach (var range in chars.Split('\n'))
                widest = MathF.Max(widest, m.MeasureWidth(chars[range], _fontSize));
            return widest;
        }
    }

    /// <summary>The height the laid-out lines need.</summary>
    public float PreferredHeight => LineCount * LineHeight;

    /// <summary>True when the lines need more height than the rectangle has.</summary>
    public bool IsOverflowing => PreferredHeight > RectTransform.Rect.Height + 0.01f;

    /// <summary>The rectangle of one laid-out line, in the text's own space, placed by the alignment.</summary>
    public Rect GetLineRect(int line)
    {
        Relayout();
        var r = RectTransform.Rect;
        float lh = LineHeight;
        int count = _layout.Count;
        float total = count * lh;
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + total * 0.5f,
            _ => r.YMin + total,
        };
        float w = line >= 0 && line < count ? Measure.MeasureWidth(_layout.Line(line), _fontSize) : 0f;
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
        if (_laidVersion == _version && _laidSize == _fontSize && _laidWidth == width && _laidWrap == _wrap && _laidMeasure == measure)
            return;
        _laidVersion = _version;
        _laidSize = _fontSize;
        _laidWidth = width;
        _laidWrap = _wrap;
        _laidMeasure = measure;
        _layout.Build(Chars, width, _wrap, _fontSize, measure);
    }

    public override string ToString() => $"{Name} (Text \"{Value}\")";
}
