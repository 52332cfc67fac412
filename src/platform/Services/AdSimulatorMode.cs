namespace Barricade.Platform;

/// <summary>How the offline ad network behaves for a whole run.</summary>
public enum AdSimulatorMode
{
    /// <summary>Every load brings an ad.</summary>
    Fill,

    /// <summary>Every load fails with no fill.</summary>
    NoFill,

    /// <summary>The network never finishes initialising, so nothing is ever ready.</summary>
    Off,
}
