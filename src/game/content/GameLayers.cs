using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The physics layers of the game and the masks its rays and overlaps use. Every builder puts
/// its colliders on these layers, so the touch ray, the heroes' sight and the projectiles
/// meet what they should.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ground = 8;
    public const int Zombies = 9;

    /// <summary>Barricades and cover: they stop the heroes' sight and the shots.</summary>
    public const int Obstacles = 10;
    public const int Heroes = 11;
    public const int Projectiles = 12;
    public const int Coins = 13;

    /// <summary>
    /// The bodies of placed heroes, their barricades and defences: only the placement crowd tests
    /// see them, nothing collides with them.
    /// </summary>
    public const int Placement = 14;

    public const int DefaultMask = 1 << Default;
    public const int GroundMask = 1 << Ground;
    public const int ZombiesMask = 1 << Zombies;
    public const int ObstaclesMask = 1 << Obstacles;
    public const int HeroesMask = 1 << Heroes;
    public const int ProjectilesMask = 1 << Projectiles;
    public const int CoinsMask = 1 << Coins;
    public const int PlacementMask = 1 << Placement;

    /// <summary>What the player's touch ray looks for: the ground to fire at, zombies to turn to.</summary>
    public const int PointingMask = GroundMask | ZombiesMask;

    /// <summary>
    /// The heroes' line of sight: zombies let it through to the target, barricades, cover and
    /// other heroes stop it. Shots in flight and coins are left out so they never blind a hero.
    /// </summary>
    public const int SightMask = DefaultMask | ZombiesMask | ObstaclesMask | HeroesMask;

    /// <summary>What a laser sight ends on.</summary>
    public const int LaserMask = DefaultMask | GroundMask | ZombiesMask | ObstaclesMask;

    /// <summary>What a shot in flight collides with: it passes through heroes, other shots and coins.</summary>
    public const int ProjectileContactMask = DefaultMask | GroundMask | ZombiesMask | ObstaclesMask;

    private static readonly int[] PlacementIgnores = { Default, Ground, Zombies, Obstacles, Heroes, Projectiles, Coins, Placement };

    public static readonly (int Layer, string Name)[] Names =
    {
        (Default, "Default"),
        (IgnoreRaycast, "Ignore Raycast"),
        (Ground, "Ground"),
        (Zombies, "Zombies"),
        (Obstacles, "Obstacles"),
        (Heroes, "Heroes"),
        (Projectiles, "Projectiles"),
        (Coins, "Coins"),
        (Placement, "Placement"),
    };

    /// <summary>
    /// Names the game's layers and sets the current engine's collision matrix: shots pass
    /// through heroes, each other, coins and what sits on "Ignore Raycast" (zones, effects, gibs);
    /// placement bodies meet only the zones' triggers.
    /// Every scene that fires shots calls this; calling it again changes nothing.
    /// </summary>
    public static void Apply()
    {
        foreach (var (layer, name) in Names)
            if (!Layers.IsBuiltIn(layer)) Layers.SetName(layer, name);
        Physics.IgnoreLayerCollision(Projectiles, Heroes);
        Physics.IgnoreLayerCollision(Projectiles, Projectiles);
        Physics.IgnoreLayerCollision(Projectiles, Coins);
        Physics.IgnoreLayerCollision(Projectiles, IgnoreRaycast);
        foreach (var other in PlacementIgnores) Physics.IgnoreLayerCollision(Placement, other);
    }
}
