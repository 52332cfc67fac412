using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// An armory hero card. Only the refresh that a hero level-up calls back is here yet; the camp
/// work completes the card.
/// </summary>
public class CharacterCard : Behaviour
{
    public virtual void GetParamsFromGM()
    {
    }

    public virtual void SetupParamsToCard()
    {
    }
}
