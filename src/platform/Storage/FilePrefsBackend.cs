namespace Barricade.Platform;

/// <summary>
/// Preferences in one file, committed on every change so a crash, a kill or a power cut never
/// loses a committed value nor leaves a torn file. A commit writes the whole store to
/// "&lt;path&gt;.tmp" and forces it to disk, moves the previous good file to "&lt;path&gt;.bak",
/// renames the temp file into place and forces the folder to disk, so the renames hold too.
/// Loading falls back to the backup when the file is missing (a kill between the two renames)
/// or unreadable; an unreadable file is kept under its own name beside the store
/// ("prefs.unreadable-&lt;UTC time&gt;.json") that no commit touches, and the log names it.
/// </summary>
/// <remarks>
/// When a commit fails the change stays in memory, so the running game keeps seeing what it
/// set, and an IOException reaches the caller to report it. The change is written by the next
/// commit that succeeds, or by <see cref="Flush"/>. An unreadable file that could not be kept
/// is never written over: every commit tries to keep it first and fails while it cannot.
/// </remarks>
public sealed class FilePrefsBackend : IPrefsBackend
{
    private readonly Lock _gate = new();
    private readonly string _temp;
    private readonly string _backup;
    private SortedDictionary<string, string> _values = new(StringComparer.Ordinal);
    private bool _pending;

    // Only a file this store read or wrote itself may become the backup; a bad file that could
    // not be set aside must never push the good backup out.
    private bool _fileIsGood;

    // An unreadable file still in place that could not be kept yet.
    private bool _badFileUnkept;

    public FilePrefsBackend(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _temp = FilePath + ".tmp";
        _backup = FilePath + ".bak";
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Test seam: runs once the temp file is written and flushed, just before the renames.</summary>
    internal Action? BeforeCommitRename { get; set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public string[] Keys()
    {
        lock (_gate) return _values.Keys.ToArray();
    }

    public string? GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.GetValueOrDefault(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value && !_pending) return;
            _values[key] = value;
            Commit();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.Remove(key) && !_pending) return;
            Commit();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0 && !_pending) return;
            _values.Clear();
            Commit();
        }
    }

    /// <summary>
    /// Writes the key's stored text, exactly as stored, to "&lt;stem&gt;.&lt;key&gt;.unreadable-&lt;UTC
    /// time&gt;.json" beside the store and forces it to disk; returns that file, or null when the
    /// key is absent. Throws IOException when it cannot be written.
    /// </summary>
    public string? KeepCopy(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var text)) return null;
            try
            {
                return PrefsFile.KeepText(text, FilePath, "." + PrefsFile.FileLabel(key));
            }
            catch (UnauthorizedAccessException e)
            {
                throw new IOException($"Could not keep a copy of '{key}' beside {FilePath}: {e.Message}", e);
            }
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (_pending) Commit();
        }
    }

    private void Commit()
    {
        _pending = true;
        try
        {
            if (_badFileUnkept) KeepBadFileBeforeCommit();
            PrefsFile.Write(_temp, _values);
            BeforeCommitRename?.Invoke();
            if (_fileIsGood && File.Exists(FilePath)) File.Move(FilePath, _backup, overwrite: true);
            File.Move(_temp, FilePath, overwrite: true);
            _fileIsGood = true;
            FolderSync.Flush(Path.GetDirectoryName(FilePath)!);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Could not save preferences to {FilePath}: {e.Message}", e);
        }
        _pending = false;
    }

    private void Load()
    {
        // A temp file is never committed data: the kill came before its rename.
        if (File.Exists(_temp)) PrefsFile.TryDelete(_temp);

        if (File.Exists(FilePath))
        {
            if (PrefsFile.TryRead(FilePath, out var problem) is { } values)
            {
                _values = values;
                _fileIsGood = true;
                return;
            }
            _badFileUnkept = PrefsFile.SetAside(FilePath, FilePath, "", out var note) == null;
            var from = "empty preferences";
            if (File.Exists(_backup))
            {
                if (PrefsFile.TryRead(_backup, out var backupProblem) is { } saved)
                {
                    _values = saved;
                    from = $"its backup {_backup}";
                }
                else
                {
                    PrefsFile.SetAside(_backup, FilePath, ".backup", out var backupNote);
                    from = $"empty preferences, as its backup is unreadable too ({backupProblem}; {backupNote})";
                }
            }
            Log.Error("Preferences file {0} is unreadable ({1}); {2} and started from {3}.", FilePath, problem, note, from);
            return;
        }

        if (File.Exists(_backup))
        {
            if (PrefsFile.TryRead(_backup, out var problem) is { } values)
            {
                _values = values;
                return;
            }
            PrefsFile.SetAside(_backup, FilePath, ".backup", out var note);
            Log.Error("Preferences backup {0} is unreadable ({1}); {2} and started from empty preferences.", _backup, problem, note);
        }
    }

    private void KeepBadFileBeforeCommit()
    {
        if (File.Exists(FilePath))
        {
            if (PrefsFile.SetAside(FilePath, FilePath, "", out var note) == null)
                throw new IOException($"The unreadable preferences file {FilePath} is not written over until it can be kept: {note}.");
            Log.Warning("Preferences file {0} was unreadable; {1} before writing over it.", FilePath, note);
        }
        _badFileUnkept = false;
    }
}
