/*
 * Puts a golden ticket controller together by hand and pushes a new configuration while its break
 * is still unanswered. The small doubles below stand in for the streams around it: videos are
 * ready, the waits are fixed, the input lock writes down its calls, and the request's answer is
 * held until the test gives it. The order is click, configuration, answer; afterwards input must
 * have been locked and released once, and the coins must play.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Ads;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Particles;
using Tovrins.Engine.UI;

namespace Game.Tests.Features.GoldenTicket;

public sealed class GoldenTicketLockTests
{
    [Fact]
    public void A_configuration_snapshot_during_the_ticket_s_break_keeps_its_answer_and_releases_input()
    {
        using var fixture = new GameplayFixture();
        var app = fixture.ApplicationLayer;
        var ticket = UiBuilder.CreateElement(UiBuilder.CreateCanvas(fixture.Scene, "Ticket").GameObject, "GoldenTicketButton");
        var button = ticket.AddComponent<Button>();
        var rewarded = ticket.AddComponent(new RewardedButton { _source = GoldenTicketBuilder.Source });
        // Declared before the controller's using, so it is disposed after the controller has let
        // go of its subscriptions.
        using var requests = new HeldRequests();
        var locks = new LockLog();
        rewarded.InjectRewarded(requests, locks);
        var animator = ticket.AddComponent<Animator>();
        var coins = fixture.Scene.CreateRoot("Coins").AddComponent(new ParticleSystem());
        // Without this the particle system could be playing from the start, and the final check
        // would prove nothing about the watched break.
        coins.Main.PlayOnAwake = false;
        var controller = new GoldenTicketController();
        controller.Init(
            new Ready(),
            new TicketConfigs(),
            animator,
            rewarded,
            coins,
            app.Resolve<ILevelUpConfigStream>(),
            app.Resolve<IUserLoggedStream>(),
            app.Resolve<IEnvironmentConfigStream>(),
            app.Resolve<UserWantsToUseVibration>(),
            fixture.World.Scheduler,
            fixture.Statistics,
            NullLog.Instance);
        // Init hands over what the controller works with, so it has to come before Initialize.
        controller.Initialize();
        using var release = controller;
        fixture.Step(2);

        button.Click();
        // The snapshot arrives between the click and the answer; a controller that dropped its
        // pending request on new configuration would miss the answer below.
        fixture.PushConfig(new TestConfig());
        fixture.Step(2);
        requests.Answer(watched: true);
        fixture.Step(2);

        // The exact list rules out an input left locked, released twice or locked again by the
        // snapshot.
        Assert.Equal(["off", "on"], locks.Calls);
        Assert.True(coins.IsPlaying, "the watched break burst no coins");
    }

    /// <summary>
    /// Reports a video as ready to each subscriber at once and then completes.
    /// </summary>
    private sealed class Ready : IRewardedReadyStream
    {
        public IDisposable Subscribe(IObserver<bool> observer) => Observable.Return(true).Subscribe(observer);
    }

    /// <summary>
    /// Hands each subscriber one configuration with waits of 60 seconds, while the test steps only
    /// a few frames and clicks the button itself.
    /// </summary>
    private sealed class TicketConfigs : IGoldenTicketConfigStream
    {
        public IDisposable Subscribe(IObserver<GoldenTicketConfig> observer) =>
            Observable.Return(new GoldenTicketConfig { timeFirstInSec = 60, timeBetweenInSec = 60, timeAfterViewedInSec = 60, timeAfterSkipInSec = 60 }).Subscribe(observer);
    }

    private sealed class LockLog : IRaycastLock
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The code is not recorded, so the list shows the order of locking and releasing but not
        /// who asked.
        /// </summary>
        public void SetRaycastEnabled(bool raycastEnabled, string code) => Calls.Add(raycastEnabled ? "on" : "off");
    }

    /// <summary>Holds every request's answer until the test gives it.</summary>
    private sealed class HeldRequests : IRewardedWantToShowStream, IDisposable
    {
        private readonly Subject<ShowRewardedResponse> _answers = new();
        private ShowRewardedRequest _last;

        /// <summary>
        /// Subscribers get neither a request nor a completion; the test needs only the answer
        /// returned by ShowImmediate.
        /// </summary>
        public IDisposable Subscribe(IObserver<ShowRewardedRequest> observer) => Observable.Never<ShowRewardedRequest>().Subscribe(observer);

        public void Show(string source)
        {
        }

        public void Show(string source, int overrideAmount)
        {
        }

        public IObservable<ShowRewardedResponse> ShowImmediate(string source) => ShowImmediate(source, 0);

        public IObservable<ShowRewardedResponse> ShowImmediate(string source, int overrideAmount)
        {
            // The request is remembered because Answer builds its response from it, so Answer
            // belongs after a call to ShowImmediate.
            _last = new ShowRewardedRequest(source, false, true, overrideAmount);
            // The subject replays nothing: the caller must be subscribed before Answer is called.
            // Take(1) completes the sequence after that one answer.
            return _answers.Take(1);
        }

        public void Dispose() => _answers.Dispose();

        /// <summary>
        /// Delivers the answer to the current subscribers within the call, as a reward or as a
        /// closed break.
        /// </summary>
        public void Answer(bool watched) =>
            _answers.OnNext(watched ? ShowRewardedResponse.Rewarded(_last, default, _last.OverrideAmount) : ShowRewardedResponse.Closed(_last, default));
    }
}
