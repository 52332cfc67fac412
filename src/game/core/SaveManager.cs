using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Holds the two save records for the whole run, loads each from the preferences store on first
/// use and writes one back as JSON when asked. Failures are logged, never thrown.
/// </summary>
public static class SaveManager
{
    private static SettingsSaveData? _settings;
    private static ProgressSaveData? _progress;

    public static SettingsSaveData Settings => _settings ??= Load<SettingsSaveData>(SaveCategory.Settings);

    public static ProgressSaveData Progress => _progress ??= Load<ProgressSaveData>(SaveCategory.Progress);

    public static void Save(SaveCategory category)
    {
        string key = GetPath(category);
        try
        {
            string text = category switch
            {
                SaveCategory.Progress => Json.ToJson(Progress),
                SaveCategory.Settings => Json.ToJson(Settings),
                _ => throw new ArgumentOutOfRangeException(nameof(category)),
            };
            Prefs.SetString(key, text);
        }
        catch (Exception e)
        {
            Log.Error("Save failed ({0}): {1}", category, e.Message);
        }
    }

    /// <summary>Replaces the held record by a fresh one; the store keeps its text until the next save.</summary>
    public static void Reset(SaveCategory category)
    {
        switch (category)
        {
            case SaveCategory.Progress: _progress = new ProgressSaveData(); break;
            case SaveCategory.Settings: _settings = new SettingsSaveData(); break;
        }
    }

    public static T Load<T>(SaveCategory category) where T : ISaveRecord, new()
    {
        string key = GetPath(category);
        try
        {
            if (!Prefs.HasKey(key)) return new T();
            var record = Json.FromJson<T>(Prefs.GetString(key));
            // The reader keeps whatever the text held; the rest of the game needs full arrays.
            record.Normalise();
            return record;
        }
        catch (Exception e)
        {
            Log.Error("Load failed ({0}): {1}", category, e.Message);
            return new T();
        }
    }

    public static string GetPath(SaveCategory category) => category.ToString();

    /// <summary>Empties both slots, as at the start of a run.</summary>
    static SaveManager() => StaticState.Register(typeof(SaveManager), ResetStatics);

    private static void ResetStatics()
    {
        _settings = null;
        _progress = null;
    }
}
