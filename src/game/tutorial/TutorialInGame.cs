using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle's lessons. Only the start that the profile popup calls on closing is here yet; the
/// tutorial work completes it.
/// </summary>
public class TutorialInGame : Behaviour
{
    public virtual void StartTutorial()
    {
    }
}
