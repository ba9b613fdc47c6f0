using Ad.Rewarded;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdRewardedClickedStream(HouseBreakPlayer player) : IAdRewardedClickedStream
{
    public IDisposable Subscribe(IObserver<AdRewardedInfo> observer) => player.RewardedClicked.Subscribe(observer);
}
