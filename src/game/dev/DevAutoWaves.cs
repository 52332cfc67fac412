using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Development aid for opening a level directly (the desktop's --scene option): once a battle
/// scene has loaded, its wave parts start one after another, each a little after the last one
/// was cleared, until the level is cleared; before the first part the heroes' barricades are
/// planted where they stand. In play, placement and the battle HUD's start button do this.
/// Keep it on an object that lives across scene loads (<see cref="Install"/>).
/// </summary>
public sealed class DevAutoWaves : Behaviour
{
    /// <summary>Seconds from the scene load to the first part.</summary>
    public float firstPartDelay = 1.5f;

    /// <summary>Seconds from a cleared part to the next.</summary>
    public float nextPartDelay = 2.5f;

    private WaveController? _controller;
    private bool _levelDone;
    private Action<Scene, LoadSceneMode>? _onLoaded;
    private Action? _onCleared;
    private Action? _onLevelCleared;

    /// <summary>Adds the aid on its own object, kept alive across scene loads.</summary>
    public static DevAutoWaves Install()
    {
        var obj = new SceneObject("DevAutoWaves");
        Scenes.KeepAlive(obj);
        return obj.AddComponent<DevAutoWaves>();
    }

    protected override void OnEnable()
    {
        _onLoaded ??= (scene, _) => Arm(scene.BuildIndex);
        _onCleared ??= () => { if (!_levelDone) Schedule(nextPartDelay); };
        _onLevelCleared ??= () =>
        {
            _levelDone = true;
            CancelInvoke();
            Find.ObjectOfType<AudioManager>()?.PlayMusic();
        };
        Scenes.SceneLoaded += _onLoaded;
        WaveController.WaveCleared += _onCleared;
        WaveController.LevelCleared += _onLevelCleared;
    }

    protected override void OnDisable()
    {
        Scenes.SceneLoaded -= _onLoaded;
        WaveController.WaveCleared -= _onCleared;
        WaveController.LevelCleared -= _onLevelCleared;
    }

    protected override void Start() => Arm(Scenes.ActiveBuildIndex);

    private void Arm(int buildIndex)
    {
        CancelInvoke();
        _controller = null;
        _levelDone = false;
        if (buildIndex < SceneIndex.Level(SceneIndex.FirstLevel)) return;
        Schedule(firstPartDelay);
    }

    private void Schedule(float delay) => Invoke(StartNextPart, delay);

    // Placement plants each hero's barricade where it stands; without it the sandbags would turn
    // with the hero (and the zombies re-plan their paths around them every frame).
    private static void PlantBarricades()
    {
        foreach (var hero in Find.ObjectsOfType<Character>())
            if (hero.charBarricade != null && hero.charBarricade.Transform.Parent == hero.Transform && !hero.isDead)
                hero.SetupCharBarricade(true);
    }

    private void StartNextPart()
    {
        if (_controller == null || _controller.IsDestroyed)
        {
            var manager = Find.WithTag(WaveController.ObjectTag);
            _controller = manager != null ? manager.GetComponent<WaveController>() : null;
        }
        if (_controller == null) return;
        if (_controller.waveCount == 0) PlantBarricades();
        Log.Info("DevAutoWaves: starting wave part {0} of {1}.", _controller.waveCount + 1, _controller.wavePart.Length);
        Find.ObjectOfType<AudioManager>()?.PlayBattleMusic();
        _controller.StartWave();
    }
}
