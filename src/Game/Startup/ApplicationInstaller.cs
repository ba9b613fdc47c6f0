using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using Ads;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Config;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;

/// <summary>
/// The application layer: alive for the whole run. Binds the application-wide composite of subscriptions and the
/// configuration, then the configuration value streams (<see cref="ConfigStreamsInstaller"/>), the logged-user stream and the start-up analytics.
/// The engine services (world, log, data folder) come first so that every layer can ask for them.
/// </summary>
public sealed class ApplicationInstaller(ApplicationConfig applicationConfig, World world, GameStartup startup, StorageRuntime storage, LocalisationManager localisation, GameplayStatistics statistics, DesktopAnalytics analytics) : IInstaller, IDisposable
{
    private readonly CompositeDisposable _projectDisposable = new();

    public ApplicationConfig applicationConfig { get; } = applicationConfig;

    public void InstallBindings(IBinder container)
    {
        container.BindObject(world);
        container.BindObject(startup.Log);
        container.BindObject(startup);
        container.BindObject(new PlayerDataFolder(startup.DataFolder));
        container.BindObject(statistics);
        container.BindObject(world.Scheduler);
        container.BindObject<IScheduler>(world.Scheduler);
        container.BindObject(storage);
        container.BindObject(storage.PrefsStream);
        container.BindObject(world.Platform.AddressOpener);
        container.BindObject(world.Platform.Clipboard);
        container.BindObject(world.Platform.Audio);
        container.BindObject(localisation);
        container.BindObject<IObservable<CreditMovement>>(startup.CreditSubject);
        // The world's wall clock is the clock of the player's progress: the time last played, the rewarded period cap.
        container.BindObject(world.WallClock);
        container.BindObject(storage.CreateUserServices(new ProfileLocalization(localisation), world.WallClock, startup.CreditSubject) with { MachineClock = world.MachineClock });
        if (startup.Random != null)
        {
            container.BindObject(startup.Random);
        }

        container.BindObject(_projectDisposable);
        container.BindObject(applicationConfig);
        container.BindObject<IVibrationDefaults>(applicationConfig);
        container.BindObject(applicationConfig.ContactSettings);

        container.BindObject(RemoteConfigSettings());
        container.Bind<IRemoteConfigService>().To<RemoteConfigService>().Single();
        container.Bind<IRemoteConfigStream>().To<RemoteConfigStream>().Single().Eager();
        container.Install(new ConfigStreamsInstaller());

        // This game shows no banner: one object answers both banner questions with false.
        container.Bind<BannerDisabledStream>().Cached();
        container.Bind<IBannerEnabledStream>().FromFactory(r => r.Resolve<BannerDisabledStream>()).Cached();
        container.Bind<IBannerCanBeShownStream>().FromFactory(r => r.Resolve<BannerDisabledStream>()).Cached();

        container.Install(new LoggedUserInstaller());
        container.Install(new StartupAnalyticsInstaller(analytics));
    }

    private RemoteConfigSettings RemoteConfigSettings()
    {
        var sources = applicationConfig.remoteConfig;
        return new RemoteConfigSettings(
            applicationConfig.DefaultRemoteConfig,
            startup.DataFolder,
            sources.overrideFile,
            sources.url,
            sources.refreshMinutes,
            TimeSpan.FromSeconds(Math.Clamp(sources.timeoutSeconds, 1, 120)),
            Math.Clamp(sources.maxBytes, 1024, 16 * 1024 * 1024));
    }

    /// <summary>Ends every repeatable stream's upstream connection: the end of the run.</summary>
    public void Dispose() => _projectDisposable.Dispose();
}
