/*
 * Covers the analytics sent around start-up: the advertising identifier, checked against recording
 * services, and the player's identity, checked in the files a full game writes. The identifier
 * test goes through the static SetAdid, which reaches the controller initialised before it, so the
 * class runs in the non-parallel collection to keep other games from taking that entry point over.
 */
using System.Reactive.Linq;
using System.Text.Json;
using Corvane.Analytics;
using Corvane.Common.User;
using Testing;

namespace Game.Tests.Analytics;

[Collection(ProcessWideAnalyticsCollection.Name)]
public sealed class StartupAnalyticsEventsControllerTests
{
    [Fact]
    public void The_advertising_identifier_is_sent_once_and_again_only_after_it_changes()
    {
        var analytics = new RecordingAnalytics();
        var attribution = new RecordingAttribution();
        var crashes = new RecordingCrashReporter();
        using var controller = new StartupAnalyticsEventsController(new NoUser(), analytics, attribution, crashes);
        controller.Initialize();
        var first = Guid.NewGuid().ToString();
        var second = Guid.NewGuid().ToString();

        // Called before the test sets an identifier, and expected to send nothing.
        StartupAnalyticsEventsController.SetAdid();
        attribution.Adid = first;
        StartupAnalyticsEventsController.SetAdid();
        // The identifier hasn't changed since the previous call, so this one must add no entry.
        StartupAnalyticsEventsController.SetAdid();
        attribution.Adid = second;
        StartupAnalyticsEventsController.SetAdid();

        Assert.Equal([("attribution_adid", first), ("attribution_adid", second)], analytics.Properties);
        Assert.Equal([("attribution_adid", first), ("attribution_adid", second)], crashes.Metadata);
    }

    [Fact]
    public void The_logged_player_is_identified_to_the_analytics_and_the_attribution_files()
    {
        using var game = new GameHarness().LoadGameScene();
        var guid = game.LoggedUser().Guid;
        // Waits up to 30 seconds for pending analytics to be written, because the files are read
        // straight afterwards.
        Assert.True(game.Game.Analytics.Flush(TimeSpan.FromSeconds(30)));

        var analytics = Lines(game, JsonLinesAnalyticsService.FileName);
        Assert.Contains(analytics, line => Is(line, "user_id", "user_id", guid));
        Assert.Contains(analytics, line => Is(line, "user_property", "environment", "prod"));
        var attribution = Lines(game, FileAttributionService.FileName);
        Assert.Contains(attribution, line => line.GetProperty("name").GetString() == "start");
        Assert.Contains(attribution, line => line.GetProperty("name").GetString() == "callback_parameter"
            && line.GetProperty("parameters").GetProperty("uid").GetString() == guid);
    }

    /// <summary>
    /// Parses each line as a JSON document of its own, so a blank or half-written line throws.
    /// </summary>
    private static List<JsonElement> Lines(GameHarness game, string file) =>
        [.. File.ReadAllLines(Path.Combine(game.DataFolder, file)).Select(line => JsonDocument.Parse(line).RootElement)];

    /// <summary>
    /// The kind is compared first, so name and value are read only from lines of that kind;
    /// GetProperty throws when a property is missing.
    /// </summary>
    private static bool Is(JsonElement line, string kind, string name, string value) =>
        line.GetProperty("kind").GetString() == kind && line.GetProperty("name").GetString() == name && line.GetProperty("value").GetString() == value;

    /// <summary>
    /// Never emits a user, so the recorded lists hold only what SetAdid sends.
    /// </summary>
    private sealed class NoUser : IUserLoggedStream
    {
        public IDisposable Subscribe(IObserver<User> observer) => Observable.Never<User>().Subscribe(observer);
    }

    private sealed class RecordingCrashReporter : ICrashReporter
    {
        public List<(string Key, string Value)> Metadata { get; } = [];

        public void SetUserMetadata(string key, string value) => Metadata.Add((key, value));
    }
}
