/*
 * Signals that an interstitial has ended, without details of the ad.
 */
using System.Reactive;

namespace Ads;

public interface IInterstitialEndedStream : IObservable<Unit>;
