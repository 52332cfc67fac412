/*
 * Lets errors reach the log of a headless host, then checks whether disposing the host throws.
 */
namespace Barricade.Platform.Tests;

/// <summary>A headless run fails at its end on an error line it did not declare; warnings pass.</summary>
public class ErrorGateTests
{
    private sealed class Faulty : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("broken update");
    }

    /// <summary>
    /// A declared text excuses a line that contains it; declaring some other text leaves the run
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("broken update", false)]
    [InlineData("something else", true)]
    public void AnUndeclaredCaughtExceptionFailsTheRunAtDisposal(string? declared, bool fails)
    {
        var host = new HeadlessHost();
        if (declared != null) host.ExpectError(declared);
        new SceneObject("faulty").AddComponent<Faulty>();
        // Update throws, yet the frames must complete: the failure shows only at disposal.
        host.RunFrames(2);
        // Disposal is the step under test, so it is called through Record.Exception instead of a
        // using declaration.
        var thrown = Record.Exception(host.Dispose);
        Assert.Equal(fails, thrown is UnexpectedErrorsException);
        if (thrown is UnexpectedErrorsException e) Assert.All(e.Lines, l => Assert.Contains("broken update", l));
    }

    [Fact]
    public void WarningsAndDeclaredErrorsPassAndASecondDisposalIsQuiet()
    {
        var host = new HeadlessHost();
        host.ExpectError("declared");
        Log.Warning("only a warning");
        Log.Error("a declared failure");
        host.Dispose();
        // The second call passes simply by not throwing.
        host.Dispose();
    }
}
