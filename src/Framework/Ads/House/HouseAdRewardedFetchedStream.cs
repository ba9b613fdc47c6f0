using Ad.Rewarded;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdRewardedFetchedStream(HouseBreakPlayer player) : IAdRewardedFetchedStream
{
    public IDisposable Subscribe(IObserver<AdRewardedInfo> observer) => player.RewardedFetched.Subscribe(observer);
}
