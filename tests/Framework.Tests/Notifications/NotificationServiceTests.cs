/*
 * Tests how the static NotificationService keeps plug-in and stored record in step: a registration
 * first cancels the identifiers recorded under LocalNotificationSent, then registers the new
 * entries and records those accepted. Register runs one such round with a new platform over the
 * same store, bridge and log, so only the store carries identifiers from one round to the next.
 * RecordingBridge lists the accepted calls in order and can be told to refuse some.
 */
using System.Reactive.Linq;
using Corvane.Common;
using Framework.Tests.Preferences;
using Notifications;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Notifications;

public sealed class NotificationServiceTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly RecordingBridge _bridge = new();
    private readonly MemoryLogSink _log = new();

    /// <param name="storedBefore">The text under "LocalNotificationSent" before; null when the key is missing.</param>
    /// <param name="ids">The identifiers of the list to register, comma-separated; empty for an empty list.</param>
    /// <param name="calls">The plug-in calls expected, in order, separated by "|".</param>
    /// <param name="storedAfter">The text under the key afterwards; null when it is missing.</param>
    [Theory]
    [InlineData(null, "1,2,3", "register 1|register 2|register 3", "1,2,3,")]
    [InlineData("1,2,3,", "1,2,3", "cancel 1|cancel 2|cancel 3|register 1|register 2|register 3", "1,2,3,")]
    [InlineData("4,", "", "cancel 4", null)]
    [InlineData("x,,9,", "5", "cancel 9|register 5", "5,")]
    [InlineData("", "7", "register 7", "7,")]
    public void A_registration_cancels_the_recorded_identifiers_then_records_the_new_ones_in_order(string? storedBefore, string ids, string calls, string? storedAfter)
    {
        // A missing key and an empty text are separate cases, so null leaves the store untouched.
        if (storedBefore != null)
        {
            _store.SetString(NotificationService.LocalNotificationSent, storedBefore);
        }

        Register(ids);

        // Parts of the record that are no number are passed over: "x,,9," cancels only 9.
        Assert.Equal(calls.Split('|'), _bridge.Calls);
        // With an empty list the key is removed, not left behind as an empty text, so "4," ends as
        // null.
        Assert.Equal(storedAfter, Stored());
        // The clearing is logged once per registration, even when there was nothing to cancel.
        Assert.Equal(NotificationService.ClearLog, Assert.Single(_log.Entries, e => e.Level == LogLevel.Information).Message);
        Assert.True(_store.Saves > 0);
    }

    [Fact]
    public void The_entries_reach_the_plug_in_unchanged_and_the_extra_one_comes_last()
    {
        var platform = new NotificationPlatform(_bridge, new PrefsStream(_store), new Log(_log));
        using (NotificationService.Use(platform))
        {
            NotificationService.RegisterLocalNotification(
                [new LocalNotificationSchedule { text = "come back", timing = 3600.5f, ttl = 60f, id = 3 }],
                new LocalNotificationSchedule { text = "daily", timing = 10f, ttl = 0f, id = 9 });
        }

        // Compared as objects, so the types count too: text, two floats, then an int identifier.
        Assert.Equal(["come back", 3600.5f, 60f, 3], _bridge.Registered[0]);
        Assert.Equal(["daily", 10f, 0f, 9], _bridge.Registered[1]);
        Assert.Equal("3,9,", Stored());
    }

    [Fact]
    public void A_refused_entry_is_logged_and_not_recorded_and_the_next_one_is_still_registered()
    {
        // Holds the text of the calls the bridge refuses; a refused call does not appear in Calls.
        _bridge.Failing.Add("register 2");

        Register("1,2,3");

        Assert.Equal(["register 1", "register 3"], _bridge.Calls);
        Assert.Equal("1,3,", Stored());
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("LocalNotificationPlugin.RegisterLocalNotification failed with plug-in refused register 2", error.Message);
    }

    [Fact]
    public void A_refused_cancel_keeps_every_identifier_so_the_next_clear_tries_them_again()
    {
        _store.SetString(NotificationService.LocalNotificationSent, "1,2,3,");
        _bridge.Failing.Add("cancel 2");

        Register("4");

        // The clearing stops at the refused cancel, so 3 is not tried, but the registration still
        // goes ahead.
        Assert.Equal(["cancel 1", "register 4"], _bridge.Calls);
        // The old record stays whole, including 1, which was already cancelled, and the new
        // identifier is added behind it.
        Assert.Equal("1,2,3,4,", Stored());
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);

        _bridge.Failing.Clear();
        _bridge.Calls.Clear();
        Register("5");

        // With the refusal lifted, the next round cancels all four kept identifiers, and only then
        // is the record down to the new one.
        Assert.Equal(["cancel 1", "cancel 2", "cancel 3", "cancel 4", "register 5"], _bridge.Calls);
        Assert.Equal("5,", Stored());
    }

    [Fact]
    public void Without_a_platform_nothing_is_registered_and_nothing_fails()
    {
        // No platform is in use on this thread, so the call has to return quietly.
        NotificationService.RegisterLocalNotification([new LocalNotificationSchedule { text = "t", id = 1 }], null);

        Assert.Empty(_bridge.Calls);
        Assert.False(_store.HasKey(NotificationService.LocalNotificationSent));
    }

    [Fact]
    public void Games_on_two_main_threads_each_register_with_their_own_platform_only()
    {
        var bridges = new[] { new RecordingBridge(), new RecordingBridge() };
        // Holds both threads until each has configured its platform. If the platform were shared
        // between threads, the later one would replace the earlier and both registrations would
        // land on one bridge.
        using var bothConfigured = new Barrier(2);
        var threads = bridges.Select((bridge, i) => new Thread(() =>
        {
            var platform = new NotificationPlatform(bridge, new PrefsStream(new MemoryPreferenceStore()), new Log(new MemoryLogSink()));
            NotificationService.Configure(platform);
            bothConfigured.SignalAndWait();
            NotificationService.RegisterLocalNotification([new LocalNotificationSchedule { text = "t", id = i + 1 }], null);
            NotificationService.Release(platform);
            // Registered after the release, so 9 must not turn up on either bridge.
            NotificationService.RegisterLocalNotification([new LocalNotificationSchedule { text = "t", id = 9 }], null);
        })).ToArray();

        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(["register 1"], bridges[0].Calls);
        Assert.Equal(["register 2"], bridges[1].Calls);
        // What the other threads configured never becomes visible on this one.
        Assert.Null(NotificationService.Platform);
    }

    [Fact]
    public void The_desktop_needs_no_permission()
    {
        // Turning the stream into a list waits for its end, so each stream has to give its one
        // value and complete, or the test would hang.
        Assert.Equal([true], NotificationService.NotificationEnabledStream().ToEnumerable());
        Assert.Equal([false], NotificationService.ShouldShowNotificationPopup().ToEnumerable());
    }

    private void Register(string ids)
    {
        // Splitting an empty text gives one empty part, which would fail to parse, so the empty
        // list is made separately.
        var list = ids.Length == 0
            ? []
            : ids.Split(',').Select(id => new LocalNotificationSchedule { text = "t" + id, timing = 1f, ttl = 2f, id = int.Parse(id, System.Globalization.CultureInfo.InvariantCulture) }).ToArray();
        var platform = new NotificationPlatform(_bridge, new PrefsStream(_store), new Log(_log));
        using (NotificationService.Use(platform))
        {
            NotificationService.RegisterLocalNotification(list, null);
        }
    }

    /// <summary>
    /// Gives null for a missing key, which keeps it apart from a key that holds an empty text.
    /// </summary>
    private string? Stored() =>
        _store.HasKey(NotificationService.LocalNotificationSent) ? _store.GetString(NotificationService.LocalNotificationSent) : null;
}
