using Xunit.Abstractions;
using Xunit.Sdk;

namespace Barricade.Desktop.Tests;

/// <summary>
/// What the window tests share: one virtual display for the whole run, started on first use
/// and again if it dies, stopped when the last window test is done. Whatever had to be tried
/// again is reported both in the test's own output and in the run's console.
/// </summary>
public sealed class WindowSession(IMessageSink diagnostics) : IDisposable
{
    private readonly Lock _gate = new();
    private VirtualDisplay? _display;

    public ProgramRun Game(ITestOutputHelper output) => new(ProgramRun.GamePath, output, this);

    public ProgramRun Showcase(ITestOutputHelper output) => new(ProgramRun.ShowcasePath, output, this);

    public VirtualDisplay Display(ITestOutputHelper output)
    {
        lock (_gate)
        {
            if (_display is { Running: true }) return _display;
            if (_display != null)
            {
                Report(output, $"the shared Xvfb on {_display.Name} stopped ({_display.Describe()}); starting a new one");
                _display.Dispose();
            }
            _display = VirtualDisplay.Start(message => Report(output, message));
            Report(output, $"Xvfb started on display {_display.Name}");
            return _display;
        }
    }

    public void Report(ITestOutputHelper output, string message)
    {
        output.WriteLine(message);
        diagnostics.OnMessage(new DiagnosticMessage("window tests: " + message));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _display?.Dispose();
            _display = null;
        }
    }
}
