/*
 * Checks how the banner's share of the screen height is estimated and then tracked. The first test
 * calls the static estimate with screen sizes alone; the second builds the stream over hand-driven
 * subjects and records what a subscriber receives as banners are shown and the banner is then
 * disabled.
 */
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Ad.Banner;
using Ads;
using Tovrins.Engine.Hosting;

namespace Framework.Tests.Ads;

public sealed class BannerHeightTests
{
    /// <summary>
    /// Width in dp is pixels * 160 / dpi and picks the banner height, which is scaled back to
    /// pixels. For the phone, 50 dp * 420 / 160 = 131.25, expected as 132 whole pixels.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 420f, 132f / 1920f)]    // a phone: 411 dp wide, a 50 dp banner
    [InlineData(1080, 1920, 0f, 90f / 1920f)]       // no density known: 160 dpi, so 1080 dp wide
    [InlineData(1536, 2048, 160f, 90f / 2048f)]     // a tablet 1536 dp wide: the 90 dp banner
    [InlineData(1280, 1440, 96f, 54f / 1440f)]      // a desktop window at 96 dpi: 2133 dp wide, 90 dp = 54 px
    public void The_estimate_follows_the_width_and_density(int width, int height, float dpi, float fraction)
    {
        var estimate = BannerActualPercentHeightStream.Estimate(new ScreenInfo { Width = width, Height = height, Dpi = dpi });

        Assert.Equal(fraction, estimate, 5);
    }

    [Fact]
    public void Shown_heights_raise_the_fraction_never_lower_it_and_a_disabled_banner_is_zero()
    {
        using var disposable = new CompositeDisposable();
        var shown = new Subject<AdBannerInfo>();
        var enabled = new BehaviorSubject<bool>(true);
        var stream = new BannerActualPercentHeightStream(disposable, new ScreenInfo { Width = 1080, Height = 1920, Dpi = 420f }, new Shown(shown), new Enabled(enabled));
        var fractions = new List<float>();
        using var watching = stream.Subscribe(fractions.Add);

        // The estimate is not emitted on subscription; a value waits for the first shown banner.
        Assert.Empty(fractions);
        shown.OnNext(new AdBannerInfo("u", "n", 100));
        shown.OnNext(new AdBannerInfo("u", "n", 150));
        shown.OnNext(new AdBannerInfo("u", "n", 100));
        shown.OnNext(new AdBannerInfo("u", "n", null));
        enabled.OnNext(false);

        // Five events give three values: the 100 px banner is lifted to the 132 px estimate, 150
        // exceeds it, and the later 100 and null change nothing.
        Assert.Equal([132f / 1920f, 150f / 1920f, 0f], fractions);
    }

    private sealed class Shown(IObservable<AdBannerInfo> source) : IAdBannerShownStream
    {
        public IDisposable Subscribe(IObserver<AdBannerInfo> observer) => source.Subscribe(observer);
    }

    private sealed class Enabled(IObservable<bool> source) : IBannerEnabledStream
    {
        public IDisposable Subscribe(IObserver<bool> observer) => source.Subscribe(observer);
    }
}
