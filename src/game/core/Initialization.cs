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

    private bool _begun;

    // Routines can only run on an enabled behaviour, so the sequence starts as the director is
    // first enabled, which is still its creation; it runs once.
    protected override void OnEnable()
    {
        if (_begun) return;
        _begun = true;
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
