namespace Barricade.Platform;

/// <summary>One ad unit as an ad service tracks it: at most one ad on its way, loaded or on screen.</summary>
public sealed class AdUnit
{
    internal AdUnit(string id, AdFormat format)
    {
        Id = id;
        Format = format;
    }

    public string Id { get; }
    public AdFormat Format { get; }

    /// <summary>A load was asked for and has not ended yet.</summary>
    public bool Loading { get; internal set; }

    /// <summary>An ad is loaded and waits to be shown.</summary>
    public bool Ready { get; internal set; }

    /// <summary>An ad was shown and has not been hidden or failed yet.</summary>
    public bool Showing { get; internal set; }

    /// <summary>The ad on screen, or the last one that was.</summary>
    public AdInfo? Info { get; internal set; }
}
