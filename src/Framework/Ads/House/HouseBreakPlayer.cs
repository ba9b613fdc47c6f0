using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Ad.Banner;
using Ad.Interstitial;
using Ad.Rewarded;
using Ad.UserConsent;
using Corvane.Analytics;
using Corvane.Common.Composition;
using Tovrins.Engine;

namespace Ads.House;

/// <summary>
/// The game's own advertising plug-in: a "video" is a short full-screen break about the game drawn by the game
/// itself. It loads nothing from anywhere and tracks nobody. Every event is delivered on the main thread, through the
/// world's unscaled frame scheduler, and never inside the call that caused it, so a caller always subscribes in time.
/// Breaks play in real time, whatever the game's time scale. Like a mediation plug-in it tracks an impression for
/// every break and banner shown, for the analytics' revenue report; a house break earns nothing, so its revenue is 0.
/// </summary>
public sealed class HouseBreakPlayer : IAdRewardedService, IAdInterstitialService, IAdBannerService, IAdUserConsentService, IAdAnalyticsSource, IInitializable, IDisposable
{
    /// <summary>The frame step that loads and plays the breaks.</summary>
    public const string FrameStep = "HouseBreak";

    public const string Unit = "house";
    public const string Network = "house";

    /// <summary>The player's name towards the analytics: its revenue event is "housebreak_revenue".</summary>
    public const string Name = "housebreak";

    /// <summary>The start of the log line of each consent hand-over, followed by the status.</summary>
    public const string ConsentLine = "Advertising consent handed to the house break player: ";

    private static readonly AdRewardedInfo RewardedInfo = new(Unit, Network);
    private static readonly AdInterstitialInfo InterstitialInfo = new(Unit, Network);

    private readonly World _world;
    private readonly IObservable<HouseBreakConfig> _configs;
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<HouseBreakPlayback> _started = new();
    private readonly Subject<HouseBreakPlayback> _ended = new();
    private HouseBreakConfig _config = new();
    private RewardedLoad _load;
    private IDisposable? _pendingFetch;
    private int _breaks;
    private AdUserConsentStatus _consent;
    private bool _disposed;
    private Random _random = Random.Shared;

