/*
 * Plays one damaged store through two boots and files each finding in a list of the variant's
 * result. Run lays out the folder, and FirstStart boots on it and copies the log's warnings and
 * errors into Said, which the checks then compare with the bytes put in and the files found beside
 * the store. PlayOn saves only after those checks, since it changes both the money and the file
 * they rely on. Its money and the kept files travel in a Left record to NextStart, which boots the
 * same folder again; without a game from the first boot there is no second one.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Barricade.Game;
using Barricade.Platform;

namespace Barricade.Bench.Trials;

/// <summary>
/// Starts the game on one damaged data folder the way a player would meet it: a fresh folder
/// holding the damaged file, the real file store, the game's build list and the boot scene, frames
/// until the boot hands over. Then checks what the start said, what it kept aside, that a save
/// afterwards reaches the file and that the next start on the same folder is clean.
/// </summary>
public sealed class CorruptionTrial
{
    /// <summary>
    /// The backup's name is this plus ".bak", and kept files are recognised by this name without
    /// its extension, so changing it moves all of them together.
    /// </summary>
    private const string StoreName = "prefs.json";

    /// <summary>
    /// The keys the records have inside the store. The order matters: PlayOn takes the first as the
    /// progress record.
    /// </summary>
    private static readonly string[] Records = { SaveManager.GetPath(SaveCategory.Progress), SaveManager.GetPath(SaveCategory.Settings) };

    /// <summary>
    /// The undamaged reference: its file gives the member names a record should have, its
    /// BackupProgress the values a restored backup should show.
    /// </summary>
    private readonly LateGameStore _store;
    private readonly string _root;

    /// <param name="root">A scratch folder; each variant gets its own folder below it, removed afterwards.</param>
    public CorruptionTrial(LateGameStore store, string root)
    {
        _store = store;
        _root = root;
    }

    /// <summary>
    /// Does not throw for a start that goes wrong: an exception from either start becomes a
    /// FailedStart entry. Preparing the folder and deleting it at the end lie outside the catch, so
    /// a disk failure there reaches the caller.
    /// </summary>
    public VariantResult Run(PrefsVariant variant)
    {
        var watch = Stopwatch.StartNew();
        var result = new VariantResult(variant);
        // The number is padded to three digits, so variant 7 works in "007". Variants sharing a
        // root need distinct numbers, as a folder already there is deleted first.
        string folder = Path.Combine(_root, variant.Number.ToString("000", System.Globalization.CultureInfo.InvariantCulture));
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, StoreName);
        // Null means the file is absent from the folder, while an empty array writes a file of
        // zero bytes; the checks below treat the two differently.
        if (variant.File != null) File.WriteAllBytes(path, variant.File);
        if (variant.Backup != null) File.WriteAllBytes(path + ".bak", variant.Backup);
        try
        {
            // A null result means the boot gave no game, so there is no saved money or kept file
            // to compare a next start with.
            if (FirstStart(variant, path, result) is { } after) NextStart(variant, path, after, result);
        }
        catch (Exception e)
        {
            result.FailedStart.Add($"{e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        result.Seconds = watch.Elapsed.TotalSeconds;
        return result;
    }

    // What the first start leaves for the next one to find.
    private sealed record Left(int Money, Dictionary<string, byte[]> Kept);

    /// <summary>
    /// Returns null when the boot gives no game; what was said is still recorded by then, but none
    /// of the checks on it run.
    /// </summary>
    private Left? FirstStart(PrefsVariant variant, string path, VariantResult result)
    {
        var host = new HeadlessHost(seed: variant.Number);
        try
        {
            // The lines a damaged store provokes on purpose; any other error line fails the start.
            host.ExpectError(PrefsVariants.SaysFile);
            host.ExpectError(PrefsVariants.SaysBackup);
            host.ExpectError("Load failed (");
            var gm = TrialBoot.Boot(host, path, result.FailedStart, out int handedTo);
            result.HandedOverTo = handedTo;
            // Taken before PlayOn saves anything, so Said holds only the lines of the start
            // itself.
            foreach (var entry in host.LogSink.Entries)
                if (entry.Level >= LogLevel.Warning) result.Said.Add(entry.Message);
            // A caught exception fails the start even when the boot went on to hand over a game.
            foreach (var line in result.Said)
                if (TrialText.IsCaughtException(line)) result.FailedStart.Add("an exception was caught: " + TrialText.FirstLine(line));
            if (gm == null) return null;

            // Listed before the save in PlayOn, so that a file kept only by that save is not
            // credited to the start.
            var kept = KeptFiles(path);
            CheckSaidOnce(variant, result);
            CheckKept(variant, path, kept, result);
            CheckNothingLostUnsaid(variant, result);
            CheckBackupRestored(gm, result);
            int money = PlayOn(host, gm, path, result);
            return new Left(money, kept);
        }
        finally
        {
            TrialBoot.DisposeInto(host, result.FailedStart);
        }
    }

    /// <summary>
    /// Differs from the first start in that no error line is declared as expected: the store was
    /// saved over by then, so even a warning counts as a problem.
    /// </summary>
    private static void NextStart(PrefsVariant variant, string path, Left left, VariantResult result)
    {
        var host = new HeadlessHost(seed: variant.Number + 1);
        try
        {
            // The same list as NotPlayedOn, not a copy: whatever is added to problems lands in the
            // result.
            var problems = result.NotPlayedOn;
            var gm = TrialBoot.Boot(host, path, problems, out _);
            foreach (var entry in host.LogSink.Entries)
                if (entry.Level >= LogLevel.Warning) problems.Add("the next start said: " + TrialText.FirstLine(entry.Message));
            if (gm != null && gm.GetMoney() != left.Money)
                problems.Add($"the next start has {gm.GetMoney()} money, not the {left.Money} saved");
            var kept = KeptFiles(path);
            // Kept files are compared both ways. One that vanished or changed by a byte goes to
            // Unkept; one that is new means the second start still found something unreadable, and
            // goes to the problems.
            foreach (var (name, bytes) in left.Kept)
                if (!kept.TryGetValue(name, out var now) || !now.AsSpan().SequenceEqual(bytes))
                    result.Unkept.Add($"{Path.GetFileName(name)} was changed or removed by the next start");
            foreach (var name in kept.Keys)
                if (!left.Kept.ContainsKey(name)) problems.Add($"the next start kept another file, {Path.GetFileName(name)}");
        }
        finally
        {
            TrialBoot.DisposeInto(host, result.NotPlayedOn);
        }
    }

    // ---- what was said ----

    private static readonly Regex RepairLine = new(@"^Load repaired \((\w+)\): (\w+) ", RegexOptions.CultureInvariant);
    /// <summary>
    /// The captured word is used as a store key in CheckKept, so the log line must spell the record
    /// as the store does.
    /// </summary>
    private static readonly Regex FailureLine = new(@"^Load failed \((\w+)\)", RegexOptions.CultureInvariant);

    /// <summary>
    /// Reduces each line to what it is about and counts by that, so two differently worded repairs
    /// of one member, both reduced to the record and member joined by a dot, count as a repeat.
    /// </summary>
    private static void CheckSaidOnce(PrefsVariant variant, VariantResult result)
    {
        var said = result.Said;
        var subjects = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in said)
        {
            string? subject = line.StartsWith(PrefsVariants.SaysFile, StringComparison.Ordinal) ? "the unreadable file"
                : line.StartsWith(PrefsVariants.SaysBackup, StringComparison.Ordinal) ? "the unreadable backup"
                : FailureLine.Match(line) is { Success: true } f ? $"the unreadable {f.Groups[1].Value} text"
                : RepairLine.Match(line) is { Success: true } r ? $"{r.Groups[1].Value}.{r.Groups[2].Value}"
                : null;
            // A line of no known form is its own subject, so it counts as repeated only when the
            // identical text comes twice.
            subject ??= line;
            subjects[subject] = subjects.GetValueOrDefault(subject) + 1;
        }
        foreach (var (subject, count) in subjects)
            if (count > 1) result.Repeated.Add($"{subject} ({count} lines)");

        if (variant.MustSay == null) return;
        // Counts lines, not occurrences. The words are matched untrimmed, so spaces in MustSay
        // take part in the match; trimming is only for the report.
        int naming = CountNaming(said, variant.MustSay);
        if (naming == 0) result.Unsaid.Add($"nothing names {variant.MustSay.Trim()}");
        else if (naming > 1) result.Repeated.Add($"{naming} lines name {variant.MustSay.Trim()}");
    }

    /// <summary>Lines that name the words as a whole (a member name is not found inside a longer one).</summary>
    private static int CountNaming(List<string> lines, string words)
    {
        // Only letters bound a word here: "Money" is found in "Money: 5" and in "Money2", but not
        // in "MoneyLeft". The words are escaped because callers pass brackets, as in "Load failed
        // (".
        var naming = new Regex($"(?<![A-Za-z]){Regex.Escape(words)}(?![A-Za-z])", RegexOptions.CultureInvariant);
        int count = 0;
        foreach (var line in lines)
            if (naming.IsMatch(line)) count++;
        return count;
    }

    // A record's member that the file no longer holds is lost unless the start said so: a changed
    // key or member name reads as a missing one.
    private void CheckNothingLostUnsaid(PrefsVariant variant, VariantResult result)
    {
        // A missing or unreadable file has no members to compare; CheckKept deals with the
        // unreadable one.
        if (variant.File == null || PrefsVariants.TryValuesOf(variant.File) is not { } values) return;
        var original = PrefsVariants.TryValuesOf(_store.File)!;
        foreach (var key in Records)
        {
            if (!values.TryGetValue(key, out var text))
            {
                // A missing record is excused only by a line saying so; either way there is no
                // text left to look into.
                if (CountNaming(result.Said, $"no {key} record") > 0) continue;
                result.Unsaid.Add($"the file holds no {key} record any more and the start started it afresh");
                continue;
            }
            // A record reported as failed was given up whole, so its members need no mention one
            // by one.
            if (CountNaming(result.Said, $"Load failed ({key})") > 0) continue;
            var members = MemberNames(text);
            if (members == null) continue;
            foreach (var member in MemberNames(original[key])!)
                if (!members.Contains(member) && CountNaming(result.Said, member) == 0)
                    result.Unsaid.Add($"{key}.{member} is gone from the stored text and its default was taken");
        }
    }

    /// <summary>
    /// Top-level names only, compared by exact case. Null stands for text that is not JSON or not
    /// an object, which is different from an object without members.
    /// </summary>
    private static HashSet<string>? MemberNames(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject()) names.Add(member.Name);
            return names;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // ---- what was kept ----

    private static void CheckKept(PrefsVariant variant, string path, Dictionary<string, byte[]> kept, VariantResult result)
    {
        var fileValues = variant.File == null ? null : PrefsVariants.TryValuesOf(variant.File);
        bool fileUnreadable = variant.File != null && fileValues == null;
        // The backup matters only when the file is absent or unreadable. Beside a readable file, a
        // damaged backup is neither expected to be kept nor to be mentioned.
        bool backupConsulted = variant.Backup != null && (variant.File == null || fileUnreadable);
        var backupValues = backupConsulted ? PrefsVariants.TryValuesOf(variant.Backup!) : null;
        var expected = new List<(string Label, string What, byte[] Bytes)>();
        if (fileUnreadable) expected.Add(("", "the unreadable file", variant.File!));
        if (backupConsulted && backupValues == null) expected.Add((".backup", "the unreadable backup", variant.Backup!));
        // The values the start had to work with: the file's, or else the backup's. With neither
        // readable this is null and no record text is expected.
        var read = fileValues ?? backupValues;
        foreach (var line in result.Said)
        {
            if (FailureLine.Match(line) is not { Success: true } failure) continue;
            string key = failure.Groups[1].Value;
            if (read != null && read.TryGetValue(key, out var text))
                expected.Add(("." + key, $"the unreadable {key} text", Encoding.UTF8.GetBytes(text)));
        }
        if (fileUnreadable && CountNaming(result.Said, PrefsVariants.SaysFile) == 0) result.Unsaid.Add("the file is unreadable");
        if (backupConsulted && backupValues == null && !AnyContains(result.Said, "backup")) result.Unsaid.Add("the backup is unreadable");

        foreach (var (label, what, bytes) in expected)
        {
            string? match = null;
            // Name and bytes must both fit: a copy under another label, or one with altered
            // content, does not count as kept.
            foreach (var (name, content) in kept)
                if (IsKeptName(path, name, label) && content.AsSpan().SequenceEqual(bytes)) match = name;
            if (match == null)
            {
                result.Unkept.Add($"{what} ({bytes.Length} bytes) is in no kept file");
                continue;
            }
            int naming = 0;
            foreach (var line in result.Said)
                if (line.Contains(match, StringComparison.Ordinal)) naming++;
            // The line must hold the path as the folder listing gave it, not just the file name,
            // and exactly one line should do so.
            if (naming == 0) result.Unsaid.Add($"where {what} is kept ({Path.GetFileName(match)})");
            if (naming > 1) result.Repeated.Add($"where {what} is kept ({naming} lines)");
        }
    }

    // "prefs.unreadable-<time>.json", "prefs.backup.unreadable-<time>.json", "prefs.Progress.unreadable-<time>.json"
    private static bool IsKeptName(string store, string file, string label) =>
        Path.GetFileName(file).StartsWith(Path.GetFileNameWithoutExtension(store) + label + ".unreadable-", StringComparison.Ordinal);

    /// <summary>
    /// Maps each path to its content, read in full so that a later start can be compared byte for
    /// byte.
    /// </summary>
    private static Dictionary<string, byte[]> KeptFiles(string store)
    {
        var kept = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(store)!, "*.unreadable-*"))
            kept[file] = File.ReadAllBytes(file);
        return kept;
    }

    // ---- what was restored and what follows ----

    private void CheckBackupRestored(GameManager gm, VariantResult result)
    {
        // Applies only when the start claims the restore; otherwise the money and levels may
        // rightly differ from the backup's.
        if (!AnyContains(result.Said, "started from its backup")) return;
        var backup = _store.BackupProgress;
        int completed = 0;
        foreach (bool done in backup.CompletedLevels)
            if (done) completed++;
        if (gm.GetMoney() != backup.Money || gm.complitedLevelsCount != completed)
            result.Lost.Add($"started from the backup with {gm.GetMoney()} money and {gm.complitedLevelsCount} levels, " +
                $"but the backup holds {backup.Money} and {completed}");
    }

    /// <summary>
    /// Changes the money by 25 so the save has something new to write, then returns the money the
    /// next start must show.
    /// </summary>
    private static int PlayOn(HeadlessHost host, GameManager gm, string path, VariantResult result)
    {
        // Marks the end of the log so far, so that only lines from the save onwards are blamed on
        // it.
        int mark = host.LogSink.Entries.Count;
        gm.ChangeMoney(25);
        gm.SaveProgress();
        SaveManager.Save(SaveCategory.Settings);
        host.RunFrames(10);
        for (int i = mark; i < host.LogSink.Entries.Count; i++)
        {
            var entry = host.LogSink.Entries[i];
            if (entry.Level >= LogLevel.Warning) result.NotPlayedOn.Add("the save afterwards said: " + TrialText.FirstLine(entry.Message));
        }
        var values = File.Exists(path) ? PrefsVariants.TryValuesOf(File.ReadAllBytes(path)) : null;
        string progress = Records[0];
        // Compares the stored text with the live progress serialised again, character for
        // character, so a save that never reached the disk shows up as a difference.
        if (values == null || !values.TryGetValue(progress, out var text) || text != Json.ToJson(SaveManager.Progress))
            result.NotPlayedOn.Add("the save afterwards is not what the file holds");
        return gm.GetMoney();
    }

    // ---- helpers ----

    private static bool AnyContains(List<string> lines, string words)
    {
        foreach (var line in lines)
            if (line.Contains(words, StringComparison.Ordinal)) return true;
        return false;
    }

}
