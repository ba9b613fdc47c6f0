using Ad.Rewarded;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdRewardedErrorStream(HouseBreakPlayer player) : IAdRewardedErrorStream
{
    public IDisposable Subscribe(IObserver<AdRewardedError> observer) => player.RewardedError.Subscribe(observer);
}
