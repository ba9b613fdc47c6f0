using Ad.Interstitial;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdInterstitialShownStream(HouseBreakPlayer player) : IAdInterstitialShownStream
{
    public IDisposable Subscribe(IObserver<AdInterstitialInfo> observer) => player.InterstitialShown.Subscribe(observer);
}
