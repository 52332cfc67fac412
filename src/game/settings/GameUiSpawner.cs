using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Copies an interface template into the scene, as a new top-level object, when the scene starts.</summary>
public sealed class GameUiSpawner : Behaviour
{
    public Template? gameUi;

    protected override void Awake()
    {
        if (gameUi != null) SceneObject.Instantiate(gameUi);
    }
}
