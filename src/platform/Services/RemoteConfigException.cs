namespace Barricade.Platform;

/// <summary>A configuration value that cannot be read as the type asked for.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message) : base(message) { }
}
