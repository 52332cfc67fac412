using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The profile of a hero who fights for the first time, shown after the level's opening dialogue;
/// its button leads on to the tactical phase (and hides the profile).
/// </summary>
public class CharProfile : Behaviour
{
    public SceneObject? profilePanel;
    public GameMenuController? gameMenuController;

    protected override void Start() => gameMenuController = Find.ObjectOfType<GameMenuController>();

    public void OpenCharProfile() => profilePanel?.SetActive(true);

    public void OpenTacticalPanel()
    {
        if (gameMenuController != null) gameMenuController.OpenTacticalPanel();
        else Log.Warning("{0}: no battle HUD to open the tactical phase.", SceneObject.Name);
    }
}
