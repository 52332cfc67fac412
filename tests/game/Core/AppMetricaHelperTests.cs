/*
 * Checks that the three call forms of AppMetricaHelper.ReportEvent each write one information line
 * to the host's log, with a fresh headless host for each test.
 */
namespace Barricade.Game.Tests;

public class AppMetricaHelperTests
{
    [Fact]
    public void EachFormWritesOneInformationLine()
    {
        using var host = GameFixture.NewHost();

        AppMetricaHelper.ReportEvent("tutorial_step_00_doorOpened");
        AppMetricaHelper.ReportEvent("custom", "{\"a\":1}");
        AppMetricaHelper.ReportEvent("levelStarted", new Dictionary<string, object> { ["level"] = "5" });

        Assert.Equal(new[]
        {
            "AppMetrica send: tutorial_step_00_doorOpened",
            "AppMetrica send event custom with params: {\"a\":1}",
            "AppMetrica send event levelStarted with params: {\"level\":\"5\"}",
        }, GameFixture.Infos(host));
        Assert.Equal(3, host.LogSink.Entries.Count);
    }

    [Fact]
    public void NamesWithBracesAreWrittenAsTheyAre()
    {
        using var host = GameFixture.NewHost();
        // Were the name treated as a format string, {0} would be replaced or make formatting
        // throw; the expected line keeps it.
        AppMetricaHelper.ReportEvent("odd{0}name");
        Assert.Equal(new[] { "AppMetrica send: odd{0}name" }, GameFixture.Infos(host));
    }
}
