namespace Barricade.Platform;

/// <summary>Where the game's string preferences live.</summary>
public interface IPrefsBackend
{
    bool HasKey(string key);

    /// <summary>The stored value, or null when the key is absent.</summary>
    string? GetString(string key);

    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Commits anything still pending; a no-op for stores that commit every change.</summary>
    void Flush();
}
