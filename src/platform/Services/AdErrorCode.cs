namespace Barricade.Platform;

/// <summary>Why an ad could not be loaded or shown; the name is what the game logs.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    NetworkTimeout,
    NoNetwork,
    NotInitialized,
    FullscreenAdNotReady,
    FullscreenAdAlreadyShowing,
}
