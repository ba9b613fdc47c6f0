using Corvane.Common;
using Corvane.Common.Composition;
using InGameNotification;
using Notifications;
using Notifications.Desktop;
using Tovrins.Engine;
using Tovrins.Engine.Logging;

/// <summary>
/// The desktop's notifications for the game scene: on Linux the freedesktop notification service over D-Bus,
/// falling back to the game's own notification panel when there is none; on Windows and macOS the panel (no
/// well-kept library of our stack reaches their notification centres). It is the local-notification plug-in of
/// <see cref="NotificationService"/> while the scene runs.
/// </summary>
public sealed class DesktopNotifications : IInitializable, IDisposable
{
    /// <summary>The frame step that checks the wall clock for the reminders and notices of the desktop.</summary>
    public const string FrameStep = "DesktopNotifications";

    /// <summary>The title of every notification.</summary>
    public const string Title = "Tovrins";

    /// <summary>How long one D-Bus call may take before the panel takes over.</summary>
    public static readonly TimeSpan BusTimeout = TimeSpan.FromSeconds(3);

    /// <summary>How often the reminders due are looked for while the player is away.</summary>
    public static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(1);

    private readonly FreedesktopNotifier? _bus;
    private readonly NotificationPlatform _platform;

    public DesktopNotifications(World world, IInGameNotificationStream panel, PrefsStream prefs, NotificationsPreference preference, ILog log)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(preference);
        var inGame = new InGameNotifier(panel);
        if (OperatingSystem.IsLinux())
        {
            _bus = new FreedesktopNotifier(FreedesktopNotifier.SessionAddress(Environment.GetEnvironmentVariable), inGame, world.UnscaledScheduler, log, BusTimeout, Title);
        }

        Notifier = _bus ?? (IDesktopNotifier)inGame;
        Plugin = new DesktopLocalNotifications(Notifier, PlayerAway.Since(world), WallClockTicks.Every(world, CheckInterval, FrameStep), world.WallClock, () => preference.Enabled, Title);
        _platform = new NotificationPlatform(Plugin, prefs, log);
    }

    public IDesktopNotifier Notifier { get; }

    public DesktopLocalNotifications Plugin { get; }

    public void Initialize() => NotificationService.Configure(_platform);

    public void Dispose()
    {
        NotificationService.Release(_platform);
        Plugin.Dispose();
        _bus?.Dispose();
    }
}
