namespace Barricade.Platform;

/// <summary>
/// A scripted configuration service for headless runs. It records every call and answers only
/// when told, in the next frame. Untold, it never finishes initialising.
/// </summary>
public sealed class FakeRemoteConfigService : RemoteConfigServiceBase
{
    private readonly List<string> _calls = new();

    public FakeRemoteConfigService(Engine engine) : base(engine) { }

    public IReadOnlyList<string> Calls => _calls;

    protected override void Record(string operation) => _calls.Add(operation);

    protected override void OnInitialize() { }
    protected override void OnFetch() { }

    // ---- the script ----

    public void CompleteInitialization() => Later(() => EndInitialization(null));

    public void FailInitialization(Exception failure) => Later(() => EndInitialization(failure));

    /// <summary>Answers a fetch with this origin and configuration (a JSON object; empty when null).</summary>
    public void Answer(ConfigOrigin origin, string? json = null)
    {
        var config = json == null ? RuntimeConfig.Empty : RuntimeConfig.Parse(json);
        Later(() => Answer(origin, config));
    }
}
