/*
 * Signals that an interstitial was shown, without details of the ad.
 */
using System.Reactive;

namespace Ads;

public interface IInterstitialShownStream : IObservable<Unit>;
