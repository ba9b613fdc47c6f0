/*
 * Tests the active flags of the speed and experience bonuses without the whole game, on a
 * StepWorld whose time the test moves itself. A click on the offer button goes through
 * RewardedBlockingButton to GrantingRequests, which answers at once with a granted reward, and the
 * stream under test turns that into a period of being active. The duration comes from a
 * BehaviorSubject wrapped in BonusConfigs, so a test can change it between clicks. The stream has
 * to be given its disposable and initialised before it is subscribed to.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Ads;
using Testing;
using Tovrins.Engine.UI;

namespace Game.Tests.Features.RandomBonus;

/// <summary>A kind's active flag, its offer button answered at once by a video that grants its reward.</summary>
public sealed class BonusActiveStreamTests
{
    [Theory]
    // One take: true for the duration, then false.
    [InlineData(60, new[] { 0 }, new[] { 1, 59, 61 }, new[] { true, true, false })]
    // A second take while active starts the period again.
    [InlineData(60, new[] { 0, 40 }, new[] { 59, 99, 101 }, new[] { true, true, false })]
    // A second take after the end starts a new period.
    [InlineData(30, new[] { 0, 50 }, new[] { 31, 51, 79, 81 }, new[] { false, true, true, false })]
    // A duration of 0 or less activates nothing.
    [InlineData(0, new[] { 0 }, new[] { 1 }, new[] { false })]
    [InlineData(-5, new[] { 0 }, new[] { 1 }, new[] { false })]
    public void A_taken_bonus_is_active_for_its_duration_and_a_new_take_restarts_it(int duration, int[] takes, int[] probes, bool[] expected)
    {
        using var world = new StepWorld();
        using var layer = new CompositeDisposable();
        var button = world.Scene.CreateRoot("BonusSpeedButton").AddComponent<Button>();
        var used = button.GameObject.AddComponent(new RewardedBlockingButton { _source = "BonusSpeed" });
        used.InjectRewarded(new GrantingRequests(), new AlwaysReady());
        var config = new BehaviorSubject<BonusConfig>(new BonusConfig { durationInSeconds = duration });
        var stream = new SpeedBonusActiveStream();
        stream.InjectDisposable(layer);
        stream.Init(used, new BonusConfigs(config), world.World.Scheduler, new GameplayStatistics());
        var latest = (bool?)null;
        using var watch = stream.Subscribe(active => latest = active);
        // The flag must give false on subscription. Had nothing arrived, latest would still be
        // null and this would fail.
        Assert.Equal(false, latest);

        var seen = new List<bool>();
        // Takes and probes are merged into one timeline. Takes 0 and 40 with probes 59, 99 and 101
        // run as take, take, probe, probe, probe. The sort is stable, so a take would come before
        // a probe at the same second.
        var moments = takes.Select(t => (Time: t, Take: true)).Concat(probes.Select(p => (Time: p, Take: false))).OrderBy(m => m.Time);
        var now = 0;
        foreach (var (time, take) in moments)
        {
            // Only the time since the previous moment is added: for that timeline 0, 40, 19, 40
            // and 2 seconds. The take at 40 moves the end from 60 to 100, so 99 is still active
            // and 101 is not.
            world.Step(1.0, time - now);
            now = time;
            if (take)
            {
                // The reward is granted within the click, so no time passes between the take and
                // the start of the period.
                button.Click();
            }
            else
            {
                seen.Add(latest!.Value);
            }
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Every_take_counts_as_a_bonus_taken_even_one_that_activates_nothing()
    {
        using var world = new StepWorld();
        using var layer = new CompositeDisposable();
        var button = world.Scene.CreateRoot("BonusXpButton").AddComponent<Button>();
        var used = button.GameObject.AddComponent(new RewardedBlockingButton { _source = "BonusXp" });
        used.InjectRewarded(new GrantingRequests(), new AlwaysReady());
        var config = new BehaviorSubject<BonusConfig>(new BonusConfig { durationInSeconds = 10 });
        var statistics = new GameplayStatistics();
        var stream = new XpBonusActiveStream();
        stream.InjectDisposable(layer);
        stream.Init(used, new BonusConfigs(config), world.World.Scheduler, statistics);
        // The values do not matter here; the subscription only keeps the flag observed while the
        // clicks are made.
        using var watch = stream.Subscribe(_ => { });

        button.Click();
        // The new duration arrives between the two clicks, so the second take activates nothing
        // and must still raise the count to 2.
        config.OnNext(new BonusConfig { durationInSeconds = 0 });
        button.Click();

        Assert.Equal(2, statistics.BonusesTaken);
    }

    private sealed class BonusConfigs(IObservable<BonusConfig> source) : IBonusConfigStream
    {
        public IDisposable Subscribe(IObserver<BonusConfig> observer) => source.Subscribe(observer);
    }

    private sealed class AlwaysReady : IRewardedReadyStream
    {
        /// <summary>
        /// Every subscriber gets true straight away, so a video counts as ready from the start.
        /// </summary>
        public IDisposable Subscribe(IObserver<bool> observer) => Observable.Return(true).Subscribe(observer);
    }

    /// <summary>Answers every request with a watched video, at once.</summary>
    private sealed class GrantingRequests : IRewardedWantToShowStream
    {
        /// <summary>
        /// Requests are answered through ShowImmediate alone; this stream stays silent and never
        /// completes.
        /// </summary>
        public IDisposable Subscribe(IObserver<ShowRewardedRequest> observer) => Observable.Never<ShowRewardedRequest>().Subscribe(observer);

        public void Show(string source)
        {
        }

        public void Show(string source, int overrideAmount)
        {
        }

        public IObservable<ShowRewardedResponse> ShowImmediate(string source) => ShowImmediate(source, 0);

        public IObservable<ShowRewardedResponse> ShowImmediate(string source, int overrideAmount) =>
            Observable.Return(ShowRewardedResponse.Rewarded(new ShowRewardedRequest(source, false, true, overrideAmount), default, overrideAmount));
    }
}
