/*
 * Checks how FontLocator chooses a font file from what it is handed: fontconfig's answer, a
 * file-exists check and a list of fallback paths. All three are supplied here, so the result of
 * Find does not depend on the fonts of the machine. The remaining tests check the built-in path
 * list and the codepoint table.
 */
namespace Barricade.Desktop.Tests;

public class FontLocatorTests
{
    private static readonly string[] Known = { "/known/a.ttf", "/known/b.ttf" };

    [Fact]
    public void FontconfigsAnswerIsUsedWhenItCoversRussian()
    {
        var locator = new FontLocator(() => "/fc/Sans.ttf|en|ru|uk", _ => true, Known);
        Assert.Equal("/fc/Sans.ttf", locator.Find());
    }

    [Theory]
    [InlineData("/fc/Latin.ttf|en|de")]       // no Cyrillic in the best match
    [InlineData("/fc/Bitmap.pcf.gz|en|ru")]   // a format raylib cannot load
    [InlineData("/fc/missing.ttf|ru")]         // the file is gone
    [InlineData(null)]                         // no fontconfig
    public void OtherwiseTheFirstKnownPathThatExists(string? answer)
    {
        // The first known path is reported missing too, so the expected b.ttf shows that the
        // search goes on past an absent entry.
        var locator = new FontLocator(() => answer, path => path != "/fc/missing.ttf" && path != "/known/a.ttf", Known);
        Assert.Equal("/known/b.ttf", locator.Find());
    }

    [Fact]
    public void NothingFoundIsNull() =>
        Assert.Null(new FontLocator(() => null, _ => false, Known).Find());

    [Fact]
    public void TheDebianDejaVuPathIsKnown() =>
        Assert.Contains("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", FontLocator.WellKnownPaths);

    [Fact]
    public void TheCodepointsCoverLatinAndRussianOnce()
    {
        var codepoints = FontCodepoints.Build();
        foreach (char c in "AZaz09!?АЯаяЁёІїЄҐ«»—…№")
            Assert.Contains((int)c, codepoints);
        // A set drops duplicates, so equal counts mean that no codepoint is listed twice.
        Assert.Equal(codepoints.Length, new HashSet<int>(codepoints).Count);
    }
}
