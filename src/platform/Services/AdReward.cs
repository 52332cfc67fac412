namespace Barricade.Platform;

/// <summary>The reward the ad network reports for a watched rewarded ad (the game keeps its own reward id instead).</summary>
public sealed class AdReward
{
    public AdReward(string label, int amount)
    {
        Label = label;
        Amount = amount;
    }

    public string Label { get; }
    public int Amount { get; }
}
