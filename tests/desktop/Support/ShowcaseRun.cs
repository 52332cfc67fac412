using System.Diagnostics;
using System.Reflection;

namespace Barricade.Desktop.Tests;

/// <summary>One run of the showcase program in a virtual display, with its own data folder.</summary>
public sealed class ShowcaseRun : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly string _program;

    /// <param name="program">the program to run: the showcase unless given (<see cref="GamePath"/> is the game itself)</param>
    public ShowcaseRun(string? program = null)
    {
        _program = program ?? ProgramPath;
        DataDir = Directory.CreateTempSubdirectory("barricade-window-").FullName;
    }

    /// <summary>The game's own program, built beside the tests.</summary>
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Barricade.dll");

    public string DataDir { get; }
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    public string Log => File.Exists(Path.Combine(DataDir, "barricade.log")) ? File.ReadAllText(Path.Combine(DataDir, "barricade.log")) : "";

    public static string ProgramPath
    {
        get
        {
            var dir = typeof(ShowcaseRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .First(a => a.Key == "ShowcaseDir").Value!;
            return Path.Combine(dir, "Barricade.Showcase.dll");
        }
    }

    /// <summary>Runs the showcase in a virtual display with these arguments after --data-dir; returns its exit code.</summary>
    public int Run(params string[] args)
    {
        Assert.True(Xvfb.Available, "xvfb-run is missing: install it (apt-get install -y xvfb); .ci/run does so on CI machines.");
        for (int attempt = 1; ; attempt++)
        {
            var start = Start(Xvfb.RunPath!);
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", DotnetHost() }) start.ArgumentList.Add(a);
            int code = Finish(start, args);
            // Now and then a fresh virtual display hands raylib a window without a working GL
            // context, and raylib crashes before the game has started. That is the display's
            // fault, not the program's: such a run is tried again, at most twice.
            if (code != SegmentationFault || Output.Contains("starting; data folder", StringComparison.Ordinal) || attempt == 3) return code;
            Retries++;
        }
    }

    private const int SegmentationFault = 128 + 11;

    /// <summary>Runs that crashed while raylib opened the window and were tried again.</summary>
    public int Retries { get; private set; }

    /// <summary>Runs the showcase with no display at all.</summary>
    public int RunWithoutDisplay(params string[] args)
    {
        var start = Start(DotnetHost());
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Finish(start, args);
    }

    private static ProcessStartInfo Start(string program) => new(program)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };

    private int Finish(ProcessStartInfo start, string[] args)
    {
        Assert.True(File.Exists(_program), $"the program was not built: {_program}");
        foreach (var a in new[] { _program, "--data-dir", DataDir }) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the showcase did not finish within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        Output = stdout.Result + stderr.Result;
        ExitCode = process.ExitCode;
        return ExitCode;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
