namespace Barricade.Desktop;

/// <summary>
/// The player's data folder and the files in it. XDG says a relative XDG_DATA_HOME is invalid
/// and must be ignored, so only an absolute one is used.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "barricade";
    public const string PrefsFileName = "prefs.json";
    public const string LogFileName = "barricade.log";
    public const string PreviousLogFileName = "barricade.previous.log";
    public const string LockFileName = "barricade.lock";

    public DataFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }
    public string PrefsFile => System.IO.Path.Combine(Path, PrefsFileName);
    public string LogFile => System.IO.Path.Combine(Path, LogFileName);
    public string PreviousLogFile => System.IO.Path.Combine(Path, PreviousLogFileName);

    /// <summary>Held by the copy of the game that uses the folder (see <see cref="DataFolderLock"/>).</summary>
    public string LockFile => System.IO.Path.Combine(Path, LockFileName);

    /// <summary>The folder for an explicit --data-dir, else the XDG default.</summary>
    public static DataFolder Resolve(string? explicitDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir)) return new DataFolder(explicitDir);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return new DataFolder(System.IO.Path.Combine(xdg, AppFolderName));
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = System.IO.Path.GetTempPath();
        return new DataFolder(System.IO.Path.Combine(home, ".local", "share", AppFolderName));
    }

    /// <summary>A new screenshot file name that does not overwrite an earlier one.</summary>
    public string NextScreenshotFile(DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string file = System.IO.Path.Combine(Path, $"screenshot-{stamp}.png");
        for (int n = 2; File.Exists(file); n++)
            file = System.IO.Path.Combine(Path, $"screenshot-{stamp}-{n}.png");
        return file;
    }
}
