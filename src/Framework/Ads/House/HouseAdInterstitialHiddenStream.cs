using Ad.Interstitial;

namespace Ads.House;

/// <summary>The house break player's events of this kind.</summary>
public sealed class HouseAdInterstitialHiddenStream(HouseBreakPlayer player) : IAdInterstitialHiddenStream
{
    public IDisposable Subscribe(IObserver<AdInterstitialInfo> observer) => player.InterstitialHidden.Subscribe(observer);
}
