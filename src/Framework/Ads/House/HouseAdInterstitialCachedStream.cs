using Ad.Interstitial;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdInterstitialCachedStream(HouseBreakPlayer player) : IAdInterstitialCachedStream
{
    public IDisposable Subscribe(IObserver<AdInterstitialInfo> observer) => player.InterstitialCached.Subscribe(observer);
}
