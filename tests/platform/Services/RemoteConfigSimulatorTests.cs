/*
 * Checks where RemoteConfigSimulator takes its values from: a server file, else the cache file in
 * the same folder, else an empty default. Tests write or delete those files, then call Fetch,
 * which runs initialisation and one fetch on a fresh engine and returns the reported origin, the
 * received values and the host to dispose. Fetch also checks the timing and the call order on each
 * run.
 */
namespace Barricade.Platform.Tests;

public sealed class RemoteConfigSimulatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no cache file carries over from one case to the
    /// next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("barricade-remote-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string ServerFile => Path.Combine(_folder, RemoteConfigSimulator.FileName);
    private string CacheFile => Path.Combine(_folder, RemoteConfigSimulator.CacheFileName);

    /// <summary>Starts, fetches and waits for the answer; returns it with the values received.</summary>
    private (ConfigOrigin? Origin, RuntimeConfig? Config, HeadlessHost Host) Fetch()
    {
        var host = new HeadlessHost();
        var service = new RemoteConfigSimulator(host.Engine, _folder);
        host.Engine.Services.RemoteConfig = service;
        ConfigOrigin? origin = null;
        service.FetchCompleted += r => origin = r.Origin;
        var start = service.InitializeAsync();
        Assert.Same(start, service.InitializeAsync());
        // Fetching is refused until the initialisation has completed.
        Assert.Throws<InvalidOperationException>(() => service.FetchConfigs(new Empty(), new Empty()));
        host.RunSeconds(0.4f);
        // Initialisation and the fetch both take between 0.4 s and 0.6 s, hence the two steps
        // around each check.
        Assert.False(start.IsCompleted);
        host.RunSeconds(0.2f);
        Assert.True(start.IsCompletedSuccessfully);
        service.FetchConfigs(new Empty(), new Empty());
        host.RunSeconds(0.4f);
        Assert.Null(origin);
        host.RunSeconds(0.2f);
        return (origin, service.AppConfig, host);
    }

    /// <summary>
    /// Fills the two arguments that FetchConfigs requires; it carries no data.
    /// </summary>
    private struct Empty { }

    /// <summary>
    /// A missing server file falls back silently, while one that is cut off or isn't an object
    /// falls back with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, null, ConfigOrigin.Default, "{}", false)]
    [InlineData("{\"interstitial_delay\":90}", null, ConfigOrigin.Remote, "{\"interstitial_delay\":90}", false)]
    [InlineData("{\"interstitial_delay\":90}", "{\"interstitial_delay\":30}", ConfigOrigin.Remote, "{\"interstitial_delay\":90}", false)]
    [InlineData(null, "{\"interstitial_delay\":30}", ConfigOrigin.Cached, "{\"interstitial_delay\":30}", false)]
    [InlineData("{\"interstitial_delay\":", "{\"interstitial_delay\":30}", ConfigOrigin.Cached, "{\"interstitial_delay\":30}", true)]
    [InlineData("[1, 2]", null, ConfigOrigin.Default, "{}", true)]
    public void TheServerFileAndItsCacheDecideTheOrigin(string? server, string? cache, ConfigOrigin origin, string values, bool warned)
    {
        if (server != null) File.WriteAllText(ServerFile, server);
        if (cache != null) File.WriteAllText(CacheFile, cache);
        var (answered, config, host) = Fetch();
        using var _ = host;
        Assert.Equal(origin, answered);
        Assert.Equal(values, config!.Text);
        // A server that answered is kept as the cache; otherwise the cache stays as it was.
        Assert.Equal(origin == ConfigOrigin.Remote ? server : cache, File.Exists(CacheFile) ? File.ReadAllText(CacheFile) : null);
        Assert.Equal(warned ? 1 : 0, host.LogSink.Count(LogLevel.Warning));
        if (warned) Assert.Contains(RemoteConfigSimulator.FileName + " cannot be read", host.LogSink.Lines(LogLevel.Warning).First());
    }

    [Fact]
    public void AnAnswerLaterAnsweredFromTheCacheKeepsTheValuesLastReceived()
    {
        File.WriteAllText(ServerFile, "{\"level_opened_for_ad\":4}");
        // The first run only serves to turn the server's answer into the cache.
        Fetch().Host.Dispose();
        File.Delete(ServerFile);
        var (origin, config, host) = Fetch();
        using var _ = host;
        Assert.Equal(ConfigOrigin.Cached, origin);
        Assert.Equal(4, config!.GetInt("level_opened_for_ad"));
    }
}
