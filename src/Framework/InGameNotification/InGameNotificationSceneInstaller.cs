using Corvane.Common.Composition;

namespace InGameNotification;

/// <summary>Binds the scene's one notification stream, so that every feature of the scene reaches the same one.</summary>
public sealed class InGameNotificationSceneInstaller : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindClassAndInterfaces<InGameNotificationStream>().Single().Eager();
    }
}
