namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>The rewarded format's events: those of every full-screen ad, plus the reward.</summary>
public sealed class RewardedAdEvents : AdEvents
{
    internal RewardedAdEvents() : base(AdFormat.Rewarded)
    {
    }

    public event Action<string, AdReward, AdInfo>? RewardReceived;

    internal void RaiseRewardReceived(string unit, AdReward reward, AdInfo info) =>
        Each(RewardReceived, AdEventKind.RewardReceived, h => h(unit, reward, info));
}
