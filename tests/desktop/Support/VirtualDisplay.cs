using System.Diagnostics;
using System.Text;

namespace Barricade.Desktop.Tests;

/// <summary>
/// An Xvfb server on a display number it picks itself (-displayfd) and reports, so servers
/// started side by side by several test runs never race for one. It does not reset when its
/// last client leaves (-noreset): the programs run one after another, and one starting while
/// the server resets after the last would find no display. A small watchdog stops it when
/// the test process ends, even if that process is killed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int Attempts = 3;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    // The watchdog reads the test process's end of a pipe; when it closes (at exit or on a kill)
    // the read returns and the server is stopped. "exec" makes the server the process started here.
    private const string Watchdog = "exec 3<&0; (read _ <&3; kill $$ 2>/dev/null) >/dev/null 2>&1 & exec \"$@\" 3<&-";

    private readonly Process _server;
    private readonly StringBuilder _errors;
    private bool _disposed;

    private VirtualDisplay(Process server, StringBuilder errors, string name)
    {
        _server = server;
        _errors = errors;
        Name = name;
    }

    public static string? ServerPath { get; } = FindOnPath("Xvfb");

    public static bool Available => ServerPath != null;

    /// <summary>On a CI machine a missing Xvfb is a broken set-up, never a reason to skip.</summary>
    public static bool Required => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>The X display name, e.g. ":3".</summary>
    public string Name { get; }

    public bool Running => !_server.HasExited;

    /// <summary>Starts a server; every start that has to be tried again is reported.</summary>
    public static VirtualDisplay Start(Action<string> report)
    {
        Assert.True(Available, "Xvfb is missing: install it (apt-get install -y xvfb); .ci/run does so on CI machines.");
        for (int attempt = 1; ; attempt++)
        {
            var display = TryStart(out string problem);
            if (display != null) return display;
            if (attempt == Attempts) Assert.Fail($"Xvfb did not start after {Attempts} attempts: {problem}");
            report($"Xvfb did not start ({problem}); trying again (attempt {attempt + 1} of {Attempts})");
        }
    }

    private static VirtualDisplay? TryStart(out string problem)
    {
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-c", Watchdog, "sh", ServerPath!, "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        var errors = new StringBuilder();
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        server.BeginErrorReadLine();

        // The server writes its display number once it accepts clients, then nothing more.
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(StartTimeout) && int.TryParse(line.Result, out int number) && number >= 0)
        {
            problem = "";
            return new VirtualDisplay(server, errors, ":" + number);
        }
        problem = line.IsCompleted ? $"it reported '{line.Result}'" : $"no display number within {StartTimeout.TotalSeconds} s";
        Stop(server);
        server.WaitForExit(2000);
        lock (errors) if (errors.Length > 0) problem += "; " + errors.ToString().Trim();
        server.Dispose();
        return null;
    }

    public string Describe()
    {
        string code = _server.HasExited ? $"exit code {_server.ExitCode}" : "still running";
        lock (_errors) return _errors.Length == 0 ? code : code + ": " + _errors.ToString().Trim();
    }

    private static void Stop(Process server)
    {
        try { server.StandardInput.Close(); }
        catch (IOException) { }
        try
        {
            if (!server.HasExited) server.Kill();
        }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Stop(_server);
        _server.WaitForExit(2000);
        _server.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
