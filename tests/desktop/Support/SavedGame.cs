using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

/// <summary>
/// The game's two save records in a data folder's preferences file, written through the store
/// the game itself uses and read back from the file as it lies on disk.
/// </summary>
public static class SavedGame
{
    public static void Write(string prefsFile, ProgressSaveData progress, SettingsSaveData settings)
    {
        var store = new FilePrefsBackend(prefsFile);
        store.SetString(SaveManager.GetPath(SaveCategory.Progress), Json.ToJson(progress));
        store.SetString(SaveManager.GetPath(SaveCategory.Settings), Json.ToJson(settings));
    }

    /// <summary>The records in the file itself (not a backup); fails the test when the file cannot be read.</summary>
    public static (ProgressSaveData Progress, SettingsSaveData Settings) Read(string prefsFile)
    {
        Assert.True(File.Exists(prefsFile), $"{prefsFile} is missing");
        var text = File.ReadAllText(prefsFile);
        Dictionary<string, string> store;
        try { store = Json.FromJson<Dictionary<string, string>>(text); }
        catch (FormatException e) { throw new Xunit.Sdk.XunitException($"{prefsFile} cannot be read ({e.Message}):\n{text}"); }
        Assert.True(store.TryGetValue(SaveManager.GetPath(SaveCategory.Progress), out var progress), $"no progress in {prefsFile}:\n{text}");
        Assert.True(store.TryGetValue(SaveManager.GetPath(SaveCategory.Settings), out var settings), $"no settings in {prefsFile}:\n{text}");
        return (Json.FromJson<ProgressSaveData>(progress), Json.FromJson<SettingsSaveData>(settings));
    }
}
