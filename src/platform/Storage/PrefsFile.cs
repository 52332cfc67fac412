using System.Globalization;
using System.Text;

namespace Barricade.Platform;

/// <summary>Reading, writing and setting aside one preferences file (a JSON object of strings).</summary>
internal static class PrefsFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The file's values, or null with the reason it could not be used.</summary>
    public static SortedDictionary<string, string>? TryRead(string file, out string problem)
    {
        problem = "";
        try
        {
            var read = Json.FromJson<Dictionary<string, string>>(File.ReadAllText(file, Utf8));
            var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in read)
            {
                if (value == null)
                {
                    problem = $"key '{key}' has no value";
                    return null;
                }
                values[key] = value;
            }
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Writes the whole store and forces it to disk before returning.</summary>
    public static void Write(string file, SortedDictionary<string, string> values)
    {
        var bytes = Utf8.GetBytes(Json.ToJson(values));
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Moves a bad file to an unused "&lt;file&gt;.corrupt-&lt;time&gt;" name so it can be looked at
    /// later; says what happened to it, for the log.
    /// </summary>
    public static string SetAside(string file)
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(file, aside);
            return $"kept it as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }

    public static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale file left behind does no harm: it is overwritten before it is used.
        }
    }
}
