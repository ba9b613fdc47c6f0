/*
 * Permits the banner unconditionally, leaving the decision to the enabled stream.
 */
using System.Reactive.Linq;
using Corvane.Common.Rx;

namespace Ads;

public sealed class BannerCanBeShownStream : SimpleStream<bool>, IBannerCanBeShownStream
{
    public BannerCanBeShownStream() => SetObservable(Observable.Return(true));
}
