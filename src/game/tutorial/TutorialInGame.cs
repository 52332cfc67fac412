using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The battle's lessons. Only the start that the profile popup calls on closing and the level test
/// the battle HUD asks are here yet; the tutorial work completes it.
/// </summary>
public class TutorialInGame : Behaviour
{
    public virtual void StartTutorial()
    {
    }

    /// <summary>Whether this level holds a lesson the battle HUD may offer; none until the tutorial work.</summary>
    public virtual bool isThatTutorialLevel() => false;
}
