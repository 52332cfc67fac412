using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Fetches the remote configuration once, at its first frame, and says where the answer came
/// from by one of three events. A start or fetch that fails is left to the engine's report of
/// failed async code: no event follows, and the pacer keeps running without limits.
/// </summary>
public sealed class RemoteManager : Behaviour
{
    /// <summary>Passed to the fetch; the game sends no attributes.</summary>
    public struct UserAttributes { }

    /// <summary>Passed to the fetch; the game sends no attributes.</summary>
    public struct AppAttributes { }

    public static event Action? OnDefault;
    public static event Action? OnCached;
    public static event Action? OnRemote;

    protected override async void Start()
    {
        await RemoteConfig.InitializeAsync();
        if (IsDestroyed) return;
        FetchRemoteConfiguration();
    }

    public void FetchRemoteConfiguration()
    {
        var service = RemoteConfig.Instance ?? throw new InvalidOperationException("There is no remote configuration service.");
        service.FetchCompleted += ApplyRemoteSettings;
        service.FetchConfigs(new UserAttributes(), new AppAttributes());
    }

    public void ApplyRemoteSettings(ConfigResponse response)
    {
        switch (response.Origin)
        {
            case ConfigOrigin.Default:
                OnDefault?.Invoke();
                break;
            case ConfigOrigin.Cached:
                OnCached?.Invoke();
                break;
            case ConfigOrigin.Remote:
                OnRemote?.Invoke();
                break;
        }
    }

    static RemoteManager() => StaticState.Register(typeof(RemoteManager), ResetStatics);

    private static void ResetStatics()
    {
        OnDefault = null;
        OnCached = null;
        OnRemote = null;
    }
}
