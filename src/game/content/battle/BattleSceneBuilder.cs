using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Builds the battle scene of one level (build index level + 2). Zombies and weapons are added
/// by the other parts of this class, in their own files.
/// </summary>
public static partial class BattleSceneBuilder
{
    public const int FirstLevel = 1;
    public const int LastLevel = 50;

    /// <summary>Builds level <paramref name="level"/> into <paramref name="scene"/>.</summary>
    public static BattleScene Build(Scene scene, int level)
    {
        var ctx = new BattleScene(scene, level);
        AddWeapons(ctx);
        AddZombies(ctx);
        return ctx;
    }

    /// <summary>Zombie content: roster, waves, pool, wave controller settings.</summary>
    static partial void AddZombies(BattleScene ctx);

    /// <summary>Weapon content: projectile pools, crosshair, laser sights.</summary>
    static partial void AddWeapons(BattleScene ctx);
}
