using Corvane.Common.Composition;
using Notifications;
using Notifications.Contracts;
using Notifications.Desktop;

/// <summary>
/// Game-scene layer: the desktop's notifications, the reminders of the player's language, the notices that
/// something is ready, and the settings switch that turns them off.
/// </summary>
public sealed class NotificationsInstaller : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<NotificationsPreference>().Single();
        container.Bind<DesktopNotifications>().Single().Eager();
        container.Bind<IDesktopNotifier>().FromFactory(r => r.Resolve<DesktopNotifications>().Notifier).Single();
        container.Bind<ILocalNotificationConfigStream>().To<LocalNotificationConfigStream>().Single().Eager();
        container.Install(new LocalNotificationInstaller());

        // After the controller that listens for the code: the language selected stream keeps no value.
        container.BindClassAndInterfaces<UserLocaleCodeController>().Single().Eager();

        container.Bind<ReadyInputsStream>().Single();
        container.BindClassAndInterfaces<ReadyNoticeController>().Single().Eager();
        container.BindClassAndInterfaces<UserNotificationsToggleController>().Single().Eager();
    }
}
