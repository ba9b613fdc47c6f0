namespace Ad.Interstitial;

/// <summary>An interstitial was closed.</summary>
public interface IAdInterstitialHiddenStream : IObservable<AdInterstitialInfo>;
