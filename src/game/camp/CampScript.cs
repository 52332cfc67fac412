using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Shows the camp's model of every unlocked hero (index = hero id) and hides the others.</summary>
public sealed class CampScript : Behaviour
{
    public GameManager? gameManager;
    public List<SceneObject?> characterOpenedGO = new();

    protected override void Awake()
    {
        if (gameManager == null) gameManager = Find.WithTag(GameManager.ObjectTag)?.GetComponent<GameManager>();
    }

    protected override void Start()
    {
        if (gameManager != null) HeroList.ShowUnlocked(characterOpenedGO, gameManager.characterOpened);
    }
}
