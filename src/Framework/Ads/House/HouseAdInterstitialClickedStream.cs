using Ad.Interstitial;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdInterstitialClickedStream(HouseBreakPlayer player) : IAdInterstitialClickedStream
{
    public IDisposable Subscribe(IObserver<AdInterstitialInfo> observer) => player.InterstitialClicked.Subscribe(observer);
}
