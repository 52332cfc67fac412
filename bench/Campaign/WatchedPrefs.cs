using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench;

/// <summary>
/// The store the game saves into, watched: once a progress record has landed (the inner store's
/// write has returned), it says how many levels that record holds completed.
/// </summary>
internal sealed class WatchedPrefs : IPrefsBackend
{
    private readonly IPrefsBackend _inner;
    private readonly string _progressKey = SaveManager.GetPath(SaveCategory.Progress);

    public WatchedPrefs(IPrefsBackend inner) => _inner = inner;

    /// <summary>Raised after a progress record landed, with its count of completed levels.</summary>
    public event Action<int>? ProgressSaved;

    public IPrefsBackend Inner => _inner;

    public bool HasKey(string key) => _inner.HasKey(key);
    public string[] Keys() => _inner.Keys();
    public string? GetString(string key) => _inner.GetString(key);

    public void SetString(string key, string value)
    {
        _inner.SetString(key, value);
        if (key == _progressKey && ProgressSaved is { } saved) saved(CompletedIn(value));
    }

    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public string? KeepCopy(string key) => _inner.KeepCopy(key);
    public void Flush() => _inner.Flush();

    /// <summary>Completed levels in a progress record's text (the intro counts as level 0).</summary>
    public static int CompletedIn(string text)
    {
        var record = Json.FromJson<ProgressSaveData>(text);
        int count = 0;
        foreach (bool done in record.CompletedLevels) if (done) count++;
        return count;
    }
}
