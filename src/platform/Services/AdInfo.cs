namespace Barricade.Platform;

/// <summary>What the ad network tells about one ad: its unit, its kind, who served it and what it paid.</summary>
public sealed class AdInfo
{
    public AdInfo(string adUnitIdentifier, AdFormat format, string networkName, string? placement = null, double revenue = 0)
    {
        AdUnitIdentifier = adUnitIdentifier;
        Format = format;
        NetworkName = networkName;
        Placement = placement;
        Revenue = revenue;
    }

    public string AdUnitIdentifier { get; }
    public AdFormat Format { get; }
    public string NetworkName { get; }
    public string? Placement { get; }
    public double Revenue { get; }
}
