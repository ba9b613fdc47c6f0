namespace Ad.Interstitial;

/// <summary>The player clicked an interstitial.</summary>
public interface IAdInterstitialClickedStream : IObservable<AdInterstitialInfo>;
