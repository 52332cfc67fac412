namespace Barricade.Platform;

/// <summary>The callbacks of rewarded ads: those of every ad, and the reward of a watched one.</summary>
public sealed class RewardedAdCallbacks : AdCallbacks
{
    internal RewardedAdCallbacks() : base(AdFormat.Rewarded) { }

    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    internal void RaiseReceivedReward(AdReward reward, AdInfo info) => ReceivedReward?.Invoke(info.AdUnitIdentifier, reward, info);
}
