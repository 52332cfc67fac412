using Barricade.Platform;

namespace Barricade.Game;

/// <summary>Marks the HUD point reward coins fly to.</summary>
public class CoinUI : Behaviour
{
    public Transform? targetUI;

    public Transform? GetCoinTargetUI() => targetUI;
}
