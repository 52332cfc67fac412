namespace Barricade.Platform;

// The outside services of a headless run are the engine's scripted fakes: a test tells them
// what the ad network and the configuration server answer.
public sealed partial class HeadlessHost
{
    public FakeAdService Ads => Engine.Services.Ads as FakeAdService
        ?? throw new InvalidOperationException("This run's ad network is not the scripted fake.");

    public FakeRemoteConfigService RemoteConfig => Engine.Services.RemoteConfig as FakeRemoteConfigService
        ?? throw new InvalidOperationException("This run's configuration service is not the scripted fake.");
}
