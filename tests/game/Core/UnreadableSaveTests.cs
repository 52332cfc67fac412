using System.Text;
using Barricade.Platform;

namespace Barricade.Game.Tests;

/// <summary>A progress text the game cannot read is kept beside the store, and no later save reaches the copy.</summary>
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("barricade-unreadable-").FullName;

    private string StorePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string[] KeptFiles() => Directory.GetFiles(_dir, "prefs*.unreadable-*.json");

    [Theory]
    // The whole file cannot be read: it is kept as it was, and the game starts from empty preferences.
    [InlineData("{\"Progress\":\"{\\\"Money\\\":120,\\\"Complet", null, "Preferences file ")]
    // The file reads, but the progress text in it does not: that text is kept as it was stored.
    [InlineData("{\"Progress\":\"{\\\"Money\\\":120,\\\"Complet\",\"Settings\":\"{}\"}", "{\"Money\":120,\"Complet", "Load failed (Progress): ")]
    public void TheUnreadableTextOutlivesTheSavesThatFollow(string file, string? keptText, string errorStart)
    {
        File.WriteAllText(StorePath, file);
        byte[] original = keptText == null ? File.ReadAllBytes(StorePath) : Encoding.UTF8.GetBytes(keptText);

        using (var host = GameFixture.NewHost())
        {
            host.ExpectError(errorStart);
            host.Engine.Prefs = new FilePrefsBackend(StorePath);
            host.LoadScene(SceneIndex.Boot);
            var gm = Find.ObjectOfType<GameManager>()!;
            Assert.Equal(0, gm.GetMoney());
            for (int i = 1; i <= 3; i++)
            {
                gm.ChangeMoney(10);
                gm.SaveProgress();
            }

            var kept = Assert.Single(KeptFiles());
            Assert.Equal(original, File.ReadAllBytes(kept));
            var error = Assert.Single(GameFixture.Errors(host));
            Assert.StartsWith(errorStart, error);
            Assert.Contains(kept, error);
        }

        // The next start reads the saved progress, tells nothing and keeps nothing more.
        using (var host = GameFixture.NewHost())
        {
            host.Engine.Prefs = new FilePrefsBackend(StorePath);
            host.LoadScene(SceneIndex.Boot);
            Assert.Equal(30, Find.ObjectOfType<GameManager>()!.GetMoney());
            Assert.Empty(GameFixture.Errors(host));
            Assert.Single(KeptFiles());
        }
    }
}
