using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// What the battle builder has made so far for one level, handed to the parts of the builder
/// that other content files add (zombies, weapons).
/// </summary>
public sealed class BattleScene
{
    public BattleScene(Scene scene, int level)
    {
        Scene = scene;
        Level = level;
    }

    public Scene Scene { get; }

    /// <summary>Battle level 1 to 50; the scene's build index is this plus 2.</summary>
    public int Level { get; }

    /// <summary>The object tagged "LevelManager" (wave controller and roster live here).</summary>
    public SceneObject LevelManager { get; internal set; } = null!;

    /// <summary>The ground tagged "Terrain".</summary>
    public SceneObject Ground { get; internal set; } = null!;

    /// <summary>The "PlaceZones" object with its "HeroZone" and "TacZone" triggers.</summary>
    public SceneObject PlaceZones { get; internal set; } = null!;
    public SceneObject HeroZone { get; internal set; } = null!;
    public SceneObject TacZone { get; internal set; } = null!;

    /// <summary>The main camera's object, tagged "MainCamera".</summary>
    public SceneObject CameraObject { get; internal set; } = null!;

    /// <summary>The battle canvas (HUD) object.</summary>
    public SceneObject Canvas { get; internal set; } = null!;

    /// <summary>The HUD point coins fly to.</summary>
    public SceneObject CoinTarget { get; internal set; } = null!;

    /// <summary>The heroes placed in this level, in hero id order.</summary>
    public List<Character> Heroes { get; } = new();

    /// <summary>Centre and half extents (x, z) of the strip where zombies enter the field.</summary>
    public Vector3 SpawnAreaCentre { get; internal set; }
    public Vector2 SpawnAreaHalfSize { get; internal set; }

    /// <summary>Where the heroes stand: centre and half extents (x, z) of the hero zone.</summary>
    public Vector3 HeroZoneCentre { get; internal set; }
    public Vector2 HeroZoneHalfSize { get; internal set; }
}
