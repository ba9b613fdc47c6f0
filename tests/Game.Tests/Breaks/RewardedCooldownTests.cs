/*
 * Drives the cooldown installer in a small layer with hand-made streams in place of the
 * advertisement services. The constructor binds the world, the streams and one button, starts the
 * layer and records the cooldown values; tests then step the world's time, push events into the
 * two subjects and click the button. Each request for an interstitial lands in a counter, which
 * the tests compare with the number of presses that should have asked. The layer and the world
 * live for one test and are disposed after it, the layer first.
 */
using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Ad.Rewarded;
using Ads;
using Corvane.Common.Composition;
using Testing;
using Tovrins.Engine.UI;

namespace Game.Tests.Breaks;

/// <summary>The cooldown interstitial: presses of a designated button ask for an interstitial once enough game time passed since the last advertisement.</summary>
public sealed class RewardedCooldownTests : IDisposable
{
    private readonly StepWorld _step = new();
    private readonly Subject<ShowRewardedResponse> _rewardedEnded = new();
    private readonly Subject<Unit> _interstitialShown = new();
    private readonly Button _button;
    private readonly Layer _layer;
    private readonly List<float> _cooldown = [];
    private int _requests;

    public RewardedCooldownTests()
    {
        _button = _step.Scene.CreateRoot("Designated").AddComponent<Button>();
        // Sets the threshold that the times in the tests are chosen around: 120 seconds.
        var parameters = new BehaviorSubject<AdParametersConfig>(new AdParametersConfig { interstitialConfig = new InterstitialConfig { rewardedFrequency = 120 } });
        var wantToShow = new Counting(() => _requests++);
        _layer = Layer.CreateRoot(
            new ActionInstaller(c =>
            {
                c.BindObject(_step.World);
                c.BindObject(new CompositeDisposable());
                c.BindObject<IRewardedEndedStream>(new Ended(_rewardedEnded));
                c.BindObject<IInterstitialShownStream>(new Shown(_interstitialShown));
                c.BindObject<IAdParametersConfigStream>(new Parameters(parameters));
                c.BindObject<IInterstitialWantToShowStream>(wantToShow);
            }),
            new InterstitialCooldownInstaller { _buttons = [_button] });
        // The layer is started before the cooldown stream is resolved, so the values are collected
        // from a running layer.
        _layer.Start();
        _layer.Resolve<IRewardedCooldownStream>().Subscribe(_cooldown.Add);
    }

    /// <summary>
    /// Both 100 and 119.5 lie below the threshold of 120 and must not ask; 130 lies past it and
    /// must ask once.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(119.5, 0)]
    [InlineData(130, 1)]
    public void A_press_asks_only_once_the_threshold_has_passed(double secondsAfterStart, int requests)
    {
        Run(secondsAfterStart);
        _button.Click();

        Assert.Equal(requests, _requests);
    }

    [Fact]
    public void A_paid_video_or_a_shown_interstitial_restarts_the_count_an_unpaid_video_does_not()
    {
        Run(130);
        // A video closed without a reward leaves the 130 seconds standing, so the next press still
        // asks.
        _rewardedEnded.OnNext(ShowRewardedResponse.Closed(default, new AdRewardedInfo("u", "n")));
        _button.Click();
        Assert.Equal(1, _requests);

        _rewardedEnded.OnNext(ShowRewardedResponse.Rewarded(default, new AdRewardedInfo("u", "n"), 10));
        Assert.Equal(0f, _cooldown[^1]);
        _button.Click();
        Assert.Equal(1, _requests);

        // From the reset, 125 seconds pass the threshold, but the shown interstitial sets the
        // count back to zero before the press. At 119 seconds a press still does nothing. At 121
        // both presses ask, because asking alone does not restart the count: 1 + 2 = 3 requests.
        Run(125);
        _interstitialShown.OnNext(Unit.Default);
        _button.Click();
        Run(119);
        _button.Click();
        Assert.Equal(1, _requests);
        Run(2);
        _button.Click();
        _button.Click();

        Assert.Equal(3, _requests);
    }

    [Fact]
    public void The_count_follows_the_game_time_scale()
    {
        // At double speed 61 stepped seconds count as 122, just past 120; unscaled they would be
        // too few.
        _step.World.Time.TimeScale = 2f;
        Run(61);
        _button.Click();

        Assert.Equal(1, _requests);
    }

    public void Dispose()
    {
        _layer.Dispose();
        _step.Dispose();
    }

    /// <summary>
    /// Turns seconds into whole steps of a sixtieth: 119.5 seconds become 7170 steps.
    /// </summary>
    private void Run(double seconds) => _step.Step(1.0 / 60.0, (int)Math.Round(seconds * 60));

    private sealed class Ended(IObservable<ShowRewardedResponse> source) : IRewardedEndedStream
    {
        public IDisposable Subscribe(IObserver<ShowRewardedResponse> observer) => source.Subscribe(observer);
    }

    private sealed class Shown(IObservable<Unit> source) : IInterstitialShownStream
    {
        public IDisposable Subscribe(IObserver<Unit> observer) => source.Subscribe(observer);
    }

    private sealed class Parameters(IObservable<AdParametersConfig> source) : IAdParametersConfigStream
    {
        public IDisposable Subscribe(IObserver<AdParametersConfig> observer) => source.Subscribe(observer);
    }

    private sealed class Counting(Action count) : IInterstitialWantToShowStream
    {
        public void Show() => count();

        /// <summary>
        /// Subscribers get nothing from this stream; requests are seen only through the counter
        /// that Show calls.
        /// </summary>
        public IDisposable Subscribe(IObserver<Unit> observer) => Disposable.Empty;
    }
}
