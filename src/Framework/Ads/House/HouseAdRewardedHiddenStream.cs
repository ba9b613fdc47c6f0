using Ad.Rewarded;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdRewardedHiddenStream(HouseBreakPlayer player) : IAdRewardedHiddenStream
{
    public IDisposable Subscribe(IObserver<AdRewardedInfo> observer) => player.RewardedHidden.Subscribe(observer);
}
