using Barricade.Platform;

namespace Barricade.Game.Tests;

/// <summary>
/// A fresh engine with the game's build list. The host itself puts the game's static state back to
/// the start of a run (every class with any registers its reset where the state is declared).
/// </summary>
public static class GameFixture
{
    /// <summary>A build index of a scene a test builds itself.</summary>
    public const int TestScene = 90;

    public static HeadlessHost NewHost(IPrefsBackend? prefs = null)
    {
        var host = new HeadlessHost(prefs: prefs);
        GameBuildList.Register(host.Engine.SceneManager);
        return host;
    }

    /// <summary>Builds a scene the way the engine loads one: every object first, then the creation callbacks.</summary>
    public static void LoadTestScene(HeadlessHost host, Action<Scene> build, int buildIndex = TestScene)
    {
        host.Engine.SceneManager.Register(buildIndex, "Test " + buildIndex, build);
        Assert.True(host.LoadScene(buildIndex));
    }

    /// <summary>Loads a scene holding only the game core, built from the given or the shipped tuning.</summary>
    public static GameManager LoadCore(HeadlessHost host, GameTuning? tuning = null)
    {
        GameManager? gm = null;
        var data = tuning ?? GameTuning.LoadEmbedded();
        LoadTestScene(host, _ => gm = GameCoreBuilder.Build(data));
        return gm!;
    }

    /// <summary>A store whose progress record has these levels completed.</summary>
    public static MemoryPrefsBackend PrefsWithLevels(params int[] levels)
    {
        var progress = new ProgressSaveData();
        foreach (int level in levels) progress.CompletedLevels[level] = true;
        return PrefsWith(("Progress", Json.ToJson(progress)));
    }

    public static MemoryPrefsBackend PrefsWith(params (string Key, string Value)[] entries)
    {
        var prefs = new MemoryPrefsBackend();
        foreach (var (key, value) in entries) prefs.SetString(key, value);
        return prefs;
    }

    public static string[] Errors(HeadlessHost host) => host.LogSink.Lines(LogLevel.Error).ToArray();
    public static string[] Infos(HeadlessHost host) => host.LogSink.Lines(LogLevel.Info).ToArray();
}
