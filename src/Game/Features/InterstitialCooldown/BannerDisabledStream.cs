using System.Reactive.Linq;
using Ads;
using Corvane.Common.Rx;

/// <summary>This game shows no banner: both banner questions are answered false, once.</summary>
public sealed class BannerDisabledStream : SimpleStream<bool>, IBannerEnabledStream, IBannerCanBeShownStream
{
    public BannerDisabledStream() => SetObservable(Observable.Return(false));
}
