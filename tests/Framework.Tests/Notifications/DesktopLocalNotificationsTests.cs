/*
 * Checks when DesktopLocalNotifications hands a registered notification to the desktop, with how
 * much lifetime left, and when it drops one instead. The clock is set by hand and the notifier
 * only records. Tests that build the plug-in with Plugin() push the away state through a subject
 * and run the due check from Play, as their tick stream never fires. The two tests on the world's
 * own wiring take both streams from PlayerAway and WallClockTicks, and Frames moves clock and
 * world together. Time has to be added to the shared clock before a check or a frame for that
 * check to see it.
 */
using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Notifications;
using Notifications.Desktop;
using Testing;
using Tovrins.Engine.Input;

namespace Framework.Tests.Notifications;

/// <summary>
/// xUnit makes a new instance for each test case, so the clock, the recorded notices and the switch
/// start afresh every time.
/// </summary>
public sealed class DesktopLocalNotificationsTests : IDisposable
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly Subject<DateTimeOffset?> _away = new();
    private readonly StepWorld _world = new();
    private readonly RecordingNotifier _desktop = new();
    /// <summary>
    /// The plug-in reads this through a lambda, so a test can switch notifications off and on after
    /// the plug-in is built.
    /// </summary>
    private bool _enabled = true;

    /// <summary>
    /// A notification of delay 60 s and lifetime 600 s, registered in the foreground; then the steps, each
    /// "b" (the player goes away), "f" (the player comes back) or a number of seconds passing.
    /// </summary>
    /// <param name="shownExpire">The lifetime left the desktop is given, or -1 when nothing is shown.</param>
    [Theory]
    [InlineData("b 59", -1)]
    [InlineData("b 60", 600)]
    [InlineData("b 30 f 1000 b 30", 600)]
    [InlineData("30 b 59", -1)]
    [InlineData("b 360", 300)]
    [InlineData("b 659", 1)]
    [InlineData("b 661", -1)]
    [InlineData("b 20 f b 20 f b 20", 600)]
    public void A_notification_is_shown_once_its_delay_has_passed_in_the_background_within_its_lifetime(string steps, int shownExpire)
    {
        using var plugin = Plugin();
        plugin.Register("come back", 60f, 600f, 7);

        // Only time away counts towards the delay: "b 30 f 1000 b 30" adds up to 60 s and shows
        // with the full 600 s left. Lateness comes off the lifetime: at "b 360" the notice is 300
        // s late, so 300 s remain; at "b 659" it is 599 s late and 1 s remains; at "b 661" the
        // lifetime has run out.
        Play(plugin, steps);

        if (shownExpire < 0)
        {
            Assert.Empty(_desktop.Shown);
            return;
        }

        var notice = Assert.Single(_desktop.Shown);
        Assert.Equal(new DesktopNotice(7, "Tovrins", "come back", shownExpire), notice);
        // A shown notification must leave the pending list, or the next check would show it again.
        Assert.Equal(0, plugin.PendingCount);
    }

    [Theory]
    [InlineData(0f, "b 100000")]
    [InlineData(-5f, "b 61")]
    public void Without_a_lifetime_a_late_notification_is_still_shown_and_the_desktop_keeps_it_as_long_as_it_likes(float ttl, string steps)
    {
        using var plugin = Plugin();
        plugin.Register("late", 60f, ttl, 1);

        Play(plugin, steps);

        // A lifetime of 0 and a negative one both reach the desktop as 0, and lateness does not
        // matter: the first case is 99,940 s late and still shown.
        Assert.Equal(0f, Assert.Single(_desktop.Shown).ExpireSeconds);
    }

    [Fact]
    public void A_notification_registered_in_the_background_counts_from_its_registration()
    {
        using var plugin = Plugin();
        // The player has been away for 100 s before the registration. If that time counted, the
        // delay of 60 s would already be over at the first check.
        Play(plugin, "b 100");
        plugin.Register("from now", 60f, 600f, 2);

        Play(plugin, "59");
        Assert.Empty(_desktop.Shown);
        Play(plugin, "1");
        Assert.Single(_desktop.Shown);
    }

    [Fact]
    public void Switched_off_nothing_is_shown_and_the_due_notification_is_dropped()
    {
        using var plugin = Plugin();
        plugin.Register("quiet", 60f, 600f, 3);
        _enabled = false;

        // The notification falls due at the check after 60 s, while the switch is off, and is
        // dropped there rather than kept for later.
        Play(plugin, "b 60");
        _enabled = true;
        // Still away and switched on again: at 120 s a kept notification would be well within its
        // lifetime and would show.
        Play(plugin, "60");

        Assert.Empty(_desktop.Shown);
        Assert.Equal(0, plugin.PendingCount);
    }

    [Fact]
    public void A_cancel_forgets_a_pending_notification_and_takes_a_shown_one_off_the_desktop()
    {
        using var plugin = Plugin();
        // Goes through the call by class and method name, whose arguments are text, delay,
        // lifetime and identifier, in that order.
        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.RegisterMethod, "shown", 10f, 600f, 1);
        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.RegisterMethod, "pending", 100f, 600f, 2);
        Play(plugin, "b 10");

        // Identifier 1 was shown after its 10 s, so this cancel has to close it on the desktop.
        // Identifier 2 still has 90 s to wait and is only forgotten, and identifier 3 was never
        // registered, which must not throw.
        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.CancelMethod, 1);
        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.CancelMethod, 2);
        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.CancelMethod, 3);
        Play(plugin, "1000");

        Assert.Equal(["shown"], _desktop.Shown.Select(n => n.Body));
        // Only the notice that was on the desktop is closed there; the cancels of 2 and 3 do not
        // reach the notifier.
        Assert.Equal([1], _desktop.Closed);
    }

    [Fact]
    public void A_sleep_while_away_counts_and_one_the_player_was_back_from_at_once_shows_nothing()
    {
        using var plugin = Plugin();
        // With a lifetime of 0 the notice cannot expire, though eight hours of sleep make it
        // 28,200 s late.
        plugin.Register("after the night", 600f, 0f, 5);
        var evening = _clock.Now;
        _clock.Now += TimeSpan.FromHours(8);

        // Woken up at the game: away since the last frame before the sleep, and back in the same frame.
        _away.OnNext(evening);
        // No check runs between the two pushes, so by the next check the player is back and the
        // due notice has to wait.
        _away.OnNext(null);
        Play(plugin, "1");
        Assert.Empty(_desktop.Shown);

        // The time of that sleep counted: the next stretch away shows it at once.
        Play(plugin, "b 1");
        Assert.Single(_desktop.Shown);
    }

    /// <summary>
    /// The game's own wiring: the player away as the world tells it, checks on the world's wall clock. A notification
    /// of delay 2 s; the clock moves a quarter second per frame.
    /// </summary>
    [Theory]
    [InlineData("minimise", 8)] // the world is paused: its clock and schedulers stand still, the check goes on
    [InlineData("unfocus", 8)]
    [InlineData("", -1)] // the player is at the game
    public void While_the_player_is_away_the_due_check_runs_once_a_second_of_the_wall_clock(string away, int shownAtFrame)
    {
        // The moment the player left comes from the world's clock and is compared with the
        // plug-in's clock, so both must be the same one.
        _world.World.WallClock = _clock;
        using var plugin = new DesktopLocalNotifications(_desktop, PlayerAway.Since(_world.World), WallClockTicks.Every(_world.World, TimeSpan.FromSeconds(1), "Notifications"), _clock, () => true, "Tovrins");
        plugin.Register("ticked", 2f, 600f, 4);
        // Delivers the window event without moving the clock, so the time away starts at zero for
        // the frames counted below.
        _world.World.RunFrame(1.0 / 60.0, new WindowEvent(away));
        var gameTime = _world.World.Time.UnscaledTime;

        var shown = -1;
        // Stops at the first frame with a notice. At a quarter second per frame, frame 8 is 2 s,
        // which is both the delay and the second check; 20 frames, or 5 s, without a notice count
        // as not shown.
        for (var frame = 1; frame <= 20 && shown < 0; frame++)
        {
            Frames(1);
            shown = _desktop.Shown.Count > 0 ? frame : -1;
        }

        Assert.Equal(shownAtFrame, shown);
        Assert.Equal(away == "minimise", _world.World.IsPaused);
        // Only the minimised world stands still; in the other cases its unscaled time moves on
        // with the frames.
        Assert.Equal(away == "minimise", _world.World.Time.UnscaledTime == gameTime);
    }

    [Fact]
    public void Frames_and_checks_while_minimised_with_notifications_pending_allocate_nothing()
    {
        _world.World.WallClock = _clock;
        using var plugin = new DesktopLocalNotifications(_desktop, PlayerAway.Since(_world.World), WallClockTicks.Every(_world.World, TimeSpan.FromSeconds(1), "Notifications"), _clock, () => true, "Tovrins");
        plugin.Register("soon", 1f, 600f, 1);
        plugin.Register("much later", 3600f, 600f, 2);
        _world.World.RunFrame(1.0 / 60.0, new WindowEvent("minimise"));
        // Two checks run here. The notice due after 1 s is shown, so that work and the first pass
        // through the code happen before the measurement starts.
        Frames(8);
        Assert.Single(_desktop.Shown);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 100 s of wall clock with a check each second, while the second notification, due after
        // 3600 s, stays pending and has to be looked at.
        Frames(400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, plugin.PendingCount);
        Assert.True(_world.World.IsPaused);
    }

    [Theory]
    [InlineData("com.example.Other", NotificationService.RegisterMethod)]
    [InlineData(NotificationService.LocalNotificationClass, "schedule")]
    public void An_unknown_class_or_method_is_refused(string className, string method)
    {
        using var plugin = Plugin();

        // The arguments have the form a registration takes, so only the class or method name can
        // be the cause of the refusal.
        Assert.Throws<NotSupportedException>(() => plugin.CallStatic(className, method, "t", 1f, 1f, 1));
    }

    public void Dispose()
    {
        _world.Dispose();
        _away.Dispose();
    }

    private DesktopLocalNotifications Plugin() =>
        new(_desktop, _away, Observable.Never<Unit>(), _clock, () => _enabled, "Tovrins");

    /// <summary>Frames a quarter second of the wall clock apart: a check every fourth frame.</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves first, so the frame that follows sees the new time.
            _clock.Now += TimeSpan.FromSeconds(0.25);
            _world.Step();
        }
    }

    /// <summary>
    /// Each step ends with one check, "b" and "f" included. A number is a single jump of the clock
    /// with no check on the way, which is how "b 661" can pass the whole lifetime unseen.
    /// </summary>
    private void Play(DesktopLocalNotifications plugin, string steps)
    {
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "b":
                    _away.OnNext(_clock.Now);
                    break;
                case "f":
                    _away.OnNext(null);
                    break;
                default:
                    _clock.Now += TimeSpan.FromSeconds(double.Parse(step, CultureInfo.InvariantCulture));
                    break;
            }

            plugin.ShowDue();
        }
    }

    private sealed class WindowEvent(string away) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            // Null reports no change, so a value that names neither event gives a frame without
            // one.
            frame.BackgroundChanged = away == "minimise" ? true : null;
            frame.FocusChanged = away == "unfocus" ? false : null;
        }
    }
}
