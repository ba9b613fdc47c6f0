using System.Globalization;
using System.Reactive.Linq;
using System.Text;

namespace Notifications;

/// <summary>
/// The static bridge to the local-notification plug-in. It remembers the identifiers it registered under
/// "LocalNotificationSent" (each in decimal followed by a comma), so that the next registration can cancel them
/// first. Until a platform is configured there is nothing to register with and calls do nothing.
/// </summary>
public static class NotificationService
{
    /// <summary>The preference key of the registered identifiers.</summary>
    public const string LocalNotificationSent = "LocalNotificationSent";

    /// <summary>The plug-in's class path.</summary>
    public const string LocalNotificationClass = "com.corvanegames.notifications.LocalNotificationPlugin";

    public const string RegisterMethod = "register";
    public const string CancelMethod = "cancel";
    public const string ClearLog = "ClearLocalNotifications";
    public const string RegisterFailedFormat = "LocalNotificationPlugin.RegisterLocalNotification failed with {0}";
    public const string CancelFailedFormat = "LocalNotificationPlugin.ClearLocalNotifications failed with {0}";

    private static readonly CompositeFormat RegisterFailed = CompositeFormat.Parse(RegisterFailedFormat);
    private static readonly CompositeFormat CancelFailed = CompositeFormat.Parse(CancelFailedFormat);
    private static readonly AsyncLocal<NotificationPlatform?> Override = new();

    // The registrations run on the game's main thread, so each game (tests run several side by side, each on its
    // own thread) has its own platform and never writes into another game's preferences.
    [ThreadStatic]
    private static NotificationPlatform? _mainThread;

    /// <summary>The platform of the calling flow, else the calling thread's, or null when none is configured.</summary>
    public static NotificationPlatform? Platform => Override.Value ?? _mainThread;

    /// <summary>Sets the platform of the calling (main) thread; null ends it.</summary>
    public static void Configure(NotificationPlatform? platform) => _mainThread = platform;

    /// <summary>Ends the calling thread's platform only when it is still <paramref name="platform"/>.</summary>
    public static void Release(NotificationPlatform platform)
    {
        if (ReferenceEquals(_mainThread, platform))
        {
            _mainThread = null;
        }
    }

    /// <summary>Uses <paramref name="platform"/> in the calling flow until the result is disposed (tests).</summary>
    public static IDisposable Use(NotificationPlatform platform)
    {
        var previous = Override.Value;
        Override.Value = platform;
        return System.Reactive.Disposables.Disposable.Create(() => Override.Value = previous);
    }

    /// <summary>
    /// Cancels what was registered before, registers each entry of <paramref name="notificationsConfig"/> in order and
    /// then <paramref name="dailyRewardNotidication"/>, and asks the store to write. A failing entry is logged and
    /// not recorded; the next one is still registered.
    /// </summary>
    public static void RegisterLocalNotification(IReadOnlyList<LocalNotificationSchedule>? notificationsConfig, LocalNotificationSchedule? dailyRewardNotidication)
    {
        if (Platform is not { } platform)
        {
            return;
        }

        Clear(platform);
        foreach (var entry in notificationsConfig ?? [])
        {
            Register(platform, entry);
        }

        if (dailyRewardNotidication != null)
        {
            Register(platform, dailyRewardNotidication);
        }

        Save(platform);
    }

    /// <summary>Emits true once and completes: the desktop needs no permission to notify.</summary>
    public static IObservable<bool> NotificationEnabledStream() => Observable.Return(true);

    /// <summary>Emits false once and completes: there is no permission popup to show.</summary>
    public static IObservable<bool> ShouldShowNotificationPopup() => Observable.Return(false);

    /// <summary>Nothing to ask for on the desktop.</summary>
    public static void AskForNotification()
    {
    }

    private static void Register(NotificationPlatform platform, LocalNotificationSchedule entry)
    {
        try
        {
            platform.Bridge.CallStatic(LocalNotificationClass, RegisterMethod, entry.text, entry.timing, entry.ttl, entry.id);
            var sent = platform.Prefs.GetStringValue(LocalNotificationSent, string.Empty);
            platform.Prefs.SetStringValue(LocalNotificationSent, sent + entry.id.ToString(CultureInfo.InvariantCulture) + ",");
        }
        catch (Exception e)
        {
            platform.Log.Error(string.Format(CultureInfo.InvariantCulture, RegisterFailed, e.Message));
        }
    }

    /// <summary>
    /// Cancels every recorded identifier, then forgets them. A failing cancel ends the clear with the record kept
    /// whole, so the next clear tries the identifiers again (cancelling one twice is harmless).
    /// </summary>
    private static void Clear(NotificationPlatform platform)
    {
        platform.Log.Info(ClearLog);
        if (!platform.Prefs.HasKey(LocalNotificationSent))
        {
            return;
        }

        var sent = platform.Prefs.GetStringValue(LocalNotificationSent, string.Empty);
        foreach (var part in sent.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                continue;
            }

            try
            {
                platform.Bridge.CallStatic(LocalNotificationClass, CancelMethod, id);
            }
            catch (Exception e)
            {
                platform.Log.Error(string.Format(CultureInfo.InvariantCulture, CancelFailed, e.Message));
                return;
            }
        }

        platform.Prefs.DeleteKey(LocalNotificationSent);
    }

    private static void Save(NotificationPlatform platform)
    {
        try
        {
            platform.Prefs.Save();
        }
        catch (Exception e)
        {
            platform.Log.Error(string.Format(CultureInfo.InvariantCulture, RegisterFailed, e.Message));
        }
    }
}
