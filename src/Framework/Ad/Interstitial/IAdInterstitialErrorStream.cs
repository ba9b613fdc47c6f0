namespace Ad.Interstitial;

/// <summary>Showing an interstitial failed.</summary>
public interface IAdInterstitialErrorStream : IObservable<AdInterstitialError>;
