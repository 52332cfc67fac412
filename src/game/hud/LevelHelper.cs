using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// On a level that adds a hero to the squad: clearing the level unlocks the hero. The unlock is
/// written into the progress in memory; the wave controller's save right after the clear stores it.
/// </summary>
public class LevelHelper : Behaviour
{
    public int characterIdToOpen;
    public GameManager? gameManager;

    private Action? _onLevelCleared;

    protected override void OnEnable() => WaveController.LevelCleared += _onLevelCleared ??= OpenCharacter;

    protected override void OnDisable() => WaveController.LevelCleared -= _onLevelCleared;

    protected override void Start() => gameManager = Find.ObjectOfType<GameManager>();

    public void OpenCharacter()
    {
        if (gameManager == null)
        {
            Log.Warning("{0}: no game core to unlock hero {1} in.", SceneObject.Name, characterIdToOpen);
            return;
        }
        if (characterIdToOpen < 0 || characterIdToOpen >= gameManager.characterOpened.Length)
        {
            Log.Warning("{0}: there is no hero {1} to unlock.", SceneObject.Name, characterIdToOpen);
            return;
        }
        gameManager.OpenCharacter(characterIdToOpen);
    }
}
