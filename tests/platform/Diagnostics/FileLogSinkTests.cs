/*
 * Checks that the log sink puts each line in the file at once, allocates nothing once warmed up
 * and ignores writes after disposal. The tests write through FileLogSink and read the result back
 * with OnDisk, which opens the file separately, even while the sink has it open.
 */
namespace Barricade.Platform.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a directory
    /// or a log file.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("barricade-log-").FullName;

    private string LogFile => Path.Combine(_dir, "barricade.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // What another process (or one reading after a kill) finds in the file while the sink still holds it.
    private string OnDisk()
    {
        // The sink has the file open for writing, so this reader must allow that; FileShare.Read
        // would make the open fail on Windows.
        using var stream = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Theory]
    [InlineData(LogLevel.Info, "INFO ")]
    [InlineData(LogLevel.Warning, "WARN ")]
    [InlineData(LogLevel.Error, "ERROR")]
    public void EveryLineIsInTheFileAsSoonAsItIsWritten(LogLevel level, string tag)
    {
        using var sink = new FileLogSink(LogFile);

        sink.Write(LogLevel.Info, "first line");
        sink.Write(level, "the last line before a kill");

        var lines = OnDisk().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  first line$", lines[0]);
        // Tags are padded to five characters, which keeps the messages in one column.
        Assert.EndsWith($" {tag} the last line before a kill", lines[1]);
    }

    [Fact]
    public void WritingALineAllocatesNothing()
    {
        using var sink = new FileLogSink(LogFile);
        // First calls can allocate for one-time setup, so they are made before the counter is
        // read.
        for (int i = 0; i < 50; i++) sink.Write(LogLevel.Info, "warming up");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) sink.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Warning, "a line in battle");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ALineAfterDisposalIsDroppedAndTheFileKeepsWhatCameBefore()
    {
        var sink = new FileLogSink(LogFile);
        sink.Write(LogLevel.Info, "kept");
        sink.Dispose();

        // A late write must return quietly; an exception here would fail the test.
        sink.Write(LogLevel.Error, "too late");

        Assert.Contains("kept", OnDisk());
        Assert.DoesNotContain("too late", OnDisk());
    }
}
