namespace Barricade.Game;

/// <summary>
/// Which heroes fight in which level: hero 0 always, and every hero unlocked by a level below it.
/// </summary>
public static class SquadPlan
{
    public const int HeroCount = 5;

    /// <summary>The level whose win unlocks each hero (hero 0 is there from the start).</summary>
    public static readonly int[] UnlockLevel = { 0, 2, 5, 9, 14 };

    /// <summary>The hero a level unlocks when cleared, or -1.</summary>
    public static int HeroUnlockedBy(int level)
    {
        for (var id = 1; id < HeroCount; id++)
            if (UnlockLevel[id] == level) return id;
        return -1;
    }

    /// <summary>The hero who fights for the first time in level <paramref name="level"/> (the one after its unlock), or -1.</summary>
    public static int HeroFirstFighting(int level) => level > 1 ? HeroUnlockedBy(level - 1) : -1;

    /// <summary>Hero ids of level <paramref name="level"/>'s squad, smallest first.</summary>
    public static List<int> HeroesOf(int level)
    {
        var ids = new List<int> { 0 };
        for (var id = 1; id < HeroCount; id++)
            if (UnlockLevel[id] < level) ids.Add(id);
        return ids;
    }
}
