/*
 * Turns the plug-in's interstitial shown events into plain signals, dropping the ad details on the
 * way.
 */
using System.Reactive;
using System.Reactive.Linq;
using Ad.Interstitial;
using Corvane.Common.Rx;

namespace Ads;

public sealed class InterstitialShownStream : SharedStream<Unit>, IInterstitialShownStream
{
    public InterstitialShownStream(IAdInterstitialShownStream shown) => SetObservable(shown.Select(_ => Unit.Default));
}
