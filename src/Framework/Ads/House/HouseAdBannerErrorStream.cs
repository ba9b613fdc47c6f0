using Ad.Banner;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdBannerErrorStream(HouseBreakPlayer player) : IAdBannerErrorStream
{
    public IDisposable Subscribe(IObserver<AdBannerError> observer) => player.BannerError.Subscribe(observer);
}
