using Barricade.Platform;
using Game.Scripts;

namespace Barricade.Game;

/// <summary>
/// The boot scene (build index 0): the game core with its services, the boot director and the
/// fade. A content file that cannot be used stops start-up here, with its message in the log and
/// on the screen.
/// </summary>
public sealed class BootSceneBuilder
{
    private readonly Func<GameTuning> _tuning;

    public BootSceneBuilder(Func<GameTuning>? tuning = null) => _tuning = tuning ?? GameTuning.LoadEmbedded;

    public void Build(Scene scene)
    {
        GameTuning tuning;
        try
        {
            tuning = _tuning();
            CheckContent();
        }
        catch (TuningException e)
        {
            Log.Error("Start-up stopped: {0}", e.Message);
            new PlaceholderSceneBuilder("Start-up stopped\n" + e.Message).Build(scene);
            return;
        }

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        var gm = GameCoreBuilder.Build(tuning);
        GameServicesBuilder.Build(gm);
        var fade = FadeBuilder.Build(fadeOnStart: true);
        var director = new SceneObject("Initialization").AddComponent<Initialization>();
        director._fade = fade;
        director.gameManager = gm;
        director.zeroSceneIndex = SceneIndex.Intro;
        director.mainMenuSceneIndex = SceneIndex.Camp;
        // The themes take a moment to make; the boot scene's wait is long enough to hide it.
        GameMusic.PrepareInBackground();
    }

    // Every content file is read and checked here, so bad data stops start-up with its file and
    // entry named instead of failing later, when a scene that reads it is built.
    private static void CheckContent()
    {
        SettingsTexts.LoadEmbedded();
        SoundPlayers.LoadEmbedded();
        MusicScores.LoadEmbedded();
        ZombieContent.LoadEmbedded();
        DefenceContent.LoadEmbedded();
        CombatTuning.LoadEmbedded();
        GameControls.CheckEmbedded();
        CampContent.LoadEmbedded();
        DialogueContent.LoadEmbedded();
    }
}
