using System.Collections;
using Barricade.Game;
using Barricade.Platform;

namespace Game.Scripts;

/// <summary>
/// The boot director: gives the game core time to load, covers the screen, then opens the
/// intro on a first run (no level completed, not even the intro) or the camp.
/// </summary>
public sealed class Initialization : Behaviour
{
    public Fade? _fade;
    public int mainMenuSceneIndex = SceneIndex.Camp;
    public int zeroSceneIndex = SceneIndex.Intro;
    public GameManager? gameManager;

    protected override void Awake()
    {
        StartRoutine(StartGameFromInitializationScene(), nameof(StartGameFromInitializationScene));
    }

    public IEnumerator StartGameFromInitializationScene()
    {
        yield return Wait.Seconds(2f);
        _fade!.FadeIn();
        yield return Wait.Seconds(1f);
        Scenes.LoadScene(gameManager!.complitedLevelsCount < 1 ? zeroSceneIndex : mainMenuSceneIndex);
    }
}
