using Ad.Rewarded;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdRewardedCompletedStream(HouseBreakPlayer player) : IAdRewardedCompletedStream
{
    public IDisposable Subscribe(IObserver<AdRewardedInfo> observer) => player.RewardedCompleted.Subscribe(observer);
}
