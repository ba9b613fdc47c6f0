using System.Reactive.Disposables;
using System.Reactive.Linq;
using Ad.Banner;
using Corvane.Common.Rx;
using Tovrins.Engine.Hosting;

namespace Ads;

/// <summary>
/// The banner's height as a share of the screen: 0 while disabled; while enabled, the largest of an estimate from
/// the screen's width and density and every height the plug-in reports, from its first shown event on.
/// </summary>
public sealed class BannerActualPercentHeightStream : RepeatableStream<float>, IBannerActualPercentHeightStream
{
    public BannerActualPercentHeightStream(CompositeDisposable disposable, ScreenInfo screen, IAdBannerShownStream shown, IBannerEnabledStream enabled)
        : base(disposable)
    {
        ArgumentNullException.ThrowIfNull(screen);
        SetObservable(enabled
            .Select(isEnabled => isEnabled
                ? shown.Scan(-1f, (highest, info) => MathF.Max(highest < 0f ? Estimate(screen) : highest, Fraction(info.Height ?? 0, screen.Height)))
                : Observable.Return(0f))
            .Switch()
            .DistinctUntilChanged());
    }

    /// <summary>A standard banner's height at the screen's density: 90 dp on screens of 728 dp or wider, else 50 dp.</summary>
    public static float Estimate(ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var dpi = MathF.Abs(screen.Dpi) < 0.5f ? 160f : screen.Dpi;
        var widthDp = screen.Width * 160f / dpi;
        var baseDp = widthDp >= 728f ? 90f : 50f;
        return Fraction((int)MathF.Ceiling(dpi * baseDp / 160f), screen.Height);
    }

    private static float Fraction(int pixels, int screenHeight) => screenHeight > 0 ? (float)pixels / screenHeight : 0f;
}