    public HouseBreakPlayer(World world, IHouseBreakConfigStream configs)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _configs = configs;
    }

    /// <summary>Draws the fill rate's outcomes from the run's source of random draws, when it has one (a seeded run).</summary>
    [Corvane.Common.Composition.Inject]
    public void UseRandom([Corvane.Common.Composition.InjectOptional] Random? random) => _random = random ?? Random.Shared;

    private enum RewardedLoad
    {
        Empty,
        Loading,
        Loaded,
    }

    public Subject<AdRewardedInfo> RewardedFetched { get; } = new();
    public Subject<AdRewardedError> RewardedFetchError { get; } = new();
    public Subject<AdRewardedInfo> RewardedShown { get; } = new();
    public Subject<AdRewardedInfo> RewardedCompleted { get; } = new();
    public Subject<AdRewardedInfo> RewardedHidden { get; } = new();
    public Subject<AdRewardedError> RewardedError { get; } = new();
    public Subject<AdRewardedInfo> RewardedClicked { get; } = new();
    public Subject<AdInterstitialInfo> InterstitialCached { get; } = new();
    public Subject<AdInterstitialInfo> InterstitialShown { get; } = new();
    public Subject<AdInterstitialInfo> InterstitialHidden { get; } = new();
    public Subject<AdInterstitialError> InterstitialError { get; } = new();
    public Subject<AdInterstitialInfo> InterstitialClicked { get; } = new();
    public Subject<AdBannerInfo> BannerLoaded { get; } = new();
    public Subject<AdBannerInfo> BannerShown { get; } = new();
    public Subject<AdBannerError> BannerError { get; } = new();
    public Subject<AdBannerInfo> BannerClicked { get; } = new();

    /// <summary>One impression per break or banner shown, right after its shown event.</summary>
    public Subject<AdImpression> ImpressionTracked { get; } = new();

    string IAdAnalyticsSource.PluginName => Name;

    IObservable<AdImpression> IAdAnalyticsSource.Impressions => ImpressionTracked;

    /// <summary>A break comes on screen.</summary>
    public IObservable<HouseBreakPlayback> Started => _started;

    /// <summary>A break leaves the screen (closed or watched to the end).</summary>
    public IObservable<HouseBreakPlayback> Ended => _ended;

    /// <summary>The break on screen, if any.</summary>
    public HouseBreakPlayback? Playing { get; private set; }

    public bool BannerVisible { get; private set; }

    public HouseBreakConfig Config => _config;

    public void Initialize()
    {
        _disposable.Add(_configs.Subscribe(config => _config = config));
        _disposable.Add(_world.EveryFrameIn(FrameStep).Subscribe(_ => Advance(_world.Time.UnscaledDeltaTime)));
        After(_config.loadLatencySeconds, () => InterstitialCached.OnNext(InterstitialInfo));
    }

    public void Fetch()
    {
        if (_load != RewardedLoad.Empty)
        {
            return;
        }

        _load = RewardedLoad.Loading;
        var config = _config;
        _pendingFetch = After(config.loadLatencySeconds, () => FinishFetch(config));
    }

    public bool IsReady() => _load == RewardedLoad.Loaded && Playing == null;

    public void Show()
    {
        if (Playing != null || _load != RewardedLoad.Loaded)
        {
            var reason = Playing != null ? "a break is already playing" : "no break is loaded";
            Post(() => RewardedError.OnNext(new AdRewardedError(RewardedInfo, reason)));
            return;
        }

        _load = RewardedLoad.Empty;
        if (_config.failure == HouseBreakConfig.FailureShowError)
        {
            Post(() => RewardedError.OnNext(new AdRewardedError(RewardedInfo, "the break could not be shown")));
            return;
        }

        Start(HouseBreakKind.Rewarded, _config.rewardedSeconds);
        Post(() =>
        {
            RewardedShown.OnNext(RewardedInfo);
            Track("rewarded");
        });
    }

    void IAdInterstitialService.Show()
    {
        if (Playing != null || _config.failure == HouseBreakConfig.FailureShowError)
        {
            var reason = Playing != null ? "a break is already playing" : "the break could not be shown";
            Post(() => InterstitialError.OnNext(new AdInterstitialError(InterstitialInfo, reason)));
            return;
        }

        Start(HouseBreakKind.Interstitial, _config.interstitialSeconds);
        Post(() =>
        {
            InterstitialShown.OnNext(InterstitialInfo);
            Track("interstitial");
        });
    }

    /// <summary>The close button: a rewarded break closed before its end pays nothing; an interstitial closes once skippable.</summary>
    public void Close()
    {
        if (Playing is not { CanClose: true } playing)
        {
            return;
        }

        End(playing, watched: playing.Elapsed >= playing.Length);
    }

    /// <summary>Shows the banner strip; with the "showError" failure it reports a banner error instead.</summary>
    public void Show(Position position, Size size)
    {
        var info = new AdBannerInfo(Unit, Network, _config.bannerHeight);
        if (_config.failure == HouseBreakConfig.FailureShowError)
        {
            Post(() => BannerError.OnNext(new AdBannerError(info, "the banner could not be shown")));
            return;
        }

        var wasVisible = BannerVisible;
        BannerVisible = true;
        if (!wasVisible)
        {
            Post(() =>
            {
                BannerLoaded.OnNext(info);
                BannerShown.OnNext(info);
                Track("banner");
            });
        }
    }

    public void Hide() => BannerVisible = false;

    public void SetAccepted() => TakeConsent(AdUserConsentStatus.Consented);

    public void SetDeclined() => TakeConsent(AdUserConsentStatus.Denied);

    public AdUserConsentStatus GetConsentStatus() => _consent;

    public void Dispose()
    {
        _disposed = true;
        _pendingFetch?.Dispose();
        _disposable.Dispose();
    }

    /// <summary>One line per hand-over, so the log shows when and how often the game tells the plug-in.</summary>
    private void TakeConsent(AdUserConsentStatus status)
    {
        _consent = status;
        _world.Log.Info(ConsentLine + status);
    }

    private void FinishFetch(HouseBreakConfig config)
    {
        _pendingFetch = null;
        switch (config.failure)
        {
            case HouseBreakConfig.FailureNeverReady:
                // Stays loading: the player is never ready and says nothing, like a plug-in waiting for a fill.
                return;
            case HouseBreakConfig.FailureFetchError:
                _load = RewardedLoad.Empty;
                RewardedFetchError.OnNext(new AdRewardedError(RewardedInfo, "the break could not be loaded"));
                return;
        }

        if (config.fillRate < 1f && _random.NextDouble() >= config.fillRate)
        {
            _load = RewardedLoad.Empty;
            RewardedFetchError.OnNext(new AdRewardedError(RewardedInfo, "no break to fill"));
            return;
        }

        _load = RewardedLoad.Loaded;
        RewardedFetched.OnNext(RewardedInfo);
    }

    private void Start(HouseBreakKind kind, float length)
    {
        var playback = new HouseBreakPlayback(kind, length, 0f, _config.skipAfterSeconds, _breaks++);
        Playing = playback;
        _started.OnNext(playback);
    }

    private void Advance(float seconds)
    {
        if (Playing is not { } playing)
        {
            return;
        }

        var advanced = playing with { Elapsed = MathF.Min(playing.Length, playing.Elapsed + seconds) };
        Playing = advanced;
        if (advanced.Elapsed >= advanced.Length)
        {
            End(advanced, watched: true);
        }
    }

    /// <summary>
    /// Takes the break off screen. A rewarded break watched to the end completes after its hiding (as the contract
    /// allows), so the flow's wait after a hidden event is what decides.
    /// </summary>
    private void End(HouseBreakPlayback playing, bool watched)
    {
        Playing = null;
        _ended.OnNext(playing);
        if (playing.Kind == HouseBreakKind.Interstitial)
        {
            Post(() => InterstitialHidden.OnNext(InterstitialInfo));
            return;
        }

        Post(() => RewardedHidden.OnNext(RewardedInfo));
        if (watched)
        {
            After(_config.completionDelaySeconds, () => RewardedCompleted.OnNext(RewardedInfo));
        }
    }

    private void Track(string format) => ImpressionTracked.OnNext(new AdImpression(Unit, string.Create(
        CultureInfo.InvariantCulture,
        $$"""{"ad_unit":"{{Unit}}","network":"{{Network}}","format":"{{format}}","revenue":0,"currency":"USD"}""")));

    // Work left on the scheduler when the player ends is dropped by the flag, not kept in a list that would grow.
    private void Post(Action action) => _world.UnscaledScheduler.Schedule(() => RunUnlessDisposed(action));

    private IDisposable After(float seconds, Action action) =>
        _world.UnscaledScheduler.Schedule(TimeSpan.FromSeconds(seconds), () => RunUnlessDisposed(action));

    private void RunUnlessDisposed(Action action)
    {
        if (!_disposed)
        {
            action();
        }
    }
}
