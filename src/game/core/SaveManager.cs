using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Holds the two save records for the whole run, loads each from the preferences store on first
/// use and writes one back as JSON when asked. Failures are logged, never thrown. A loaded record
/// is brought into range member by member; a stored text that cannot be read at all is kept by
/// the store before anything can write over it, and the log says where.
/// </summary>
public static class SaveManager
{
    private static SettingsSaveData? _settings;
    private static ProgressSaveData? _progress;

    // An unreadable stored text the store could not keep yet: it is not written over until it is kept.
    private static bool _settingsTextUnkept;
    private static bool _progressTextUnkept;

    public static SettingsSaveData Settings => _settings ??= Load<SettingsSaveData>(SaveCategory.Settings);

    public static ProgressSaveData Progress => _progress ??= Load<ProgressSaveData>(SaveCategory.Progress);

    /// <summary>
    /// The progress record with every weapon level brought down to its weapon's top level
    /// index (top(id); the weapon sheets know it, the record does not). When this read loads
    /// the record, those mends share its load warnings, one per member.
    /// </summary>
    public static ProgressSaveData LoadProgress(Func<int, int> weaponTop)
    {
        if (_progress != null)
        {
            var repairs = new SaveRepairs(SaveCategory.Progress);
            _progress.ClampWeaponLevels(weaponTop, repairs);
            repairs.Report();
            return _progress;
        }
        return _progress = Load<ProgressSaveData>(SaveCategory.Progress, (record, repairs) => record.ClampWeaponLevels(weaponTop, repairs));
    }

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
            if (IsUnkept(category)) KeepBeforeWritingOver(category);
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

    public static T Load<T>(SaveCategory category) where T : ISaveRecord, new() => Load<T>(category, null);

    private static T Load<T>(SaveCategory category, Action<T, SaveRepairs>? check) where T : ISaveRecord, new()
    {
        string key = GetPath(category);
        try
        {
            if (!Prefs.HasKey(key))
            {
                NoteStrangeKeys(category);
                return new T();
            }
            string text = Prefs.GetString(key);
            var record = Json.FromJson<T>(text);
            // The reader keeps whatever the text held; the rest of the game needs full arrays
            // and values in range.
            var repairs = new SaveRepairs(category);
            NoteDamagedNames(category, typeof(T), text, repairs);
            record.Normalise(repairs);
            check?.Invoke(record, repairs);
            repairs.Report();
            return record;
        }
        catch (Exception e)
        {
            bool kept = TryKeepUnreadable(category, out var note);
            Log.Error("Load failed ({0}): {1}; {2}", category, e.Message, kept ? note : note + ", so it is not written over until it can be");
            return new T();
        }
    }

    public static string GetPath(SaveCategory category) => category.ToString();

    // A record missing from a store that holds keys the game never writes most likely sits under
    // a damaged key: the fresh record is said, naming them (they stay in the store untouched).
    private static void NoteStrangeKeys(SaveCategory category)
    {
        var strange = new List<string>();
        foreach (var key in Prefs.Keys())
            if (key != GetPath(SaveCategory.Settings) && key != GetPath(SaveCategory.Progress)) strange.Add(key);
        if (strange.Count == 0) return;
        Log.Warning("Load repaired ({0}): the store holds no {0} record but keys the game never writes ({1}); {0} starts afresh and those keys are left as they are.",
            category, string.Join(", ", strange));
    }

    // A text with names the record does not know beside members it lacks most likely holds those
    // members under damaged names: each is said, and the text is kept before the next save can
    // write over it. A text that only lacks members (an older save) just takes their fresh values.
    private static void NoteDamagedNames(SaveCategory category, Type record, string text, SaveRepairs repairs)
    {
        var (unknown, missing) = StoredMembers.Compare(record, text);
        if (unknown.Count == 0 || missing.Count == 0) return;
        bool kept = TryKeepUnreadable(category, out var note);
        foreach (var name in unknown) repairs.Note(name, "is not a member of the record (" + note + ")");
        foreach (var member in missing) repairs.Note(member, "was missing from the stored text; it takes its fresh value");
        if (!kept) throw new IOException(note);
    }

    /// <summary>Asks the store to keep the text it holds for the category; the note says how that went, for the log.</summary>
    private static bool TryKeepUnreadable(SaveCategory category, out string note)
    {
        try
        {
            var kept = Prefs.KeepCopy(GetPath(category));
            note = kept == null ? "the store held no text to keep" : $"the unreadable text is kept in {kept}";
            SetUnkept(category, false);
            return true;
        }
        catch (Exception e)
        {
            note = $"the unreadable text could not be kept ({e.Message})";
            SetUnkept(category, true);
            return false;
        }
    }

    private static void KeepBeforeWritingOver(SaveCategory category)
    {
        if (!TryKeepUnreadable(category, out var note)) throw new IOException(note + ", so it is not written over");
        Log.Warning("Save ({0}): {1}.", category, note);
    }

    private static bool IsUnkept(SaveCategory category) => category switch
    {
        SaveCategory.Settings => _settingsTextUnkept,
        SaveCategory.Progress => _progressTextUnkept,
        _ => false,
    };

    private static void SetUnkept(SaveCategory category, bool unkept)
    {
        if (category == SaveCategory.Settings) _settingsTextUnkept = unkept;
        else if (category == SaveCategory.Progress) _progressTextUnkept = unkept;
    }

    static SaveManager() => StaticState.Register(typeof(SaveManager), ResetStatics);

    /// <summary>Empties both slots, as at the start of a run.</summary>
    private static void ResetStatics()
    {
        _settings = null;
        _progress = null;
        _settingsTextUnkept = false;
        _progressTextUnkept = false;
    }
}
