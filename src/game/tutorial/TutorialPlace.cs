using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Marks where a placement lesson's drag should end; its quad shows the spot on the field.</summary>
public sealed class TutorialPlace : Behaviour
{
    public SceneObject? placeQuad;

    public void SetActiveQuad(bool isActive)
    {
        if (placeQuad != null) placeQuad.SetActive(isActive);
    }
}
