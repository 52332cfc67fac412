namespace Barricade.Game;

/// <summary>
/// The four defences (0 mine, 1 barbed wire, 2 flame turret, 3 blade trap) read from the embedded
/// defences.json and checked: a bad entry is refused with the file and the defence named.
/// </summary>
public sealed class DefenceContent
{
    public const string File = "tactics/defences.json";

    /// <summary>The most placements of one defence a level may allow: a button has this many indicators.</summary>
    public const int MostPlacements = 3;

    private DefenceContent(DefenceKind[] kinds) => Kinds = kinds;

    /// <summary>The defences in tactical id order.</summary>
    public IReadOnlyList<DefenceKind> Kinds { get; }

    public static DefenceContent LoadEmbedded() => Parse(ContentFile.ReadText(File));

    /// <summary>Reads and checks the text; throws TuningException naming the file and the defence.</summary>
    public static DefenceContent Parse(string text)
    {
        var kinds = TuningReader.Read<DefenceTuningFile>(File, text).defences;
        Require(kinds.Length == Storage.ItemCount, "defences",
            $"has {kinds.Length} entries; the game has {Storage.ItemCount} defences (ids 0 to {Storage.ItemCount - 1})");
        for (var i = 0; i < kinds.Length; i++) Check(kinds[i], i);
        return new DefenceContent(kinds);
    }

    private static void Check(DefenceKind k, int i)
    {
        var at = $"defences[{i}] ({k.name})";
        Require(k.id == i, at, $"has id {k.id}; it must equal its index {i}");
        Require(k.name.Length > 0, $"defences[{i}]", "has no name");
        Require(k.captionRu.Trim().Length > 0 && k.captionEn.Trim().Length > 0, at, "needs a caption in Russian and in English (captionRu, captionEn)");
        Require(k.tacticalCost >= 0, at, $"has tacticalCost {k.tacticalCost}; it must not be negative");
        Require(k.tacticalCount >= 1, at, $"has tacticalCount {k.tacticalCount}; a placement puts down at least 1 unit");
        Require(k.progressToActivateTactical >= 0 && k.progressToActivateTactical <= ProgressSaveData.LevelCount,
            at, $"has progressToActivateTactical {k.progressToActivateTactical}; it must lie from 0 to {ProgressSaveData.LevelCount}");
        Require(k.limits.Length > 0, at, "has no limits");
        Require(k.limits[0].fromLevel == 1, at, $"has its first limit from level {k.limits[0].fromLevel}; it must start at level 1");
        for (var j = 0; j < k.limits.Length; j++)
        {
            var limit = k.limits[j];
            var where = $"{at} limits[{j}]";
            Require(j == 0 || limit.fromLevel > k.limits[j - 1].fromLevel, where,
                $"starts at level {limit.fromLevel}; each limit must start after the one before");
            Require(limit.placements >= 1 && limit.placements <= MostPlacements, where,
                $"allows {limit.placements} placements; a level allows 1 to {MostPlacements}");
        }
    }

    private static void Require(bool holds, string member, string problem)
    {
        if (!holds) throw new TuningException(File, member, problem);
    }
}
