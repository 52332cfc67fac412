/*
 * Checks that a data folder has one holder at a time, both through DataFolderLock directly and
 * through a full start of DesktopApp. xUnit makes a new instance of the class for each test, so
 * each one works in its own temporary folder, which Dispose deletes afterwards. The rival holder
 * is this same process in some tests and a separate shell process in another.
 */
using System.Diagnostics;

namespace Barricade.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("barricade-lock-").FullName;

    private string LockFile => Path.Combine(_dir, DataFolder.LockFileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreeAgainAfterIt()
    {
        // The block's end releases the first lock; the later Take succeeds only because of that.
        using (var first = DataFolderLock.Take(LockFile))
        {
            Assert.True(first.Held);
            Assert.Null(first.Problem);
            Assert.Equal(Environment.ProcessId + "\n", ReadShared(LockFile));

            using var second = DataFolderLock.Take(LockFile);
            Assert.False(second.Held);
            Assert.True(second.HeldByAnotherCopy);
        }
        using var again = DataFolderLock.Take(LockFile);
        Assert.True(again.Held);
    }

    [Fact]
    public void ALockHeldByAnotherProcessIsFreedWhenThatProcessIsKilled()
    {
        if (!File.Exists("/usr/bin/flock")) return;   // util-linux's flock plays the other copy
        // One process that takes the lock on its own open file and then only waits.
        using var other = Process.Start(new ProcessStartInfo("/bin/sh",
            ["-c", "exec 9>>\"$0\" && /usr/bin/flock 9 && exec sleep 60", LockFile]))!;
        try
        {
            var until = DateTime.UtcNow.AddSeconds(10);
            bool busy = false;
            while (!busy && DateTime.UtcNow < until && !other.HasExited)
            {
                // A probe that wins keeps the lock until its pass ends, sleep included. The
                // shell's flock waits instead of failing, so it can get in between two passes.
                using var probe = DataFolderLock.Take(LockFile);
                busy = probe.HeldByAnotherCopy;
                if (!busy) Thread.Sleep(20);
            }
            Assert.True(busy, "the other process never held the lock");
        }
        finally
        {
            // The shell replaced itself with sleep, so the process killed here is the one that
            // holds descriptor 9, and no child lives on to keep the lock.
            other.Kill();   // SIGKILL: no chance to let go by itself
            // Kill does not wait for the process to end, and until it has ended its lock may still
            // stand.
            other.WaitForExit();
        }
        using var mine = DataFolderLock.Take(LockFile);
        Assert.True(mine.Held);
    }

    [Fact]
    public void ASecondStartOnTheSameFolderSaysSoAndExitsWithOneTouchingNothing()
    {
        var log = Path.Combine(_dir, DataFolder.LogFileName);
        // Known text in the log shows whether the refused start overwrote it or moved it to the
        // previous log's name.
        File.WriteAllText(log, "the running copy's log\n");
        using var running = DataFolderLock.Take(LockFile);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        bool registered = false;

        int code = DesktopApp.Run(["--data-dir", _dir, "--frames", "1"], new DesktopHooks(_ => registered = true), stdout, stderr);

        Assert.Equal(DesktopApp.ExitFailed, code);
        Assert.Contains($"another copy of the game is already running with the data folder {_dir}", stderr.ToString());
        Assert.False(registered);
        Assert.Equal("the running copy's log\n", File.ReadAllText(log));
        Assert.False(File.Exists(Path.Combine(_dir, DataFolder.PreviousLogFileName)));
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void AFolderThatCannotHoldTheLockIsNotMistakenForASecondCopy()
    {
        // A plain file stands where the path needs a directory, so the lock file cannot be opened
        // at all; that must be reported as a problem, not as a rival.
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        using var blocked = DataFolderLock.Take(Path.Combine(_dir, "file", DataFolder.LockFileName));
        Assert.False(blocked.Held);
        Assert.False(blocked.HeldByAnotherCopy);
        Assert.NotNull(blocked.Problem);
    }

    // Read as another program would, without taking .NET's own file lock.
    private static string ReadShared(string file) =>
        Process.Start(new ProcessStartInfo("cat", [file]) { RedirectStandardOutput = true })!.StandardOutput.ReadToEnd();
}
