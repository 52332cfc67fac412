using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// An armory weapon card. Only the refresh that a weapon level-up calls back is here yet; the
/// camp work completes the card.
/// </summary>
public class WeaponCard : Behaviour
{
    public virtual void SetupWeaponCard()
    {
    }
}
