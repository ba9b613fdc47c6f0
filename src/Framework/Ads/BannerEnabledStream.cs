/*
 * Keeps the banner enabled with a constant true; AdsInstaller binds it only when
 * useDirectBannerStream is set.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Corvane.Common.Rx;

namespace Ads;

public sealed class BannerEnabledStream : RepeatableStream<bool>, IBannerEnabledStream
{
    public BannerEnabledStream(CompositeDisposable disposable)
        : base(disposable) => SetObservable(Observable.Return(true));
}
