/*
 * Checks that preferences kept in a JSON file survive reopening, interrupted commits and damaged
 * files. A commit writes a .tmp file, moves the good file to .bak and renames the temp file into
 * place; the BeforeCommitRename hook lets tests stop it after the temp file is written.
 * Constructing a second FilePrefsBackend on the same path stands for a restart, since it reads
 * only what reached the disk. Unreadable files are set aside under a dated name and reported once
 * as an error. MemoryPrefsBackend is held to the same key and value rules.
 */
namespace Barricade.Platform.Tests;

public sealed class FilePrefsBackendTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "barricade-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly string _path;

    public FilePrefsBackendTests()
    {
        Directory.CreateDirectory(_dir);
        _path = Path.Combine(_dir, "prefs.json");
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Its own type, so that Assert.Throws cannot mistake a real I/O failure for the staged kill.
    /// </summary>
    private sealed class SimulatedKill : Exception
    {
    }

    // The one place that reads the log, so it can follow however the engine captures it.
    private static List<string> ErrorsLoggedDuring(Action action)
    {
        // The host is there to capture the log while the action runs; the backend itself is not
        // given one.
        using var host = new HeadlessHost();
        host.ExpectError("Preferences");   // the callers check what was said
        action();
        return host.LogSink.Lines(LogLevel.Error).ToList();
    }

    /// <summary>
    /// Matches whole files that were set aside, but not kept entries, whose names have the key
    /// between prefs and unreadable.
    /// </summary>
    private string[] CorruptFiles() => Directory.GetFiles(_dir, "prefs.unreadable-*.json");

    [Fact]
    public void ChangesSurviveAReopen()
    {
        var prefs = new FilePrefsBackend(_path);
        prefs.SetString("Settings", "{\"Quality\":1}");
        prefs.SetString("Progress", "old");
        prefs.SetString("Progress", "new");
        prefs.SetString("Gone", "x");
        prefs.DeleteKey("Gone");

        var reopened = new FilePrefsBackend(_path);

        Assert.Equal("{\"Quality\":1}", reopened.GetString("Settings"));
        Assert.Equal("new", reopened.GetString("Progress"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Null(reopened.GetString("Gone"));
    }

    [Fact]
    public void DeleteAllSurvivesAReopen()
    {
        var prefs = new FilePrefsBackend(_path);
        prefs.SetString("A", "1");
        prefs.SetString("B", "2");
        prefs.DeleteAll();

        var reopened = new FilePrefsBackend(_path);

        Assert.False(reopened.HasKey("A"));
        Assert.False(reopened.HasKey("B"));
    }

    [Fact]
    public void MissingDirectoryIsCreated()
    {
        var nested = Path.Combine(_dir, "profile", "slot1", "prefs.json");
        Assert.False(Directory.Exists(Path.GetDirectoryName(nested)));

        new FilePrefsBackend(nested).SetString("A", "1");

        Assert.Equal("1", new FilePrefsBackend(nested).GetString("A"));
    }

    /// <summary>
    /// With no earlier commit there is neither file nor backup, so the key is absent; with three,
    /// the third value stands.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "1")]
    [InlineData(3, "3")]
    public void KillBeforeTheRenameKeepsTheLastCommittedValues(int commits, string? committed)
    {
        var prefs = new FilePrefsBackend(_path);
        for (int i = 1; i <= commits; i++) prefs.SetString("Money", i.ToString());
        prefs.BeforeCommitRename = () => throw new SimulatedKill();

        Assert.Throws<SimulatedKill>(() => prefs.SetString("Money", "999"));
        // The hook runs after the new content is written, so the kill leaves the temp file behind.
        // Reopening must ignore its 999 and delete it.
        Assert.True(File.Exists(_path + ".tmp"));
        var reopened = new FilePrefsBackend(_path);

        Assert.Equal(committed, reopened.GetString("Money"));
        Assert.False(File.Exists(_path + ".tmp"));
    }

    [Fact]
    public void KillBetweenTheTwoRenamesRecoversFromTheBackup()
    {
        var prefs = new FilePrefsBackend(_path);
        // Two commits leave 2 in the file and 1 in the backup; the hook then moves the file over
        // that backup, so 2 is the value to recover.
        prefs.SetString("Money", "1");
        prefs.SetString("Money", "2");
        // What a kill leaves after the good file became the backup and before the temp file took its place.
        prefs.BeforeCommitRename = () =>
        {
            File.Move(_path, _path + ".bak", overwrite: true);
            throw new SimulatedKill();
        };
        Assert.Throws<SimulatedKill>(() => prefs.SetString("Money", "3"));

        FilePrefsBackend? reopened = null;
        var errors = ErrorsLoggedDuring(() => reopened = new FilePrefsBackend(_path));

        Assert.Equal("2", reopened!.GetString("Money"));
        // The file is missing, not damaged, so recovery is silent and nothing is set aside.
        Assert.Empty(errors);
        Assert.Empty(CorruptFiles());
    }

    /// <summary>
    /// The last three cases are valid JSON of the wrong shape: the root must be an object and its
    /// values must be strings.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"Money\":\"2")]
    [InlineData("\0\0\0\0")]
    [InlineData("[]")]
    [InlineData("{\"Money\":2}")]
    [InlineData("{\"Money\":null}")]
    public void CorruptFileIsKeptReportedAndTheBackupUsed(string garbage)
    {
        var prefs = new FilePrefsBackend(_path);
        prefs.SetString("Money", "1");
        prefs.SetString("Money", "2");
        File.WriteAllText(_path, garbage);
        // Compared as bytes below, so the kept file must be the damaged one unchanged, not a
        // rewritten copy.
        var original = File.ReadAllBytes(_path);

        FilePrefsBackend? reopened = null;
        var errors = ErrorsLoggedDuring(() => reopened = new FilePrefsBackend(_path));
        // Commits rotate the file and its backup; none of them may reach the kept file.
        for (int i = 3; i <= 5; i++) reopened!.SetString("Money", i.ToString());

        var aside = Assert.Single(CorruptFiles());
        Assert.Matches(@"prefs\.unreadable-\d{8}T\d{6}Z\.json$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(errors);
        Assert.Contains(_path, error);
        Assert.Contains(aside, error);
        Assert.Contains("backup", error);
        // The commits made after the recovery must leave a file that reads normally again.
        Assert.Equal("5", new FilePrefsBackend(_path).GetString("Money"));
    }

    [Fact]
    public void AKeptEntryHoldsItsTextAsStoredAndOutlivesLaterCommits()
    {
        // To the backend an entry is just text. This one is cut-off JSON with characters beyond
        // ASCII, so a parse or a lossy encoding on the way to the copy would show.
        const string unreadable = "{\"Money\":7,\"Name\":\"Ада 🧟\"";
        var prefs = new FilePrefsBackend(_path);
        prefs.SetString("Settings", "{}");
        prefs.SetString("Progress", unreadable);

        var kept = prefs.KeepCopy("Progress");

        Assert.Matches(@"prefs\.Progress\.unreadable-\d{8}T\d{6}Z\.json$", kept);
        Assert.Equal(kept, prefs.KeepCopy("Progress"));   // the same text is kept once
        for (int i = 1; i <= 3; i++) prefs.SetString("Progress", $"{{\"Money\":{i}}}");
        // The bytes are compared to prove plain UTF-8 with no byte order mark, still intact after
        // three commits.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(unreadable), File.ReadAllBytes(kept!));
        Assert.Equal("{\"Money\":3}", new FilePrefsBackend(_path).GetString("Progress"));

        prefs.SetString("Progress", "also unreadable");
        var second = prefs.KeepCopy("Progress");
        // Different text needs its own file, even when both copies are made within the same
        // second.
        Assert.NotEqual(kept, second);
        Assert.Equal("also unreadable", File.ReadAllText(second!));
        // There is nothing to copy for a key that doesn't exist, so no name is returned.
        Assert.Null(prefs.KeepCopy("Absent"));
    }

    [Fact]
    public void KeptNamesCarryTheUtcTimeAndANumberWhenTaken()
    {
        var when = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        Assert.Equal(Path.Combine(_dir, "prefs.unreadable-20250304T050607Z.json"), PrefsFile.KeptName(_path, "", when, 1));
        // The number is added from 2 upwards; number 1 gives the plain name, as above.
        Assert.Equal(Path.Combine(_dir, "prefs.Progress.unreadable-20250304T050607Z-2.json"), PrefsFile.KeptName(_path, ".Progress", when, 2));
        // A key may hold characters that don't belong in a file name part; the slash and the dot
        // both become underscores.
        Assert.Equal("a_b_c", PrefsFile.FileLabel("a/b.c"));
    }

    [Fact]
    public void TheFolderOfACommitIsSyncedWhereTheSystemCan()
    {
        Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), FolderSync.Flush(_dir));
        // A folder that can't be opened gives false and does not throw.
        Assert.False(FolderSync.Flush(Path.Combine(_dir, "missing")));
    }

    /// <summary>
    /// The cases cover a bad file alone, both files bad, and a bad backup with no main file.
    /// </summary>
    [Theory]
    [InlineData("{not json", null)]
    [InlineData("{not json", "{\"A\":")]
    [InlineData(null, "{\"A\":")]
    public void NothingReadableStartsEmptyAndCommitsAfresh(string? file, string? backup)
    {
        if (file != null) File.WriteAllText(_path, file);
        if (backup != null) File.WriteAllText(_path + ".bak", backup);

        FilePrefsBackend? prefs = null;
        var errors = ErrorsLoggedDuring(() => prefs = new FilePrefsBackend(_path));
        Assert.False(prefs!.HasKey("A"));
        prefs.SetString("A", "1");

        // One error covers the whole start, even when two files were unreadable.
        Assert.Contains("empty", Assert.Single(errors));
        // The bad backup was moved aside, and the first commit had no good file to turn into a new
        // one.
        Assert.False(File.Exists(_path + ".bak"));
        // Each unreadable text must still exist in a file of its own; both sides are sorted
        // because the names give no useful order.
        Assert.Equal(new[] { file, backup }.Where(t => t != null).Order(),
            Directory.GetFiles(_dir, "*unreadable-*").Select(File.ReadAllText).Order());
        Assert.Empty(ErrorsLoggedDuring(() => Assert.Equal("1", new FilePrefsBackend(_path).GetString("A"))));
    }

    [Fact]
    public void EachCorruptFileGetsItsOwnName()
    {
        File.WriteAllText(_path, "first");
        // The returned errors are not needed here; the wrapper marks the logged error as expected.
        ErrorsLoggedDuring(() => new FilePrefsBackend(_path));
        File.WriteAllText(_path, "second");
        ErrorsLoggedDuring(() => new FilePrefsBackend(_path));

        // Both files may be set aside within one second, when the time alone would give them the
        // same name.
        Assert.Equal(["first", "second"], CorruptFiles().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void FailedCommitKeepsTheChangeInMemoryAndFlushWritesItLater()
    {
        var prefs = new FilePrefsBackend(_path);
        prefs.SetString("Money", "1");
        prefs.BeforeCommitRename = () => throw new IOException("disk full");

        Assert.Throws<IOException>(() => prefs.SetString("Money", "2"));
        Assert.Equal("2", prefs.GetString("Money"));
        // Memory is ahead of the disk now: the failed commit left the old file in place.
        Assert.Equal("1", new FilePrefsBackend(_path).GetString("Money"));

        prefs.BeforeCommitRename = null;
        // Flush has to write the pending change by itself, with no further SetString.
        prefs.Flush();

        Assert.Equal("2", new FilePrefsBackend(_path).GetString("Money"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void BackendsAgreeOnKeysAndValues(string kind)
    {
        IPrefsBackend prefs = kind == "file" ? new FilePrefsBackend(_path) : new MemoryPrefsBackend();

        prefs.SetString("Name", "Ада \"🧟\"");
        prefs.SetString("Empty", "");
        // Deleting a key that was never set must not throw.
        prefs.DeleteKey("Absent");

        Assert.Equal("Ада \"🧟\"", prefs.GetString("Name"));
        Assert.True(prefs.HasKey("Empty"));
        Assert.Equal("", prefs.GetString("Empty"));
        // Keys are case-sensitive, and a key with an empty value still counts as present.
        Assert.False(prefs.HasKey("name"));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("Name"));
    }

    [Fact]
    public void MemoryBackendCanPlayAFailingStore()
    {
        // FailWrite is asked with the key of the write and returns the exception to throw, or null
        // to let it through.
        var prefs = new MemoryPrefsBackend { FailWrite = key => key == "Settings" ? new IOException("disk full") : null };

        prefs.SetString("Progress", "kept");
        var error = Assert.Throws<IOException>(() => prefs.SetString("Settings", "lost"));

        Assert.Equal("disk full", error.Message);
        // Unlike the file backend, which keeps a failed change in memory, a refused write leaves
        // no trace here.
        Assert.False(prefs.HasKey("Settings"));
        Assert.Equal("kept", prefs.GetString("Progress"));
    }
}
