using System.Runtime.InteropServices;

namespace Barricade.Platform;

/// <summary>
/// Forces a folder's entries to disk. A rename is only durable once the folder that holds it
/// is, so without this a power cut can bring back the file a commit replaced.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    // Errors that mean "this file system cannot sync a folder", not "the data may be lost".
    private const int InvalidArgument = 22;   // EINVAL
    private const int NotSupportedLinux = 95; // EOPNOTSUPP
    private const int NotSupportedBsd = 45;   // EOPNOTSUPP on macOS and the BSDs
    private const int ReadOnlyFileSystem = 30; // EROFS
    private const int Interrupted = 4;        // EINTR

    private static readonly bool Supported = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>
    /// Syncs the folder where the system can (Linux, macOS, BSD); elsewhere a rename is already
    /// made durable by the file system itself. True when the folder was synced; throws
    /// IOException when the disk reports an error.
    /// </summary>
    public static bool Flush(string folder)
    {
        if (!Supported) return false;
        int fd;
        try
        {
            fd = Open(folder, ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;   // a system without the C library's calls: nothing more can be done
        }
        // A folder that cannot be opened for reading is left to the system's own write-back.
        if (fd < 0) return false;
        try
        {
            int result;
            do result = Sync(fd);
            while (result < 0 && Marshal.GetLastPInvokeError() == Interrupted);
            if (result < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error is not (InvalidArgument or NotSupportedLinux or NotSupportedBsd or ReadOnlyFileSystem))
                    throw new IOException($"Could not flush the folder {folder} to disk: {Marshal.GetPInvokeErrorMessage(error)}");
                return false;
            }
            return true;
        }
        finally
        {
            Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
