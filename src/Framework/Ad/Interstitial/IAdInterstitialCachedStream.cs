namespace Ad.Interstitial;

/// <summary>An interstitial is loaded.</summary>
public interface IAdInterstitialCachedStream : IObservable<AdInterstitialInfo>;
