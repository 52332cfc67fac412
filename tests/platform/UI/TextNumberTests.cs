using System.Globalization;
using System.Numerics;

namespace Barricade.Platform.Tests;

/// <summary>
/// Numbers written into a text's own buffer: the text reads as the formatted string would, the
/// layout and the measure see the same characters, and a counter changing every frame makes no
/// garbage. With the headless measure a character of a size-20 font is 11 units wide.
/// </summary>
public class TextNumberTests
{
    /// <summary>Writes "Kills: n" every frame, n growing; checks in its late update what a renderer would draw.</summary>
    private sealed class Counter : Behaviour
    {
        public Text Label = null!;
        public int Shown;
        public int Mismatches;

        protected internal override void Update() => Label.SetNumber(++Shown, "Kills: ");

        protected internal override void LateUpdate()
        {
            Span<char> expected = stackalloc char[32];
            "Kills: ".CopyTo(expected);
            Shown.TryFormat(expected[7..], out int digits, default, CultureInfo.InvariantCulture);
            if (!DrawnAs(Label, expected[..(7 + digits)])) Mismatches++;
        }
    }

    /// <summary>
    /// The laid-out lines, as the renderer walks them, spell the text (a wrapped line's break
    /// takes the one space there), and each line's box is as wide as the measure makes its characters.
    /// </summary>
    private static bool DrawnAs(Text text, ReadOnlySpan<char> expected)
    {
        var measure = Engine.Current.GetSystem<UISystem>().TextMeasure;
        int at = 0;
        for (int i = 0; i < text.LineCount; i++)
        {
            var line = text.GetLine(i);
            if (i > 0 && at < expected.Length && expected[at] == ' ') at++;
            if (!expected[at..].StartsWith(line)) return false;
            at += line.Length;
            if (MathF.Abs(text.GetLineRect(i).Width - measure.MeasureWidth(line, text.FontSize)) > 1e-3f) return false;
        }
        return at == expected.Length;
    }

    private static Text Label(float width, bool wrap = true)
    {
        var canvas = Ui.Canvas();
        var text = Ui.Label("count", canvas.Transform, Vector2.Zero, new Vector2(width, 100));
        text.FontSize = 20;
        text.Wrap = wrap;
        return text;
    }

    [Theory]
    [InlineData(0, " ", null, " 0")]
    [InlineData(1234567, " ", null, " 1234567")]
    [InlineData(-12, null, "s.", "-12s.")]
    [InlineData(int.MinValue, "", " FPS", "-2147483648 FPS")]
    [InlineData(7, "Wave ", "!", "Wave 7!")]
    public void ANumberReadsAsInvariantDigitsBetweenItsPrefixAndSuffix(int value, string? prefix, string? suffix, string expected)
    {
        using var host = new HeadlessHost(720, 1280);
        var text = Label(600f, wrap: false);
        text.SetNumber(value, prefix, suffix);
        host.RunFrame();
        Assert.Equal(expected, text.Value);
        Assert.Equal(new[] { expected }, text.Lines);
        Assert.True(DrawnAs(text, expected));
        Assert.Equal(expected.Length * 11f, text.PreferredWidth, 3);
    }

    [Theory]
    [InlineData(12, " / ", 30, "12 / 30")]
    [InlineData(0, "/", 5, "0/5")]
    [InlineData(-1, null, 2, "-12")]
    public void TwoNumbersReadWithWhatStandsBetweenThem(int first, string? between, int second, string expected)
    {
        using var host = new HeadlessHost(720, 1280);
        var text = Label(600f);
        text.SetNumbers(first, between, second);
        host.RunFrame();
        Assert.Equal(expected, text.Value);
        Assert.True(DrawnAs(text, expected));
    }

    [Fact]
    public void AnOverlongNumberedTextStillReadsRight()
    {
        using var host = new HeadlessHost(720, 1280);
        var text = Label(0f);
        string prefix = new('x', 200);
        text.SetNumber(42, prefix, "!");
        Assert.Equal(prefix + "42!", text.Value);
        Assert.True(DrawnAs(text, prefix + "42!"));
    }

    // 99 units hold nine characters: from "Kills: 100" on, the line breaks before the number.
    [Theory]
    [InlineData(600f, false)]
    [InlineData(99f, true)]
    [InlineData(600f, true)]
    public void ACounterWrittenEveryFrameIsLaidOutAsItReadsAndMakesNoGarbage(float width, bool wrap)
    {
        using var host = new HeadlessHost(720, 1280);
        var counter = new SceneObject("counter").AddComponent<Counter>();
        counter.Label = Label(width, wrap);
        host.RunFrames(120);   // warm: JIT, the buffers' first sizes
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, counter.Mismatches);
        Assert.Equal("Kills: " + counter.Shown, counter.Label.Value);
        Assert.Equal(wrap && width < 200f ? 2 : 1, counter.Label.LineCount);
        Assert.True(allocated == 0, $"{allocated} bytes over 300 frames");
    }

    [Fact]
    public void TheSameCharactersAgainChangeNothingAndTheStringIsMadeOnceAChange()
    {
        using var host = new HeadlessHost(720, 1280);
        var text = Label(600f);
        text.Value = " 5";
        var lines = text.Lines;
        text.SetNumber(5, " ");
        Assert.Same(lines, text.Lines);   // not laid out again
        text.SetNumber(6, " ");
        var value = text.Value;
        Assert.Equal(" 6", value);
        Assert.Same(value, text.Value);
        lines = text.Lines;
        text.Value = " 6";
        Assert.Same(lines, text.Lines);
        text.SetChars("Run".AsSpan());
        Assert.Equal(new[] { "Run" }, text.Lines);
        text.Value = null!;
        Assert.Equal("", text.Value);
        Assert.Equal(0, text.Chars.Length);
    }
}
