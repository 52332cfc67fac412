namespace Barricade.Game;

/// <summary>One defence of defences.json: its button's caption and price, units per placement, unlock and limits.</summary>
public sealed class DefenceKind
{
    public int id;
    public string name = "";

    /// <summary>The caption on its button, in Russian and in English.</summary>
    public string captionRu = "";
    public string captionEn = "";
    public int progressToActivateTactical;
    public int tacticalCost;
    public int tacticalCount;
    public DefenceLimit[] limits = Array.Empty<DefenceLimit>();

    /// <summary>The placements that may stand at once in battle level <paramref name="level"/>.</summary>
    public int PlacementsAt(int level)
    {
        var placements = 0;
        foreach (var limit in limits)
            if (limit.fromLevel <= level) placements = limit.placements;
        return placements;
    }
}
