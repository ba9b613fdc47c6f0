using InGameNotification;

namespace Notifications.Desktop;

/// <summary>
/// Shows notices in the game's own notification panel, for a desktop that has no notification service. The panel
/// slides its notice out by itself, so a close has nothing to do.
/// </summary>
public sealed class InGameNotifier(IInGameNotificationStream panel) : IDesktopNotifier
{
    public void Show(DesktopNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        panel.ShowNotification(notice.Body, null, false);
    }

    public void Close(int key)
    {
    }
}
