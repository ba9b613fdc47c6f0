/*
 * Feeds the analytics controller from hand-driven subjects and checks what reaches the recording
 * analytics and attribution doubles. Fixture wires the controller to a StepWorld, whose scheduler
 * holds work until Step is called, so a test can emit on another thread and see the result appear
 * on its own. Failures are read from the step world's log sink.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Ad.Rewarded;
using Ads;
using Corvane.Analytics;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Logging;

namespace Game.Tests.Analytics;

public sealed class AnalyticsEventsControllerTests
{
    private static readonly string Connexion = AdEventParameters.NetworkReachabilityToString(AdEventParameters.CurrentReachability());

    [Fact]
    public void A_rewarded_response_from_another_thread_is_logged_on_the_main_thread_in_the_next_frame()
    {
        using var fixture = new Fixture();
        var response = ShowRewardedResponse.Rewarded(new ShowRewardedRequest("Boost", false, true, 50), new AdRewardedInfo("unit", "net"), 50);

        // The helper returns only after the other thread has finished, so the empty list below
        // means the events are waiting for the frame, not that the response has yet to arrive.
        OnAnotherThread(() => fixture.Rewarded.OnNext(response));
        Assert.Empty(fixture.Analytics.Events);
        fixture.Step.Step();

        Assert.Equal([AdEventParameters.Display, AdEventParameters.DisplayEnded], fixture.Analytics.Events.Select(e => e.Event.Name));
        // The test thread is the one that calls Step, so it plays the main thread here.
        Assert.All(fixture.Analytics.Events, e => Assert.Equal(System.Environment.CurrentManagedThreadId, e.Thread));
        Assert.Equal(
            [new("connexion", Connexion), new("ad_type", "rewardedvideo"), new("video_type", "Boost"), new("reward_count", 50L), new("ad_network", "net"), new("ad_unit", "unit")],
            fixture.Analytics.Events[1].Event.Parameters);
    }

    [Theory]
    [InlineData("format")]
    [InlineData("io")]
    [InlineData("state")]
    public void A_revenue_report_that_fails_is_logged_with_its_cause_and_the_event_is_still_sent(string failure)
    {
        using var fixture = new Fixture();
        Exception cause = failure switch
        {
            "format" => new FormatException("bad"),
            "io" => new IOException("disk"),
            _ => new InvalidOperationException("not started"),
        };
        // Set before the impression is emitted, because the double throws it from within the
        // revenue call.
        fixture.Attribution.RevenueFailure = cause;
        // A valid object, so the event can still be built and the attribution call is the only
        // thing that fails.
        const string json = """{"revenue": 0}""";

        fixture.Ads.Impressions.OnNext(new AdImpression("unit", json));
        fixture.Step.Step();

        var error = Assert.Single(fixture.Step.Sink.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Bad revenue format " + json, error.Message);
        // The same exception instance must reach the log, not a wrapper or just its message.
        Assert.Same(cause, error.Exception);
        Assert.Equal("housebreak_revenue", Assert.Single(fixture.Analytics.Events).Event.Name);
    }

    /// <summary>
    /// The attribution double refuses text that does not start with a brace, which accounts for one
    /// error in both bad rows. The array gives a second error and a warning quoting the data, while
    /// the empty text gives neither.
    /// </summary>
    [Theory]
    [InlineData("""{"a": 1, "b": {"c": "x"}, "d": [1, 2]}""", 1, 0, 0)]
    [InlineData("", 0, 1, 0)]
    [InlineData("[1]", 0, 2, 1)]
    public void An_impression_from_another_thread_becomes_a_revenue_event_or_a_logged_error(string json, int events, int errors, int warnings)
    {
        using var fixture = new Fixture();

        OnAnotherThread(() => fixture.Ads.Impressions.OnNext(new AdImpression("unit", json)));
        fixture.Step.Step();

        Assert.Equal(events, fixture.Analytics.Events.Count);
        Assert.Equal(errors, fixture.Step.Sink.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Equal(warnings, fixture.Step.Sink.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "data: " + json));
        if (events == 1)
        {
            var (logged, thread) = fixture.Analytics.Events[0];
            Assert.Equal("housebreak_revenue", logged.Name);
            // Nested keys are joined with a slash, so c inside b becomes "b/c", and an array is
            // flattened to comma-separated text. Whole numbers arrive as long.
            Assert.Equal([new("a", 1L), new("b/c", "x"), new("d", "1,2")], logged.Parameters);
            Assert.Equal(System.Environment.CurrentManagedThreadId, thread);
            Assert.Equal([("housebreak", json)], fixture.Attribution.Revenue);
        }
    }

    [Fact]
    public void The_language_and_the_progression_are_kept_as_user_properties()
    {
        using var fixture = new Fixture();

        fixture.Language.OnNext("de");
        fixture.Progress.OnNext(4);

        // No step is run: unlike the ad events, these properties are recorded as soon as the value
        // is emitted. The progression is turned into text.
        Assert.Equal([("game_language", "de"), ("difficulty_max", "4")], fixture.Analytics.Properties);
    }

    /// <summary>
    /// Joining makes the hand-over deterministic: when this returns, the action has run completely
    /// on a thread other than the test's.
    /// </summary>
    private static void OnAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    private sealed class Fixture : IDisposable
    {
        private readonly AnalyticsEventsController _controller;

        public Fixture()
        {
            // Property initializers run before the constructor body, so the subjects and doubles
            // already exist here. The controller is initialized before a test can emit, since a
            // plain Subject does not replay missed values.
            _controller = new AnalyticsEventsController(Progress, Language, Analytics, Attribution, Step.World.Scheduler, Step.World.Log, Rewarded, adSource: Ads);
            _controller.Initialize();
        }

        public StepWorld Step { get; } = new();

        public RecordingAnalytics Analytics { get; } = new();

        public RecordingAttribution Attribution { get; } = new();

        public FakeAds Ads { get; } = new();

        public RewardedSubject Rewarded { get; } = new();

        public ProgressSubject Progress { get; } = new();

        public LanguageSubject Language { get; } = new();

        public void Dispose()
        {
            // The controller goes first, while the scheduler and the streams it was given are
            // still usable.
            _controller.Dispose();
            Step.Dispose();
            Progress.Dispose();
            Language.Dispose();
            Rewarded.Dispose();
        }
    }

    internal sealed class FakeAds : IAdAnalyticsSource
    {
        /// <summary>
        /// Shows up twice in the results: as the prefix of the "housebreak_revenue" event and as
        /// the source passed to the attribution service.
        /// </summary>
        public string PluginName => "housebreak";

        public Subject<AdImpression> Impressions { get; } = new();

        /// <summary>
        /// The controller sees a read-only view, while tests push through the Subject of the same
        /// name.
        /// </summary>
        IObservable<AdImpression> IAdAnalyticsSource.Impressions => Impressions.AsObservable();
    }

    internal sealed class RewardedSubject : IRewardedEndedStream, IDisposable
    {
        private readonly Subject<ShowRewardedResponse> _subject = new();

        public void OnNext(ShowRewardedResponse value) => _subject.OnNext(value);

        public IDisposable Subscribe(IObserver<ShowRewardedResponse> observer) => _subject.Subscribe(observer);

        public void Dispose() => _subject.Dispose();
    }

    internal sealed class ProgressSubject : IUserProgressStream, IDisposable
    {
        private readonly Subject<int> _subject = new();

        public void OnNext(int value) => _subject.OnNext(value);

        /// <summary>
        /// The interface's way to report a level; it feeds the same subject as OnNext, so
        /// subscribers cannot tell the two apart.
        /// </summary>
        public void Progress(int progression) => _subject.OnNext(progression);

        public IDisposable Subscribe(IObserver<int> observer) => _subject.Subscribe(observer);

        public void Dispose() => _subject.Dispose();
    }

    internal sealed class LanguageSubject : IUserLanguageSelectedStream, IDisposable
    {
        private readonly Subject<string> _subject = new();

        public void OnNext(string value) => _subject.OnNext(value);

        public IDisposable Subscribe(IObserver<string> observer) => _subject.Subscribe(observer);

        public void Dispose() => _subject.Dispose();
    }
}
