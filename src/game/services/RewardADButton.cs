using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Marks a button that asks for a rewarded ad; it has no behaviour of its own.</summary>
public sealed class RewardADButton : Behaviour
{
}
