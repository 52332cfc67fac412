namespace Barricade.Platform;

/// <summary>
/// The outside services of one engine: the ad network and the remote configuration. A new
/// engine starts with the scripted fakes, which answer nothing unless a test tells them to; a
/// host puts its own in before the first scene loads.
/// </summary>
public sealed class EngineServices
{
    internal EngineServices(Engine engine)
    {
        Ads = new FakeAdService(engine);
        RemoteConfig = new FakeRemoteConfigService(engine);
    }

    public IAdService Ads { get; set; }
    public IRemoteConfigService RemoteConfig { get; set; }
}
