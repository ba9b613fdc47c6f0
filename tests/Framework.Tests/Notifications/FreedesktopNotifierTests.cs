/*
 * Checks that FreedesktopNotifier sends notices to the notification service on a D-Bus session
 * bus, and that it turns to the panel with a single log line when the bus or the service is
 * missing. Results can arrive after Show and Close have returned, so each test steps the world
 * through RunUntil until the panel or the fake service holds the expected count, and asserts
 * afterwards. Tests that need a bus start a private one and are skipped where that is not
 * possible.
 */
using Notifications.Desktop;
using Testing;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Notifications;

public sealed class FreedesktopNotifierTests : IDisposable
{
    /// <summary>
    /// An upper bound that only a failing wait reaches; RunUntil leaves as soon as its condition
    /// holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly StepWorld _world = new();
    private readonly RecordingNotifier _panel = new();

    /// <summary>The session bus variable, and what the log line says about it.</summary>
    public static TheoryData<string?, string> NoBus => new()
    {
        { null, "DBUS_SESSION_BUS_ADDRESS is not set" },
        { "unix:path=/nonexistent-tovrins-bus/socket", "cannot connect to the D-Bus session bus unix:path=/nonexistent-tovrins-bus/socket (the socket /nonexistent-tovrins-bus/socket does not exist)" },
        { "unix:path=/nonexistent%20tovrins/bus,guid=0123", "(the socket /nonexistent tovrins/bus does not exist)" },
        { "not an address", "cannot connect to the D-Bus session bus not an address" },
    };

    [Theory]
    [MemberData(nameof(NoBus))]
    public void Without_a_session_bus_every_notice_goes_to_the_panel_and_the_log_says_so_once(string? busVariable, string reason)
    {
        // The variable is looked up through the given function, so the test need not change the
        // environment of the process. Other names read as not set.
        var address = FreedesktopNotifier.SessionAddress(name => name == "DBUS_SESSION_BUS_ADDRESS" ? busVariable : null);
        using (var notifier = Notifier(address))
        {
            notifier.Show(new DesktopNotice(1, "Tovrins", "first", 10f));
            // A close between two shows must not keep either notice from the panel.
            notifier.Close(1);
            notifier.Show(new DesktopNotice(2, "Tovrins", "second", 10f));
            RunUntil(() => _panel.Shown.Count == 2, "both notices in the panel");
            // Sent after the notifier has already fallen back: it must reach the panel as well,
            // without a second log line.
            notifier.Show(new DesktopNotice(3, "Tovrins", "third", 0f));
            RunUntil(() => _panel.Shown.Count == 3, "the third notice in the panel");
        }

        Assert.Equal(["first", "second", "third"], _panel.Shown.Select(n => n.Body));
        var line = Assert.Single(_world.Sink.Entries);
        Assert.Equal(LogLevel.Information, line.Level);
        Assert.StartsWith(FreedesktopNotifier.FallbackLog, line.Message, StringComparison.Ordinal);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
    }

    [SessionBusFact]
    public void With_a_notification_service_on_the_bus_notices_are_sent_replaced_and_closed_there()
    {
        using var bus = new PrivateSessionBus();
        using var service = new FakeNotificationService();

        // Off the test's synchronisation context, so the service answers while the test waits.
        Task.Run(() => service.StartAsync(bus.Address)).GetAwaiter().GetResult();

        using (var notifier = Notifier(bus.Address))
        {
            notifier.Show(new DesktopNotice(5, "Tovrins", "Deine Züge warten", 2.5f));
            // The same identifier again replaces the first notice: the call carries 1, the number
            // the service gave it, where a new notice carries 0.
            notifier.Show(new DesktopNotice(5, "Tovrins", "again", 0f));
            notifier.Show(new DesktopNotice(6, "Tovrins", "other", 1f));
            notifier.Close(5);
            // Identifier 99 was never shown, so nothing is sent for it. That is why four calls are
            // awaited after five requests.
            notifier.Close(99);
            RunUntil(() => service.Calls.Count == 4, "four calls on the bus");
        }

        // Seconds arrive as milliseconds, 2.5 as 2500, and a lifetime of 0 as -1. The number after
        // the arrow is the service's answer, and the close uses that number, 1, not the caller's
        // 5.
        Assert.Equal(
            [
                "Notify Tovrins|0|Tovrins|Deine Züge warten|0|2500 -> 1",
                "Notify Tovrins|1|Tovrins|again|0|-1 -> 1",
                "Notify Tovrins|0|Tovrins|other|0|1000 -> 2",
                "CloseNotification 1",
            ],
            service.Calls);
        Assert.Empty(_panel.Shown);
        Assert.Empty(_world.Sink.Entries);
    }

    [SessionBusFact]
    public void A_bus_without_a_notification_service_falls_back_to_the_panel()
    {
        using var bus = new PrivateSessionBus();

        using (var notifier = Notifier(bus.Address))
        {
            // The bus itself can be reached here, so the fallback has to come from the missing
            // service and not from the address.
            notifier.Show(new DesktopNotice(1, "Tovrins", "nobody listens", 0f));
            RunUntil(() => _panel.Shown.Count == 1, "the notice in the panel");
        }

        Assert.StartsWith(FreedesktopNotifier.FallbackLog, Assert.Single(_world.Sink.Entries).Message, StringComparison.Ordinal);
    }

    public void Dispose() => _world.Dispose();

    private FreedesktopNotifier Notifier(string? address) =>
        new(address, _panel, _world.World.UnscaledScheduler, _world.World.Log, TimeSpan.FromSeconds(10), "Tovrins");

    /// <summary>Runs frames (the main thread's queue) until <paramref name="condition"/> holds; fails after a minute.</summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"Gave up waiting for {what}.");
            _world.Step();
            // Gives the threads that talk to the bus time to work between two frames.
            Thread.Sleep(5);
        }

        // One more frame, so work queued by the time the condition held also runs before the
        // caller asserts.
        _world.Step();
    }
}
