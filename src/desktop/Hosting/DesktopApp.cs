namespace Barricade.Desktop;

/// <summary>The command-line entry shared by the game and any program built on the desktop host.</summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(string[] args, DesktopHooks hooks) => Run(args, hooks, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, DesktopHooks hooks, TextWriter stdout, TextWriter stderr)
    {
        var parsed = OptionsParser.Parse(args);
        if (!parsed.Ok)
        {
            stderr.WriteLine("barricade: " + parsed.Error);
            stderr.WriteLine(OptionsParser.Usage);
            return ExitUsage;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            stdout.WriteLine(OptionsParser.Usage);
            return ExitOk;
        }
        var data = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        // Taken before the window opens or the log is rotated: a second copy touches nothing.
        // A folder that cannot hold the lock cannot hold saves either; the host says so itself.
        using var instance = DataFolderLock.Take(data.LockFile);
        if (instance.HeldByAnotherCopy)
        {
            stderr.WriteLine($"barricade: another copy of the game is already running with the data folder {data.Path}; " +
                "close it first, or give this one another folder with --data-dir");
            return ExitFailed;
        }
        using var host = new DesktopHost(options, data, hooks, stderr) { FolderLockProblem = instance.Problem };
        return host.Run();
    }
}
