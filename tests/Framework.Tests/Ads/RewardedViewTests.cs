/*
 * Runs the rewarded-view wiring of AdsInstaller inside a small three-view world. A test calls
 * Views() to build that world, steps it with Seconds, asks for the Rewarded view, and then lets
 * the video run out, closes it early or clicks quit. Views() also creates the two buttons and
 * stores them in _won and _quit, so those fields are null until it has run. Credit movements are
 * gathered in _paid from the constructor on, which lets a test prove a payment as well as its
 * absence.
 */
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Ads;
using Ads.House;
using Corvane.Common;
using Corvane.Common.User;
using Corvane.ViewManager;
using Framework.Tests.Preferences;
using Framework.Tests.Storage;
using Framework.Tests.Views;
using Tovrins.Engine.UI;

namespace Framework.Tests.Ads;

/// <summary>The default rewarded view: entering it plays a video, its outcome pays once and leaves the view where configured.</summary>
public sealed class RewardedViewTests : IDisposable
{
    /// <summary>
    /// View indices; each must stay below the 3 that Views() passes to ViewFixture. Rewarded and
    /// Shop are also handed to the installer.
    /// </summary>
    private const int Game = 0;
    private const int Rewarded = 1;
    private const int Shop = 2;

    private readonly TestStorage _storage = new();
    private readonly List<CreditMovement> _paid = [];
    private readonly IDisposable _paying;
    private readonly IDisposable _prefsScope;
    private Button _won = null!;
    private Button _quit = null!;

    public RewardedViewTests()
    {
        _paying = _storage.Credits.Subscribe(_paid.Add);
        // Has to be in place before Views() runs, because that binds PrefsStream.GetInstance().
        _prefsScope = PrefsStream.Use(new PrefsStream(new MemoryPreferenceStore()));
    }

    [Fact]
    public void A_watched_video_pays_once_and_the_won_button_goes_to_the_configured_view()
    {
        using var views = Views();
        Seconds(views, 1);
        views.Manager.AskShowView(Rewarded, ViewManager.Action.Click);
        Seconds(views, 1);
        Assert.NotNull(views.Layer.Resolve<HouseBreakPlayer>().Playing);

        // The video is configured for 3 seconds, so 6 seconds (360 frames) run well past its end.
        // The view must still be Rewarded then: the end of the video alone does not leave it.
        Seconds(views, 6);
        Assert.Equal(Rewarded, views.Manager._currentView);
        Assert.True(_won.Click());
        Seconds(views, 1);

        Assert.Equal(Shop, views.Manager._currentView);
        // Leaving is recorded as Auto even though a button click started it.
        Assert.Equal(ViewManager.Action.Auto.ToString(), views.Changes[^1].action);
        // Comparing with a one-element list checks the configured bonus of 250 and also that it
        // was paid a single time.
        Assert.Equal([250], _paid.Where(m => m.reason == CreditMovementReason.RewardedVideo).Select(m => m.amount));
    }

    [Fact]
    public void A_video_closed_early_goes_back_where_the_player_came_from_without_reward()
    {
        using var views = Views();
        Seconds(views, 1);
        views.Manager.AskShowView(Rewarded, ViewManager.Action.Click);
        Seconds(views, 1);

        // About 1 of the 3 seconds has played here, so the video has not earned its reward.
        views.Layer.Resolve<HouseBreakPlayer>().Close();
        Seconds(views, 2);

        Assert.Equal(Game, views.Manager._currentView);
        Assert.Equal(ViewManager.Action.Auto.ToString(), views.Changes[^1].action);
        Assert.Empty(_paid);
    }

    [Fact]
    public void The_quit_button_leaves_at_once_without_reward()
    {
        using var views = Views();
        Seconds(views, 1);
        views.Manager.AskShowView(Rewarded, ViewManager.Action.Click);
        Seconds(views, 1);

        Assert.True(_quit.Click());
        Seconds(views, 1);

        Assert.Equal(Game, views.Manager._currentView);
        Assert.Empty(_paid);
    }

    public void Dispose()
    {
        _paying.Dispose();
        _prefsScope.Dispose();
        _storage.Dispose();
    }

    /// <summary>
    /// Turns seconds into frames at 60 per second: 1 second gives 60 frames, 6 seconds give 360.
    /// </summary>
    private static void Seconds(ViewFixture views, double seconds) => views.Frames((int)Math.Round(seconds * 60));

    private ViewFixture Views() => new(3, sceneBindings: b =>
    {
        // A ReplaySubject hands the user to subscribers that arrive after OnNext, so it does not
        // matter when the installed objects subscribe.
        var user = new ReplaySubject<Corvane.Common.User.User>();
        user.OnNext(new Corvane.Common.User.User(_storage.Services));
        b.BindObject(new CompositeDisposable());
        b.BindObject(PrefsStream.GetInstance());
        b.BindObject<IHouseBreakConfigStream>(new AdsFixture.ConfigStream(new HouseBreakConfig { rewardedSeconds = 3f }));
        b.BindObject<IAdParametersConfigStream>(new AdsFixture.ParametersStream(new AdParametersConfig { rewardedConfig = new RewardedConfig { bonus = 250, coolDownInMinutes = 60, countPerPeriod = 15 } }));
        b.BindObject<IUserLoggedStream>(new Logged(user));
        b.BindObject<IObservable<int>>(new BehaviorSubject<int>(1)).WithId(AdsInstaller.UserProgressId);
        // The buttons must exist before the installer is created, since it receives them as
        // property values.
        _won = new Tovrins.Engine.Scenes.GameObject("Won").AddComponent<Button>();
        _quit = new Tovrins.Engine.Scenes.GameObject("Quit").AddComponent<Button>();
        b.Install(new AdsInstaller
        {
            plugin = new HouseBreakInstaller(null),
            useDirectBannerStream = true,
            rewardedViewIndex = Rewarded,
            useDefaultRewardedViewController = true,
            rewardedWonButton = _won,
            rewardedForceQuitButton = _quit,
            viewOnGainRewarded = Shop,
            backOnCancelRewarded = true,
        });
    });

    private sealed class Logged(IObservable<Corvane.Common.User.User> users) : IUserLoggedStream
    {
        public IDisposable Subscribe(IObserver<Corvane.Common.User.User> observer) => users.Subscribe(observer);
    }
}
