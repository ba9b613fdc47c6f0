using Corvane.Common.Composition;

/// <summary>Application layer: the three outside services and the controller that identifies the player to them.</summary>
public sealed class StartupAnalyticsInstaller(DesktopAnalytics services) : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(services.Analytics);
        container.BindObject(services.Attribution);
        container.BindObject(services.CrashReporter);
        container.BindClassAndInterfaces<StartupAnalyticsEventsController>().Single().Eager();
    }
}
