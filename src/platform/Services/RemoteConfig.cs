namespace Barricade.Platform;

/// <summary>The current engine's remote-configuration service, for game code.</summary>
public static class RemoteConfig
{
    /// <summary>The service, or null when no engine runs.</summary>
    public static IRemoteConfigService? Instance => Engine.CurrentOrNull?.Services.RemoteConfig;

    /// <summary>Starts the services layer of the current engine.</summary>
    public static Task InitializeAsync() => Engine.Current.Services.RemoteConfig.InitializeAsync();
}
