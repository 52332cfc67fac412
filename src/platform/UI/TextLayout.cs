namespace Barricade.Platform;

/// <summary>
/// The laid-out lines of a text: their characters one after another in a buffer kept from one
/// layout to the next, each line a run of it. Laying out a text again reuses the buffers, so a
/// label whose number changes every frame lays itself out without garbage.
/// </summary>
internal sealed class TextLayout
{
    private char[] _chars = new char[16];
    private int _length;
    private int[] _starts = new int[4];
    private int[] _lengths = new int[4];
    private int _count;
    private string[]? _strings;

    public int Count => _count;

    public ReadOnlySpan<char> Line(int line) => _chars.AsSpan(_starts[line], _lengths[line]);

    /// <summary>The lines as strings, made when first asked for after a layout.</summary>
    public IReadOnlyList<string> Strings
    {
        get
        {
            if (_strings != null) return _strings;
            var strings = new string[_count];
            for (int i = 0; i < _count; i++) strings[i] = Line(i).ToString();
            return _strings = strings;
        }
    }

    /// <summary>
    /// Breaks the text into lines: at every '\n', and with <paramref name="wrap"/> on and a width
    /// to fit, at spaces (runs of spaces close up to one) or inside a word wider than the line.
    /// </summary>
    public void Build(ReadOnlySpan<char> text, float width, bool wrap, float fontSize, ITextMeasure measure)
    {
        _length = 0;
        _count = 0;
        _strings = null;
        foreach (var range in text.Split('\n'))
        {
            var paragraph = text[range].TrimEnd('\r');
            if (!wrap || width <= 0f)
            {
                int start = _length;
                Append(paragraph);
                EndLine(start);
            }
            else WrapParagraph(paragraph, width, fontSize, measure);
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> paragraph, float width, float fontSize, ITextMeasure measure)
    {
        int start = _length;
        foreach (var range in paragraph.Split(' '))
        {
            var word = paragraph[range];
            if (word.Length == 0) continue;
            if (_length > start)
            {
                Append(' ');
                Append(word);
                if (measure.MeasureWidth(_chars.AsSpan(start, _length - start), fontSize) <= width) continue;
                _length -= word.Length + 1;
                EndLine(start);
                start = _length;
            }
            while (measure.MeasureWidth(word, fontSize) > width && word.Length > 1)
            {
                // A word wider than the line is cut where it stops fitting (at least one character a line).
                int take = 1;
                while (take < word.Length && measure.MeasureWidth(word[..(take + 1)], fontSize) <= width) take++;
                Append(word[..take]);
                EndLine(start);
                start = _length;
                word = word[take..];
            }
            Append(word);
        }
        EndLine(start);
    }

    private void Append(char c)
    {
        Reserve(1);
        _chars[_length++] = c;
    }

    private void Append(ReadOnlySpan<char> chars)
    {
        Reserve(chars.Length);
        chars.CopyTo(_chars.AsSpan(_length));
        _length += chars.Length;
    }

    private void Reserve(int more)
    {
        if (_length + more > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _length + more));
    }

    private void EndLine(int start)
    {
        if (_count == _starts.Length)
        {
            Array.Resize(ref _starts, _count * 2);
            Array.Resize(ref _lengths, _count * 2);
        }
        _starts[_count] = start;
        _lengths[_count] = _length - start;
        _count++;
    }
}
