namespace Ads;

/// <summary>Interstitials seen over the installation's lifetime.</summary>
public interface IInterstitialSeenCounter : IObservable<int>;
