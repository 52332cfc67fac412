using System.Globalization;
using System.Runtime.InteropServices;

namespace Barricade.Desktop;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on the folder's lock file, held by
/// the system for as long as the file stays open. The system lets go when the process ends,
/// however it ends, so a crash or a kill never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private const int ExclusiveNoWait = 2 | 4;   // LOCK_EX | LOCK_NB
    private const int WouldBlockLinux = 11;     // EWOULDBLOCK (EAGAIN)
    private const int WouldBlockBsd = 35;       // EWOULDBLOCK on macOS and the BSDs
    private const int SharingViolation = 32;    // ERROR_SHARING_VIOLATION
    private const int LockViolation = 33;       // ERROR_LOCK_VIOLATION

    private FileStream? _file;

    private DataFolderLock(string path, FileStream? file, bool busy, string? problem)
    {
        Path = path;
        _file = file;
        HeldByAnotherCopy = busy;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>This process holds the folder until <see cref="Dispose"/> or its end.</summary>
    public bool Held => _file != null;

    /// <summary>Another process holds the folder.</summary>
    public bool HeldByAnotherCopy { get; }

    /// <summary>Why the lock could not be taken when no other copy holds it (a folder that cannot be written).</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock without waiting, creating the folder and the file as needed.</summary>
    public static DataFolderLock Take(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // No sharing: on Windows the system refuses a second opening, elsewhere .NET takes
            // an exclusive lock on the file; the explicit lock below holds where .NET's is off.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (!LockExclusively(file))
            {
                file.Dispose();
                return new DataFolderLock(path, null, busy: true, null);
            }
            WriteOwner(file);
            return new DataFolderLock(path, file, busy: false, null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            file?.Dispose();
            return new DataFolderLock(path, null, busy: true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return new DataFolderLock(path, null, busy: false, e.Message);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation
        : e.HResult is WouldBlockLinux or WouldBlockBsd;

    // False only when another process holds the lock; a file system without locks lets the game run.
    private static bool LockExclusively(FileStream file)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            if (Flock((int)file.SafeFileHandle.DangerousGetHandle(), ExclusiveNoWait) == 0) return true;
            return Marshal.GetLastPInvokeError() is not (WouldBlockLinux or WouldBlockBsd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    // Who holds the folder, for a person who looks at the file; nothing reads it back.
    private static void WriteOwner(FileStream file)
    {
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            file.SetLength(0);
            file.Write(text);
            file.Flush();
        }
        catch (IOException)
        {
            // The lock is what matters, not the note.
        }
    }

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
