namespace Barricade.Platform;

/// <summary>Where a fetched configuration came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Neither the server nor a cache answered: an empty configuration.</summary>
    Default = 0,

    /// <summary>The server did not answer; the values last received are used.</summary>
    Cached = 1,

    /// <summary>The server answered.</summary>
    Remote = 2,
}
