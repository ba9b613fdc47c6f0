using System.Reactive.Disposables;
using System.Reactive.Concurrency;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;

/// <summary>
/// The application layer: alive for the whole run. Binds the application-wide composite of subscriptions and the
/// configuration, then the configuration value streams, the logged-user stream and the start-up analytics.
/// The engine services (world, log, data folder) come first so that every layer can ask for them.
/// </summary>
public sealed class ApplicationInstaller(ApplicationConfig applicationConfig, World world, GameStartup startup, StorageRuntime storage, LocalisationManager localisation) : IInstaller, IDisposable
{
    private readonly CompositeDisposable _projectDisposable = new();

    public ApplicationConfig applicationConfig { get; } = applicationConfig;

    public void InstallBindings(IBinder container)
    {
        container.BindObject(world);
        container.BindObject(startup.Log);
        container.BindObject(startup);
        container.BindObject(world.Scheduler);
        container.BindObject<IScheduler>(world.Scheduler);
        container.BindObject(storage);
        container.BindObject(localisation);
        container.BindObject(storage.CreateUserServices(new ProfileLocalization(localisation), TimeProvider.System));

        container.BindObject(_projectDisposable);
        container.BindObject(applicationConfig);

        container.Install(new LoggedUserInstaller());
    }

    /// <summary>Ends every repeatable stream's upstream connection: the end of the run.</summary>
    public void Dispose() => _projectDisposable.Dispose();
}
