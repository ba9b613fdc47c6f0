/*
 * Builds a complete advertising layer for tests and records what comes out of it. The constructor
 * prepares preferences and configuration streams, binds them with a stepped world into a root
 * layer, starts it and subscribes recorders to its streams. Tests then ask for videos, push new
 * configuration or progress values and advance time with Seconds, since the world moves only when
 * stepped. Afterwards they read the recorded lists.
 */
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Ads;
using Ads.House;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Corvane.ViewManager;
using Framework.Tests.Composition;
using Framework.Tests.Preferences;
using Testing;

namespace Framework.Tests.Ads;

/// <summary>
/// The advertising subsystem in a layer of its own, played by the house break player in a stepped world. Every event
/// of the plug-in and every response is recorded. A second fixture over the same store is the next run of the game.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    /// <summary>
    /// The reward of the default rewarded configuration; a caller that passes its own configuration
    /// sets its own bonus.
    /// </summary>
    public const int Bonus = 250;

    private readonly IDisposable _prefsScope;
    private readonly CompositeDisposable _subscriptions = new();

    /// <param name="clock">The clock the rewarded cap is read with; none leaves the system's.</param>
    public AdsFixture(HouseBreakConfig? config = null, MemoryPreferenceStore? store = null, RewardedConfig? rewarded = null, InterstitialConfig? interstitial = null, TimeProvider? clock = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Prefs = new PrefsStream(Store);
        // Put in place before the layer is built, and released last in Dispose, so it spans the
        // layer's whole life.
        _prefsScope = PrefsStream.Use(Prefs);
        Config = new ConfigStream(config ?? new HouseBreakConfig());
        Parameters = new ParametersStream(new AdParametersConfig
        {
            rewardedConfig = rewarded ?? new RewardedConfig { bonus = Bonus, coolDownInMinutes = 60, countPerPeriod = 15 },
            interstitialConfig = interstitial ?? default,
        });
        // The bindings use World, Views and Progress, which are ready because property
        // initialisers run before the constructor body; Config and Parameters have to be assigned
        // above.
        Layer = Layer.CreateRoot(
            new Installer(c =>
            {
                c.BindObject(World.World);
                c.BindObject(new CompositeDisposable());
                c.BindObject(Prefs);
                c.BindObject<IHouseBreakConfigStream>(Config);
                c.BindObject<IAdParametersConfigStream>(Parameters);
                c.BindObject<IUserLoggedStream>(new NoPlayer());
                c.BindObject<IViewChangedStream>(Views);
                c.BindObject<IObservable<int>>(Progress).WithId(AdsInstaller.UserProgressId);
                if (clock != null)
                {
                    c.BindObject(clock);
                }
            }),
            new AdsInstaller { plugin = new HouseBreakInstaller(null), useDirectBannerStream = true });
        Layer.Start();
        Player = Layer.Resolve<HouseBreakPlayer>();
        Requests = Layer.Resolve<IRewardedWantToShowStream>();
        // The recorders attach after Start, so anything a stream published earlier is recorded
        // only if that stream replays it.
        _subscriptions.Add(Layer.Resolve<IRewardedEndedStream>().Subscribe(Responses.Add));
        _subscriptions.Add(Layer.Resolve<IRewardedReadyStream>().Subscribe(Readiness.Add));
        _subscriptions.Add(Player.RewardedFetchError.Subscribe(_ => FetchErrors++));
        // Notes the unscaled world time, so the gaps between interstitials can be checked whatever
        // the time scale is.
        _subscriptions.Add(Player.InterstitialShown.Subscribe(_ => InterstitialsShown.Add(World.World.Time.UnscaledTime)));
    }

    public StepWorld World { get; } = new();

    public MemoryPreferenceStore Store { get; }

    public PrefsStream Prefs { get; }

    public ConfigStream Config { get; }

    public ParametersStream Parameters { get; }

    public ViewChangedStream Views { get; } = new();

    /// <summary>
    /// As a BehaviorSubject it hands each new subscriber the current value at once, starting with
    /// 10; tests change it through OnNext.
    /// </summary>
    public BehaviorSubject<int> Progress { get; } = new(10);

    public Layer Layer { get; }

    public HouseBreakPlayer Player { get; }

    public IRewardedWantToShowStream Requests { get; }

    public List<ShowRewardedResponse> Responses { get; } = [];

    public List<bool> Readiness { get; } = [];

    public List<double> InterstitialsShown { get; } = [];

    public int FetchErrors { get; private set; }

    /// <summary>
    /// Converts seconds to whole frames of 1/60 s: 0.5 gives 30 steps, and anything well under half
    /// a frame rounds to none, leaving time where it was.
    /// </summary>
    public void Seconds(double seconds) => World.Step(1.0 / 60.0, (int)Math.Round(seconds * 60));

    /// <summary>Asks for a video outside the rewarded view and collects its answer.</summary>
    public List<ShowRewardedResponse> Ask(string source, int? amount = null)
    {
        // The returned list is live: it may still be empty on return and fills as the answer
        // arrives during later steps, so read it after stepping.
        var answers = new List<ShowRewardedResponse>();
        var answer = amount is { } value ? Requests.ShowImmediate(source, value) : Requests.ShowImmediate(source);
        _subscriptions.Add(answer.Subscribe(answers.Add));
        return answers;
    }

    public void Dispose()
    {
        // The recorders detach first, so nothing raised during teardown ends up in the lists. The
        // layer then goes before the world it is bound to.
        _subscriptions.Dispose();
        Layer.Dispose();
        World.Dispose();
        _prefsScope.Dispose();
    }

    /// <summary>
    /// Subscribers get the current configuration at once and each value a test pushes into Values
    /// afterwards, which lets a test change settings in mid-run.
    /// </summary>
    internal sealed class ConfigStream(HouseBreakConfig initial) : IHouseBreakConfigStream
    {
        public BehaviorSubject<HouseBreakConfig> Values { get; } = new(initial);

        public IDisposable Subscribe(IObserver<HouseBreakConfig> observer) => Values.Subscribe(observer);
    }

    internal sealed class ParametersStream(AdParametersConfig initial) : IAdParametersConfigStream
    {
        public BehaviorSubject<AdParametersConfig> Values { get; } = new(initial);

        public IDisposable Subscribe(IObserver<AdParametersConfig> observer) => Values.Subscribe(observer);
    }

    /// <summary>Nobody logs in: the flows answer, nothing is credited (the game's tests see the credits).</summary>
    private sealed class NoPlayer : IUserLoggedStream
    {
        /// <summary>
        /// Neither emits nor completes, so code waiting for a user keeps waiting for the life of
        /// the fixture.
        /// </summary>
        public IDisposable Subscribe(IObserver<Corvane.Common.User.User> observer) => Disposable.Empty;
    }
}
