using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Barricade.Bench.Trials;

/// <summary>
/// The headless campaign in a process of its own: "dotnet &lt;bench dll&gt; campaign --data-dir DIR
/// --levels N --seed S --events". A thread reads its output as it comes and stamps each event line
/// the moment it is read. <see cref="Kill"/> sends SIGKILL: `dotnet app.dll` runs the app in the
/// host's own process, so the signal reaches the game itself, not a wrapper; afterwards no
/// process may be left whose command line names the data folder.
/// </summary>
public sealed class CampaignProcess : ICampaignChild
{
    private const int TailLines = 40;

    private readonly Process _process;
    private readonly BlockingCollection<ChildEvent> _events = new();
    private readonly Queue<string> _tail = new();
    private readonly Thread _reader;
    private readonly string _folder;

    private CampaignProcess(string benchDll, string folder, int levels, int seed)
    {
        _folder = folder;
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var arg in new[] { benchDll, "campaign", "--data-dir", folder, "--levels", Text(levels), "--seed", Text(seed), "--events" })
            info.ArgumentList.Add(arg);
        _process = new Process { StartInfo = info };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) Keep("stderr: " + e.Data);
        };
        _process.Start();
        _process.StandardInput.Close();
        Id = _process.Id;
        _process.BeginErrorReadLine();
        _reader = new Thread(Read) { IsBackground = true, Name = "campaign output " + Id };
        _reader.Start();
    }

    /// <summary>Starts of the campaign in the bench program at benchDll, one for each data folder asked.</summary>
    public static Func<string, ICampaignChild> Launcher(string benchDll, int levels, int seed) =>
        folder => new CampaignProcess(benchDll, folder, levels, seed);

    public int Id { get; }

    public bool TryTake(int timeoutMs, out ChildEvent next) => _events.TryTake(out next, timeoutMs);

    public bool Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
        return _process.WaitForExit(10_000) && !AnyRunsOn(_folder);
    }

    // A process left whose command line names the data folder: a host that ran the game in a
    // process of its own, which the signal to the host did not reach.
    private static bool AnyRunsOn(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid) || pid == Environment.ProcessId) continue;
            try
            {
                if (File.ReadAllText(Path.Combine(dir, "cmdline")).Contains(folder, StringComparison.Ordinal)) return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // It ended while being looked at, or is not ours to read.
            }
        }
        return false;
    }

    public IReadOnlyList<string> Tail()
    {
        lock (_tail) return _tail.ToArray();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        // The reader ends with the output; only then is nothing left to add events.
        bool read = _reader.Join(10_000);
        _process.Dispose();
        if (read) _events.Dispose();
    }

    private void Read()
    {
        var output = _process.StandardOutput;
        while (output.ReadLine() is { } line)
        {
            long at = Stopwatch.GetTimestamp();
            if (ChildEvent.TryParse(line, at, out var parsed)) _events.Add(parsed);
            else Keep(line);
        }
        _process.WaitForExit();
        _events.Add(ChildEvent.Exit(_process.ExitCode, Stopwatch.GetTimestamp()));
    }

    private void Keep(string line)
    {
        lock (_tail)
        {
            _tail.Enqueue(line);
            if (_tail.Count > TailLines) _tail.Dequeue();
        }
    }

    /// <summary>The dotnet host this program runs under (the SDK names it when it starts us), else the one on the PATH.</summary>
    private static string DotnetHost()
    {
        var named = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(named) && File.Exists(named)) return named;
        var own = Environment.ProcessPath;
        if (own != null && Path.GetFileNameWithoutExtension(own) == "dotnet") return own;
        return "dotnet";
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
