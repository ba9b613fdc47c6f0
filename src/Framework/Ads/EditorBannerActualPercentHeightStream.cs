using System.Reactive.Disposables;
using System.Reactive.Linq;
using Corvane.Common.Rx;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Scenes;

namespace Ads;

/// <summary>
/// The banner height without a plug-in: a placeholder stands where the banner would be, shown while the banner may
/// be shown, and the height is the estimate of <see cref="BannerActualPercentHeightStream"/>.
/// </summary>
public sealed class EditorBannerActualPercentHeightStream : RepeatableStream<float>, IBannerActualPercentHeightStream
{
    public EditorBannerActualPercentHeightStream(
        CompositeDisposable disposable, ScreenInfo screen, IBannerEnabledStream enabled, IBannerCanBeShownStream canBeShown, GameObject placeholder)
        : base(disposable)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        SetObservable(enabled
            .Select(isEnabled =>
            {
                placeholder.SetActive(false);
                if (!isEnabled)
                {
                    return Observable.Return(0f);
                }

                var estimate = BannerActualPercentHeightStream.Estimate(screen);
                return canBeShown.Do(placeholder.SetActive).Where(show => show).Select(_ => estimate);
            })
            .Switch()
            .DistinctUntilChanged());
    }
}
