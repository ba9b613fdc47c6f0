using Ad.Banner;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdBannerClickedStream(HouseBreakPlayer player) : IAdBannerClickedStream
{
    public IDisposable Subscribe(IObserver<AdBannerInfo> observer) => player.BannerClicked.Subscribe(observer);
}
