namespace Barricade.Platform;

/// <summary>Preferences kept in memory only, for tests and tools.</summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Lets a test play a failing store: asked before every write and every kept copy with the
    /// key (null for DeleteAll); an exception it returns is thrown and the write does not happen.
    /// </summary>
    public Func<string?, Exception?>? FailWrite { get; set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public string[] Keys() => _values.Keys.ToArray();

    public string? GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        CheckWrite(key);
        _values[key] = value;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        CheckWrite(key);
        _values.Remove(key);
    }

    public void DeleteAll()
    {
        CheckWrite(null);
        _values.Clear();
    }

    /// <summary>The texts kept by <see cref="KeepCopy"/>, in order.</summary>
    public List<(string Key, string Text)> Kept { get; } = new();

    public string? KeepCopy(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var text)) return null;
        CheckWrite(key);
        Kept.Add((key, text));
        return $"memory copy {Kept.Count} of '{key}'";
    }

    public void Flush()
    {
    }

    private void CheckWrite(string? key)
    {
        if (FailWrite?.Invoke(key) is { } failure) throw failure;
    }
}
