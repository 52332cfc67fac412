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
    /// Moves a file the store cannot use to a kept name beside it, or copies it there when it
    /// cannot be moved, so it can be looked at or mended later; no commit ever touches that
    /// name. Returns the kept file, or null, with what happened for the log.
    /// </summary>
    public static string? SetAside(string file, string store, string label, out string note)
    {
        string? kept = null;
        try
        {
            kept = Place(store, label, name => File.Move(file, name));
            FolderSync.Flush(Path.GetDirectoryName(kept)!);
            note = $"kept it as {kept}";
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (kept != null)
            {
                note = $"kept it as {kept}";
                return kept;
            }
            try
            {
                kept = Place(store, label, name => File.Copy(file, name));
                note = $"kept a copy of it as {kept}";
                return kept;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                note = $"could not keep it ({e.Message})";
                return null;
            }
        }
    }

    /// <summary>
    /// Writes a text the game could not read to a kept name beside the store and forces it to
    /// disk; a text kept before under the same label is not written twice.
    /// </summary>
    public static string KeepText(string text, string store, string label)
    {
        var bytes = Utf8.GetBytes(text);
        if (FindKept(bytes, store, label) is { } earlier) return earlier;
        var kept = Place(store, label, name =>
        {
            using var stream = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        });
        FolderSync.Flush(Path.GetDirectoryName(kept)!);
        return kept;
    }

    /// <summary>
    /// "&lt;stem&gt;&lt;label&gt;.unreadable-&lt;UTC time&gt;&lt;extension&gt;" beside the store, e.g.
    /// "prefs.unreadable-20250304T050607Z.json"; a number is added when the name is taken.
    /// </summary>
    public static string KeptName(string store, string label, DateTime utc, int n)
    {
        var stamp = utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var suffix = n < 2 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture);
        return Path.Combine(Path.GetDirectoryName(store)!,
            $"{Path.GetFileNameWithoutExtension(store)}{label}.unreadable-{stamp}{suffix}{Path.GetExtension(store)}");
    }

    // Tries the kept names in turn until one is free: the move, copy or write refuses a taken name.
    private static string Place(string store, string label, Action<string> create)
    {
        var now = DateTime.UtcNow;
        for (int n = 1; ; n++)
        {
            var name = KeptName(store, label, now, n);
            if (File.Exists(name) || Directory.Exists(name)) continue;
            try
            {
                create(name);
                return name;
            }
            catch (IOException) when (File.Exists(name) && n < 1000)
            {
                // Taken between the check and the write (another copy of the game): try the next.
            }
        }
    }

    private static string? FindKept(byte[] bytes, string store, string label)
    {
        var folder = Path.GetDirectoryName(store)!;
        var pattern = $"{Path.GetFileNameWithoutExtension(store)}{label}.unreadable-*{Path.GetExtension(store)}";
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, pattern))
            {
                if (new FileInfo(file).Length == bytes.Length && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unsure whether it is there already: keep it once more.
        }
        return null;
    }

    /// <summary>A key as it may stand in a file name: letters, digits, '-' and '_', anything else '_'.</summary>
    public static string FileLabel(string key)
    {
        var label = new StringBuilder(key.Length);
        foreach (var c in key) label.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return label.Length == 0 ? "_" : label.ToString();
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
