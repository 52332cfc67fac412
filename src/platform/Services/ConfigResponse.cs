namespace Barricade.Platform;

/// <summary>The answer to a fetch: where the configuration now held by the service came from.</summary>
public sealed class ConfigResponse
{
    public ConfigResponse(ConfigOrigin origin) => Origin = origin;

    public ConfigOrigin Origin { get; }
}
