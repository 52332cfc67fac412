using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench.Trials;

/// <summary>
/// What a data folder's store holds, read by the game's own start: its files are copied to a
/// scratch folder and the boot runs there on the real file store, so the next real start meets
/// the folder exactly as it was left. Any warning or error that start says, a start that does
/// not reach the intro or the camp, or an unreadable text kept in the folder makes the store
/// unreadable.
/// </summary>
public sealed class StoredProgress
{
    public const string StoreName = "prefs.json";

    private static readonly string ProgressKey = SaveManager.GetPath(SaveCategory.Progress);

    private StoredProgress(List<int> completed, string? text, List<string> problems)
    {
        Completed = completed;
        Text = text;
        Problems = problems;
    }

    /// <summary>The levels the store holds as completed, in order; 0 is the intro.</summary>
    public List<int> Completed { get; }

    /// <summary>Why the store is not readable; empty when it is.</summary>
    public List<string> Problems { get; }

    /// <summary>The progress record's text as the store the start read holds it (null: none).</summary>
    public string? Text { get; }

    public int Count => Completed.Count;
    public bool Readable => Problems.Count == 0;

    public static StoredProgress Read(string folder, string scratch, int seed)
    {
        var problems = new List<string>();
        var completed = new List<int>();
        string? text = null;
        foreach (var kept in Directory.GetFiles(folder, "*.unreadable-*"))
            problems.Add("the folder holds a kept unreadable text, " + Path.GetFileName(kept));

        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        Directory.CreateDirectory(scratch);
        // The store, its backup and a commit's temp file: all a start looks at.
        foreach (var file in Directory.GetFiles(folder, StoreName + "*"))
            File.Copy(file, Path.Combine(scratch, Path.GetFileName(file)));

        var host = new HeadlessHost(seed: seed);
        try
        {
            var gm = TrialBoot.Boot(host, Path.Combine(scratch, StoreName), problems, out _);
            foreach (var entry in host.LogSink.Entries)
                if (entry.Level == LogLevel.Warning) problems.Add("the start warned: " + TrialText.FirstLine(entry.Message));
            text = host.Engine.Prefs.GetString(ProgressKey);
            if (gm != null)
                for (int level = 0; level < gm.complitedLevels.Length; level++)
                    if (gm.complitedLevels[level]) completed.Add(level);
        }
        catch (Exception e)
        {
            problems.Add($"the start threw {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            TrialBoot.DisposeInto(host, problems);
            Directory.Delete(scratch, recursive: true);
        }
        return new StoredProgress(completed, text, problems);
    }

    /// <summary>
    /// The progress text the folder's file holds now, read without touching the folder while the
    /// game runs on it (a commit renames a whole new file into place, so a read sees one save or
    /// the other); null when the file cannot be read.
    /// </summary>
    public static string? TextIn(string folder)
    {
        string path = Path.Combine(folder, StoreName);
        for (int attempt = 0; attempt < 20; attempt++)
        {
            try
            {
                return PrefsVariants.TryValuesOf(File.ReadAllBytes(path))?.GetValueOrDefault(ProgressKey);
            }
            catch (FileNotFoundException)
            {
                // Between a commit's two renames.
                Thread.Sleep(1);
            }
            catch (IOException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>"3 levels (0-2)", for a report.</summary>
    public string Describe() => Count switch
    {
        0 => "no level",
        1 => $"1 level ({Completed[0]})",
        _ => $"{Count} levels ({Ranges()})",
    };

    private string Ranges()
    {
        var parts = new List<string>();
        for (int i = 0; i < Completed.Count;)
        {
            int j = i;
            while (j + 1 < Completed.Count && Completed[j + 1] == Completed[j] + 1) j++;
            parts.Add(i == j ? $"{Completed[i]}" : $"{Completed[i]}-{Completed[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
