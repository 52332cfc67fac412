using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Builds the battle scene of one level (build index level + 2): camera, field and placement
/// zones, the "LevelManager" with the roster, the squad, coins, the input gate and the battle
/// canvas. Zombies and weapons are added by the other parts of this class, in their own files.
/// </summary>
public static partial class BattleSceneBuilder
{
    public const int FirstLevel = SceneIndex.FirstLevel;
    public const int LastLevel = SceneIndex.LastLevel;

    /// <summary>Registers the battle of every level in the build list.</summary>
    public static void RegisterLevels(SceneManager scenes)
    {
        for (var level = FirstLevel; level <= LastLevel; level++)
        {
            var n = level;
            scenes.Register(SceneIndex.Level(n), "Level " + n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                scene => Build(scene, n));
        }
    }

    /// <summary>Builds level <paramref name="level"/> into <paramref name="scene"/>.</summary>
    public static BattleScene Build(Scene scene, int level)
    {
        var ctx = BuildField(scene, level);
        AddCoins(ctx);
        AddWeapons(ctx);
        AddZombies(ctx);
        AddTactics(ctx);
        AddDefences(ctx);
        // Last, so the options panel lies over every other panel of the canvas.
        AddSettings(ctx);
        AddMenu(ctx);
        FadeBuilder.Build(fadeOnStart: true);
        return ctx;
    }

    // What every battle of the game stands on, the intro's too: the game core, the camera, the
    // field, the roster, the input gate, the canvas and the squad.
    private static BattleScene BuildField(Scene scene, int level)
    {
        var ctx = new BattleScene(scene, level);
        EnsureGameCore();
        AddCamera(ctx);
        AddField(ctx);
        AddLevelManager(ctx);
        AddInput(ctx);
        AddCanvas(ctx);
        AddSquad(ctx);
        return ctx;
    }

    /// <summary>Zombie content: roster, waves, pool, wave controller settings.</summary>
    static partial void AddZombies(BattleScene ctx);

    /// <summary>Weapon content: projectile pools, crosshair, laser sights.</summary>
    static partial void AddWeapons(BattleScene ctx);

    /// <summary>Defences and skills: cover, the car with its roof gun, the grenade's marker, the skill buttons.</summary>
    static partial void AddDefences(BattleScene ctx);

    /// <summary>Placement content: the stock, the tactical panel's cards and defence buttons, the confirmation panel.</summary>
    static partial void AddTactics(BattleScene ctx);

    /// <summary>Language, music and options: the language manager, the audio manager, the options panel, the camera's width fit.</summary>
    static partial void AddSettings(BattleScene ctx);

    /// <summary>The battle menu: the HUD and its panels, the opening dialogue, the level's hero unlock.</summary>
    static partial void AddMenu(BattleScene ctx);

    // A level opened on its own (a development run) still needs the game core and its services
    // that the boot scene normally brings along.
    private static void EnsureGameCore()
    {
        if (Find.WithTag(GameManager.ObjectTag) != null) return;
        GameServicesBuilder.Build(GameCoreBuilder.Build(GameTuning.LoadEmbedded()));
    }

    private static void AddCamera(BattleScene ctx)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = BattleField.CameraPosition;
        obj.Transform.Rotation = Rotations.Euler(BattleField.CameraPitch, BattleField.HeroYaw, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = BattleField.CameraFieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.32f, 0.24f, 0.33f);   // dusk
        ctx.CameraObject = obj;
        ctx.Camera = camera;
    }

    private static void AddLevelManager(BattleScene ctx)
    {
        var obj = new SceneObject("LevelManager") { Tag = WaveController.ObjectTag };
        ctx.LevelManager = obj;
        ctx.CharacterManager = obj.AddComponent<CharacterManager>();
    }

    private static void AddInput(BattleScene ctx)
    {
        ctx.EventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var obj = new SceneObject("GameInput");
        var input = obj.AddComponent<PlayerInput>();
        input.Actions = InputActionAsset.FromJson(ContentFile.ReadText(GameControls.AssetFile));
        input.DefaultActionMap = "Player";
        input.Notifications = PlayerNotifications.SendMessages;
        ctx.GameInput = obj.AddComponent<GameInput>();
        ctx.GameInput.cursorTexture = HudArt.CrosshairCursor();
    }

    private static void AddSquad(BattleScene ctx)
    {
        foreach (var id in SquadPlan.HeroesOf(ctx.Level))
        {
            var obj = SceneObject.Instantiate(HeroTemplates.Of(id), BattleField.HeroStart[id],
                Rotations.Euler(0f, BattleField.HeroYaw, 0f));
            var hero = obj.GetComponent<Character>()!;
            // Standing behind its sandbags until the opening dialogue sends the squad off to be placed.
            hero.charBarricade?.SetActive(true);
            ctx.Heroes.Add(hero);
        }
    }

    private static void AddCoins(BattleScene ctx)
    {
        var obj = new SceneObject("CoinPool");
        obj.Transform.Position = new Vector3(0f, -20f, 0f);
        var pool = obj.AddComponent<CoinPool>();
        pool.coinParent = obj.Transform;
        pool.coinPrefab = CoinTemplates.Coin();
        ctx.CoinPool = pool;
    }
}
