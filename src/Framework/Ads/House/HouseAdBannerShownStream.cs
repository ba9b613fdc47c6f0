using Ad.Banner;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdBannerShownStream(HouseBreakPlayer player) : IAdBannerShownStream
{
    public IDisposable Subscribe(IObserver<AdBannerInfo> observer) => player.BannerShown.Subscribe(observer);
}
