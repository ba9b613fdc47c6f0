/*
 * Turns the plug-in's interstitial hidden events into plain signals, dropping the ad details on
 * the way.
 */
using System.Reactive;
using System.Reactive.Linq;
using Ad.Interstitial;
using Corvane.Common.Rx;

namespace Ads;

public sealed class InterstitialEndedStream : SharedStream<Unit>, IInterstitialEndedStream
{
    public InterstitialEndedStream(IAdInterstitialHiddenStream hidden) => SetObservable(hidden.Select(_ => Unit.Default));
}
