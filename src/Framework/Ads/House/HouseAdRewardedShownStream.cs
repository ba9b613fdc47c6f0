using Ad.Rewarded;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdRewardedShownStream(HouseBreakPlayer player) : IAdRewardedShownStream
{
    public IDisposable Subscribe(IObserver<AdRewardedInfo> observer) => player.RewardedShown.Subscribe(observer);
}
