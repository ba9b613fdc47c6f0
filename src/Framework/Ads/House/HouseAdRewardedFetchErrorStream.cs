using Ad.Rewarded;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdRewardedFetchErrorStream(HouseBreakPlayer player) : IAdRewardedFetchErrorStream
{
    public IDisposable Subscribe(IObserver<AdRewardedError> observer) => player.RewardedFetchError.Subscribe(observer);
}
