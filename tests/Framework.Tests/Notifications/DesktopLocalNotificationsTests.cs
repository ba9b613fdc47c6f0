using System.Globalization;
using System.Reactive.Subjects;
using Notifications;
using Notifications.Desktop;
using Testing;

namespace Framework.Tests.Notifications;

public sealed class DesktopLocalNotificationsTests : IDisposable
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly Subject<bool> _pause = new();
    private readonly StepWorld _world = new();
    private readonly RecordingNotifier _desktop = new();
    private bool _enabled = true;

    /// <summary>
    /// A notification of delay 60 s and lifetime 600 s, registered in the foreground; then the steps, each
    /// "b" (the game goes to the background), "f" (it comes back) or a number of seconds passing.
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

        Play(plugin, steps);

        if (shownExpire < 0)
        {
            Assert.Empty(_desktop.Shown);
            return;
        }

        var notice = Assert.Single(_desktop.Shown);
        Assert.Equal(new DesktopNotice(7, "Tovrins", "come back", shownExpire), notice);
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

        Assert.Equal(0f, Assert.Single(_desktop.Shown).ExpireSeconds);
    }

    [Fact]
    public void A_notification_registered_in_the_background_counts_from_its_registration()
    {
        using var plugin = Plugin();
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

        Play(plugin, "b 60");
        _enabled = true;
        Play(plugin, "60");

        Assert.Empty(_desktop.Shown);
        Assert.Equal(0, plugin.PendingCount);
    }

    [Fact]
    public void A_cancel_forgets_a_pending_notification_and_takes_a_shown_one_off_the_desktop()
    {
        using var plugin = Plugin();
        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.RegisterMethod, "shown", 10f, 600f, 1);
        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.RegisterMethod, "pending", 100f, 600f, 2);
        Play(plugin, "b 10");

        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.CancelMethod, 1);
        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.CancelMethod, 2);
        plugin.CallStatic(NotificationService.LocalNotificationClass, NotificationService.CancelMethod, 3);
        Play(plugin, "1000");

        Assert.Equal(["shown"], _desktop.Shown.Select(n => n.Body));
        Assert.Equal([1], _desktop.Closed);
    }

    [Fact]
    public void The_due_check_runs_once_a_second_on_the_given_scheduler()
    {
        using var plugin = Plugin(_world.World.UnscaledScheduler);
        plugin.Register("ticked", 5f, 600f, 4);
        _pause.OnNext(true);
        _clock.Now += TimeSpan.FromSeconds(5);

        _world.Step(1.0 / 60.0, frames: 30);
        Assert.Empty(_desktop.Shown);
        _world.Step(1.0 / 60.0, frames: 31);
        Assert.Single(_desktop.Shown);
    }

    [Theory]
    [InlineData("com.example.Other", NotificationService.RegisterMethod)]
    [InlineData(NotificationService.LocalNotificationClass, "schedule")]
    public void An_unknown_class_or_method_is_refused(string className, string method)
    {
        using var plugin = Plugin();

        Assert.Throws<NotSupportedException>(() => plugin.CallStatic(className, method, "t", 1f, 1f, 1));
    }

    public void Dispose()
    {
        _world.Dispose();
        _pause.Dispose();
    }

    private DesktopLocalNotifications Plugin(System.Reactive.Concurrency.IScheduler? checks = null) =>
        new(_desktop, false, _pause, checks ?? new System.Reactive.Concurrency.HistoricalScheduler(), _clock, () => _enabled, "Tovrins");

    private void Play(DesktopLocalNotifications plugin, string steps)
    {
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "b":
                    _pause.OnNext(true);
                    break;
                case "f":
                    _pause.OnNext(false);
                    break;
                default:
                    _clock.Now += TimeSpan.FromSeconds(double.Parse(step, CultureInfo.InvariantCulture));
                    break;
            }

            plugin.ShowDue();
        }
    }
}
