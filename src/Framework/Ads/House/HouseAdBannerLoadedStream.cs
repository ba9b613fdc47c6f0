using Ad.Banner;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdBannerLoadedStream(HouseBreakPlayer player) : IAdBannerLoadedStream
{
    public IDisposable Subscribe(IObserver<AdBannerInfo> observer) => player.BannerLoaded.Subscribe(observer);
}
