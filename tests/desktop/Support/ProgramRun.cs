using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

/// <summary>
/// Runs of one built program (the game itself or the showcase) with a data folder of their own,
/// in the window session's shared virtual display. After every run its log is checked: an
/// error entry the test did not declare with <see cref="ExpectError"/> fails the test.
/// </summary>
public sealed class ProgramRun : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private const int Attempts = 3;
    private const string StartedLine = "starting; data folder";

    private readonly string _program;
    private readonly ITestOutputHelper _output;
    private readonly WindowSession? _session;
    private readonly List<string> _expectedErrors = [];

    /// <summary>Without a session the program can only be run without a display.</summary>
    public ProgramRun(string program, ITestOutputHelper output, WindowSession? session = null)
    {
        _program = program;
        _output = output;
        _session = session;
        DataDir = Directory.CreateTempSubdirectory("barricade-window-").FullName;
    }

    /// <summary>The game as players get it.</summary>
    public static string GamePath => typeof(Program).Assembly.Location;

    /// <summary>The showcase: the desktop host with one scene of every kind of drawing, and scripted input.</summary>
    public static string ShowcasePath
    {
        get
        {
            var dir = typeof(ProgramRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .First(a => a.Key == "ShowcaseDir").Value!;
            return Path.Combine(dir, "Barricade.Showcase.dll");
        }
    }

    public string DataDir { get; }
    public string PrefsFile => Path.Combine(DataDir, "prefs.json");
    public string LogFile => Path.Combine(DataDir, "barricade.log");
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    public string Log => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";

    /// <summary>Declares an error entry the next run provokes on purpose; it must then be logged.</summary>
    public void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    /// <summary>Runs the program in the shared display with these arguments after --data-dir; returns its exit code.</summary>
    public int Run(params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            using var program = Start(args);
            bool finished = program.WaitForExit(Timeout);
            if (!finished) program.Kill();
            Collect(program);
            if (!finished) Assert.Fail($"{Name} did not finish within {Timeout.TotalSeconds} s:\n{Output}");
            // A crash before the game's first log line happened while the window was being
            // opened, inside the window system or the graphics driver. Such a run is tried
            // again, and reported, so a crash that comes back is still seen.
            if (!CrashedOpeningTheWindow() || attempt == Attempts) break;
            Report($"{Name} {string.Join(' ', args)} crashed opening its window (exit code {ExitCode}); trying again (attempt {attempt + 1} of {Attempts}):\n{Output}");
        }
        CheckErrors();
        return ExitCode;
    }

    /// <summary>Runs the program for a screenshot of its last frame, saved in the data folder; it must exit with 0.</summary>
    public PngImage Screenshot(string name, params string[] args)
    {
        var file = Path.Combine(DataDir, name);
        Assert.Equal(0, Run([.. args, "--screenshot", file]));
        Assert.True(File.Exists(file), $"no screenshot was saved:\n{Output}");
        return PngImage.Read(file);
    }

    /// <summary>Starts the program in the shared display and leaves it running.</summary>
    public RunningProgram Start(params string[] args)
    {
        Assert.True(_session != null, "a window needs the window session's display");
        var display = _session.Display(_output);
        var start = Prepare(args);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        return new RunningProgram(start);
    }

    /// <summary>Takes in what a started program printed and logged once it has ended (or was killed), and checks its errors.</summary>
    public void Finish(RunningProgram program)
    {
        Collect(program);
        CheckErrors();
    }

    private void Collect(RunningProgram program)
    {
        Output = program.Output;
        ExitCode = program.ExitCode;
    }

    /// <summary>Runs the program with no display at all.</summary>
    public int RunWithoutDisplay(params string[] args)
    {
        var start = Prepare(args);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var program = new RunningProgram(start);
        bool finished = program.WaitForExit(Timeout);
        if (!finished) program.Kill();
        Collect(program);
        if (!finished) Assert.Fail($"{Name} did not finish within {Timeout.TotalSeconds} s:\n{Output}");
        CheckErrors();
        return ExitCode;
    }

    private string Name => Path.GetFileNameWithoutExtension(_program);

    private ProcessStartInfo Prepare(string[] args)
    {
        Assert.True(File.Exists(_program), $"the program was not built: {_program}");
        var start = new ProcessStartInfo(DotnetHost());
        foreach (var a in new[] { _program, "--data-dir", DataDir }) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    private bool CrashedOpeningTheWindow() =>
        ExitCode > 128 && !Output.Contains(StartedLine, StringComparison.Ordinal);

    private void CheckErrors()
    {
        var errors = LoggedErrors.In(Log, Output);
        var expected = _expectedErrors.ToArray();
        _expectedErrors.Clear();
        var unexpected = errors.FindAll(e => !Array.Exists(expected, f => e.Contains(f, StringComparison.Ordinal)));
        Assert.True(unexpected.Count == 0,
            $"{Name} logged {unexpected.Count} error(s) the test did not expect:\n{string.Join("\n", unexpected)}\n--- output ---\n{Output}");
        foreach (var fragment in expected)
            Assert.True(errors.Exists(e => e.Contains(fragment, StringComparison.Ordinal)),
                $"the error \"{fragment}\" was expected but not logged:\n{Output}");
    }

    private void Report(string message)
    {
        if (_session != null) _session.Report(_output, message);
        else _output.WriteLine(message);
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
