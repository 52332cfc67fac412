namespace Barricade.Platform;

public sealed partial class Engine
{
    private EngineServices? _services;

    /// <summary>The outside services this engine talks to (ads, remote configuration).</summary>
    public EngineServices Services => _services ??= new EngineServices(this);
}
