using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Shows the armory's card of every unlocked hero (index = hero id) and hides the others.</summary>
public sealed class ArmoryScript : Behaviour
{
    public GameManager? gameManager;
    public List<SceneObject?> characterOpenedUI = new();

    protected override void Awake() => gameManager = Find.ObjectOfType<GameManager>();

    protected override void Start()
    {
        if (gameManager != null) HeroList.ShowUnlocked(characterOpenedUI, gameManager.characterOpened);
    }
}
