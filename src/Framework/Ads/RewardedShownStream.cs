/*
 * Turns each shown notification of the plug-in into an empty event, discarding its content.
 */
using System.Reactive;
using System.Reactive.Linq;
using Ad.Rewarded;
using Corvane.Common.Rx;

namespace Ads;

public sealed class RewardedShownStream : SharedStream<Unit>, IRewardedShownStream
{
    public RewardedShownStream(IAdRewardedShownStream shown) => SetObservable(shown.Select(_ => Unit.Default));
}
