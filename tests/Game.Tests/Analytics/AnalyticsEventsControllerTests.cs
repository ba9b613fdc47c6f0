/*
 * Checks how the analytics controller turns ad events, ad impressions, language choices and
 * progress into calls on recording services. The ad tests raise their notifications on a second
 * thread, then step the world, whose scheduler the controller was given, and expect the logging on
 * the test's own thread. Fixture wires the controller to subjects that the tests push values into,
 * and the recordings are compared afterwards.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Analytics;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Logging;

namespace Game.Tests.Analytics;

public sealed class AnalyticsEventsControllerTests
{
    [Fact]
    public void An_ad_event_sent_from_another_thread_is_logged_on_the_main_thread_in_the_next_frame()
    {
        using var fixture = new Fixture();
        var adEvent = new AnalyticsEvent(AdEventParameters.Display, AdEventParameters.Interstitial(NetworkReachability.NotReachable, null, null));

        OnAnotherThread(() => fixture.Ads.AdEvents.OnNext(adEvent));
        // The other thread has already been joined, so an empty list means the event is waiting
        // for a frame and not that it is still on its way.
        Assert.Empty(fixture.Analytics.Events);
        fixture.Step.Step();

        var (logged, thread) = Assert.Single(fixture.Analytics.Events);
        Assert.Same(adEvent, logged);
        Assert.Equal(System.Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// The array "[1]" is valid JSON but not an object, so it gives no event, two errors and a
    /// warning that quotes the data.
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
            // The event name starts with the source's plugin name, which is also passed to the
            // attribution as the revenue source.
            Assert.Equal("housebreak_revenue", logged.Name);
            // Nested keys are joined with a slash, so b containing c becomes "b/c". Arrays become
            // one comma-separated string, and whole numbers arrive as long.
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

        // Both properties are set without stepping a frame, unlike the ad notifications, and the
        // number is sent as text.
        Assert.Equal([("game_language", "de"), ("difficulty_max", "4")], fixture.Analytics.Properties);
    }

    /// <summary>
    /// Blocks until the action has returned, so its effects are complete and visible to the caller.
    /// An exception in the action would go unhandled on that thread, not fail the calling test.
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

        /// <summary>
        /// The property initialisers run before this body, so the subjects exist when the
        /// controller receives them. Initialize must come before a test pushes values, since a
        /// plain Subject doesn't replay missed ones.
        /// </summary>
        public Fixture()
        {
            _controller = new AnalyticsEventsController(Progress, Language, Analytics, Attribution, Step.World.Scheduler, Step.World.Log, Ads);
            _controller.Initialize();
        }

        public StepWorld Step { get; } = new();

        public RecordingAnalytics Analytics { get; } = new();

        public RecordingAttribution Attribution { get; } = new();

        public FakeAds Ads { get; } = new();

        public ProgressSubject Progress { get; } = new();

        public LanguageSubject Language { get; } = new();

        public void Dispose()
        {
            // The controller goes first, while the world and the subjects it was given are still
            // alive.
            _controller.Dispose();
            Step.Dispose();
            Progress.Dispose();
            Language.Dispose();
        }
    }

    /// <summary>
    /// Tests push through the public subjects, while the controller sees the explicit interface
    /// members, which hide the subjects behind read-only observables.
    /// </summary>
    internal sealed class FakeAds : IAdAnalyticsSource
    {
        public string PluginName => "housebreak";

        public Subject<AnalyticsEvent> AdEvents { get; } = new();

        public Subject<AdImpression> Impressions { get; } = new();

        IObservable<AnalyticsEvent> IAdAnalyticsSource.AdEvents => AdEvents.AsObservable();

        IObservable<AdImpression> IAdAnalyticsSource.Impressions => Impressions.AsObservable();
    }

    internal sealed class ProgressSubject : IUserProgressStream, IDisposable
    {
        private readonly Subject<int> _subject = new();

        public void OnNext(int value) => _subject.OnNext(value);

        /// <summary>
        /// Feeds the same subject as OnNext, so subscribers can't tell the two apart.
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
