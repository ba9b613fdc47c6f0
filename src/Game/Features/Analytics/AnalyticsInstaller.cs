using Corvane.Common.Composition;

/// <summary>Game scene: the controller of the user properties and the advertising events.</summary>
public sealed class AnalyticsInstaller : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindClassAndInterfaces<AnalyticsEventsController>().Single().Eager();
    }
}
