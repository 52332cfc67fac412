using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Relays the reload clip's event from an armour model's controller to the hero's gun.</summary>
public class AnimatorHelper : Behaviour
{
    public Character? character;

    /// <summary>Animation event of the reload clip.</summary>
    public void ReloadComplited() => character?.ReloadComplited();
}
