/*
 * Checks where DataFolder puts its files and how it names screenshots. Resolve gets its variables
 * from a lookup function, so the results do not depend on the environment of the machine running
 * the tests.
 */
namespace Barricade.Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// Names other than these two give null, as an unset variable would.
    /// </summary>
    private static Func<string, string?> Env(string? xdg, string? home) =>
        name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };

    [Theory]
    [InlineData("/data/x", "/home/p", "/data/x/barricade")]
    [InlineData(null, "/home/p", "/home/p/.local/share/barricade")]
    [InlineData("", "/home/p", "/home/p/.local/share/barricade")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/barricade")]
    public void TheFolderFollowsXdgThenHome(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(null, Env(xdg, home)).Path);

    /// <summary>
    /// The given path is used as it stands, with no "barricade" folder added, although both
    /// variables are set.
    /// </summary>
    [Fact]
    public void AnExplicitFolderWins()
    {
        var folder = DataFolder.Resolve("/srv/save", Env("/data/x", "/home/p"));
        Assert.Equal("/srv/save", folder.Path);
        Assert.Equal("/srv/save/prefs.json", folder.PrefsFile);
        Assert.Equal("/srv/save/barricade.log", folder.LogFile);
    }

    [Fact]
    public void ScreenshotNamesNeverOverwriteAnEarlierOne()
    {
        var dir = Directory.CreateTempSubdirectory("barricade-shots-").FullName;
        try
        {
            var folder = new DataFolder(dir);
            var when = new DateTime(2025, 3, 4, 5, 6, 7);
            var first = folder.NextScreenshotFile(when);
            Assert.Equal(Path.Combine(dir, "screenshot-20250304-050607.png"), first);
            // The name counts as taken only once the file exists; asking again for the same second
            // then gives the "-2" suffix.
            File.WriteAllText(first, "");
            var second = folder.NextScreenshotFile(when);
            Assert.Equal(Path.Combine(dir, "screenshot-20250304-050607-2.png"), second);
        }
        finally { Directory.Delete(dir, true); }
    }
}
