namespace Barricade.Platform;

/// <summary>Where the game's string preferences live.</summary>
public interface IPrefsBackend
{
    bool HasKey(string key);

    /// <summary>Every key the store holds, in no particular order.</summary>
    string[] Keys();

    /// <summary>The stored value, or null when the key is absent.</summary>
    string? GetString(string key);

    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Keeps the key's stored text, exactly as stored, where no later write or commit reaches
    /// it, so a text the game cannot read survives being written over. Returns where it went
    /// (for the log), or null when the key is absent; throws IOException when it cannot be kept.
    /// </summary>
    string? KeepCopy(string key);

    /// <summary>Commits anything still pending; a no-op for stores that commit every change.</summary>
    void Flush();
}
