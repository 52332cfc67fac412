/*
 * Starts the showcase program without a display and expects exit code 1 and a message that names
 * the cause and mentions xvfb-run.
 */
using Xunit.Abstractions;

namespace Barricade.Desktop.Tests;

public class NoDisplayTests(ITestOutputHelper output)
{
    [Fact]
    public void WithoutADisplayTheProgramExplainsAndFailsInsteadOfCrashing()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var run = new ProgramRun(ProgramRun.ShowcasePath, output);
        Assert.Equal(1, run.RunWithoutDisplay("--frames", "5"));
        Assert.Contains("no window can be opened: there is no display", run.Output);
        Assert.Contains("xvfb-run", run.Output);
    }
}
