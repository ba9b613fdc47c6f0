using Corvane.Common.Composition;

namespace Notifications;

/// <summary>Game-scene layer: the controller that keeps the local notifications registered.</summary>
public sealed class LocalNotificationInstaller : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindClassAndInterfaces<LocalNotificationController>().Single().Eager();
    }
}
