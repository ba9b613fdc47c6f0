namespace Framework.Tests.Notifications;

/// <summary>A test that starts a private D-Bus session bus; skipped where dbus-daemon cannot be found.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute()
    {
        if (PrivateSessionBus.FindDaemon() == null)
        {
            Skip = "Needs dbus-daemon (on the PATH) to start a session bus of its own.";
        }
    }
}
