namespace Barricade.Platform;

/// <summary>
/// The remote-configuration service as the game sees it: an asynchronous start of the services
/// layer, then fetches answered by <see cref="FetchCompleted"/> with the origin of the values
/// now in <see cref="AppConfig"/>. Answers arrive later, in a frame, on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    bool IsInitialized { get; }

    /// <summary>The application's configuration from the last fetch answered; null before the first.</summary>
    RuntimeConfig? AppConfig { get; }

    event Action<ConfigResponse>? FetchCompleted;

    /// <summary>Starts the services layer; the same task for every call.</summary>
    Task InitializeAsync();

    /// <summary>Asks for the configuration; InvalidOperationException before the initialisation has completed.</summary>
    void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct;
}
