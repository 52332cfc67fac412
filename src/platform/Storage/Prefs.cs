/*
 * Forwards each call to the preferences backend of the engine that is current at that moment. The
 * backend stores only strings, so the int and float accessors convert with the invariant culture,
 * keeping stored text independent of the machine's locale.
 */
using System.Globalization;

namespace Barricade.Platform;

/// <summary>The current engine's key-value preferences store, for game code.</summary>
public static class Prefs
{
    private static IPrefsBackend B => Engine.Current.Prefs;

    public static bool HasKey(string key) => B.HasKey(key);
    public static string[] Keys() => B.Keys();
    /// <summary>
    /// The default replaces only null; a stored empty string comes back as it is.
    /// </summary>
    public static string GetString(string key, string defaultValue = "") => B.GetString(key) ?? defaultValue;
    public static void SetString(string key, string value) => B.SetString(key, value);
    public static void DeleteKey(string key) => B.DeleteKey(key);
    public static void DeleteAll() => B.DeleteAll();
    public static void Save() => B.Flush();

    /// <summary>Keeps the key's stored text out of reach of later writes; see <see cref="IPrefsBackend.KeepCopy"/>.</summary>
    public static string? KeepCopy(string key) => B.KeepCopy(key);

    /// <summary>
    /// A missing key and text that does not parse both give the default: "1.5" and "3000000000"
    /// (beyond int) do so alike.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(B.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value) => B.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(B.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public static void SetFloat(string key, float value) => B.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));
}
