using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// What the battle builder has made so far for one level, handed to the parts of the builder
/// that other content files add (zombies, weapons).
/// </summary>
public sealed partial class BattleScene
{
    public BattleScene(Scene scene, int level)
    {
        Scene = scene;
        Level = level;
    }

    public Scene Scene { get; }

    /// <summary>Battle level 1 to 50; the scene's build index is this plus 2.</summary>
    public int Level { get; }

    /// <summary>The object tagged "LevelManager": the roster is on it, the wave controller joins it.</summary>
    public SceneObject LevelManager { get; internal set; } = null!;
    public CharacterManager CharacterManager { get; internal set; } = null!;

    /// <summary>The ground tagged "Terrain", with the navigation surface.</summary>
    public SceneObject Ground { get; internal set; } = null!;
    public NavSurface NavSurface { get; internal set; } = null!;

    /// <summary>The "PlaceZones" object with its "HeroZone" and "TacZone" triggers.</summary>
    public SceneObject PlaceZones { get; internal set; } = null!;
    public SceneObject HeroZone { get; internal set; } = null!;
    public SceneObject TacZone { get; internal set; } = null!;

    /// <summary>The main camera, tagged "MainCamera".</summary>
    public SceneObject CameraObject { get; internal set; } = null!;
    public Camera Camera { get; internal set; } = null!;

    public EventSystem EventSystem { get; internal set; } = null!;

    /// <summary>The input gate, beside the player-input component that delivers <c>Shoot</c> to it.</summary>
    public GameInput GameInput { get; internal set; } = null!;

    /// <summary>The battle canvas (seen through the main camera) and its full-screen game panel.</summary>
    public SceneObject Canvas { get; internal set; } = null!;
    public Canvas CanvasComponent { get; internal set; } = null!;
    public SceneObject GamePanel { get; internal set; } = null!;
    public HealthSliderHolder HealthSliderHolder { get; internal set; } = null!;

    /// <summary>The HUD point coins fly to, and the pool they come from.</summary>
    public CoinUI CoinUI { get; internal set; } = null!;
    public SceneObject CoinTarget { get; internal set; } = null!;
    public CoinPool CoinPool { get; internal set; } = null!;

    /// <summary>The cover, the car gun, the grenade's marker and the skill buttons.</summary>
    public BattleDefences Defences { get; internal set; } = null!;

    /// <summary>The scene's language and audio managers, and the options panel on the battle canvas (hidden).</summary>
    public LanguageManager LanguageManager { get; internal set; } = null!;
    public AudioManager AudioManager { get; internal set; } = null!;
    public OptionsPanel Options { get; internal set; } = null!;

    /// <summary>The heroes of this level's squad, in hero id order.</summary>
    public List<Character> Heroes { get; } = new();

    /// <summary>The placement zones' component on <see cref="PlaceZones"/>, with the level's placement flag.</summary>
    public PlaceZones Zones { get; internal set; } = null!;

    /// <summary>The tactical stock, on the "LevelManager" (so it joins its events before the panel's buttons).</summary>
    public Storage Storage { get; internal set; } = null!;

    /// <summary>The tactical panel of the battle canvas: a card per hero, a button per defence.</summary>
    public SceneObject TacticalPanel { get; internal set; } = null!;

    /// <summary>One card per hero of the squad, in roster order; inactive until the panel first shows.</summary>
    public List<CharacterPlacer> HeroCards { get; } = new();

    /// <summary>The four defence buttons in tactical id order (those still locked remove themselves at load).</summary>
    public List<TacticalPlacer> DefenceButtons { get; } = new();

    /// <summary>The confirmation panel of a defence, on its world canvas tagged "TacticalCanvas".</summary>
    public TacticalCanvas TacticalCanvas { get; internal set; } = null!;

    /// <summary>The battle's lessons, and the drop spot of the two placement lessons' levels (null elsewhere).</summary>
    public TutorialInGame Tutorial { get; internal set; } = null!;
    public TutorialPlace? TutorialPlace { get; internal set; }

    /// <summary>Centre and half extents (x, z) of the strip where zombies enter the field.</summary>
    public Vector3 SpawnAreaCentre => BattleField.SpawnAreaCentre;
    public Vector2 SpawnAreaHalfSize => BattleField.SpawnAreaHalfSize;

    /// <summary>Centre and half extents (x, z) of the hero zone.</summary>
    public Vector3 HeroZoneCentre => BattleField.HeroZoneCentre;
    public Vector2 HeroZoneHalfSize => BattleField.HeroZoneHalfSize;
}
