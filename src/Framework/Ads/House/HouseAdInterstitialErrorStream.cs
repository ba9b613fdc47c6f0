using Ad.Interstitial;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdInterstitialErrorStream(HouseBreakPlayer player) : IAdInterstitialErrorStream
{
    public IDisposable Subscribe(IObserver<AdInterstitialError> observer) => player.InterstitialError.Subscribe(observer);
}
