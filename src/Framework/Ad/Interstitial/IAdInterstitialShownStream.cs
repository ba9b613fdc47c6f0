namespace Ad.Interstitial;

/// <summary>An interstitial started.</summary>
public interface IAdInterstitialShownStream : IObservable<AdInterstitialInfo>;
