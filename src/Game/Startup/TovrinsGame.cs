using System.Globalization;
using Corvane.Analytics;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Localisation;

/// <summary>
/// The game put together in a world: the application layer (alive for the run), the two scenes by build index,
/// and the loading scene started at once, which then loads the game scene.
/// </summary>
public sealed class TovrinsGame : IDisposable
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    private static int _warmingUp;

    private readonly World _world;
    private readonly ApplicationInstaller _applicationInstaller;
    private readonly List<IReportContributor> _reportContributors = [];

    private readonly StorageRuntime _storage;
    private readonly ProfileReport _profileReport;
    private readonly IDisposable _flushOnPause;
    private readonly IDisposable _latestUser;
    private User? _user;
    private readonly LocalisationManager _localisation;
    private readonly DesktopAnalytics _analytics;
    private bool _disposed;

    private TovrinsGame(World world, ApplicationInstaller applicationInstaller, Layer applicationLayer, StorageRuntime storage, DesktopAnalytics analytics)
    {
        _analytics = analytics;
        _world = world;
        _applicationInstaller = applicationInstaller;
        ApplicationLayer = applicationLayer;
        _storage = storage;
        _localisation = applicationLayer.Resolve<LocalisationManager>();
        _profileReport = new ProfileReport(applicationLayer.Resolve<IUserLoggedStream>());
        _reportContributors.Add(_profileReport);
        _reportContributors.Add(storage);
        _reportContributors.Add(applicationLayer.Resolve<GameplayStatistics>());

        // Progress reaches the disk within a second anyway; going to the background or quitting writes at once, with
        // the profile stamped at the moment the world stopped earning: the next welcome back pays from there.
        _latestUser = applicationLayer.Resolve<IUserLoggedStream>().Subscribe(user => _user = user);
        _flushOnPause = world.ApplicationPause.Subscribe(paused =>
        {
            if (paused)
            {
                var stoppedAt = world.StoppedAt ?? world.WallClock.GetUtcNow();
                world.Log.Info($"The game went to the background; it stopped at {stoppedAt:HH:mm:ss.fff} UTC");
                _user?.SaveStoppedAt(stoppedAt);
                storage.Flush();
            }
            else
            {
                world.Log.Info("The game is back from the background");
            }
        });
        world.Quitting += OnQuitting;
    }

    public Layer ApplicationLayer { get; }

    public ApplicationConfig Config => _applicationInstaller.applicationConfig;

    public IReadOnlyList<IReportContributor> ReportContributors => _reportContributors;

    /// <summary>The analytics, attribution and crash reporter of the run.</summary>
    public DesktopAnalytics Analytics => _analytics;

    /// <summary>Puts the game together in <paramref name="world"/>, with its scenes built by <paramref name="content"/>.</summary>
    /// <exception cref="InvalidDataException">The settings file is damaged.</exception>
    public static TovrinsGame Start(World world, GameStartup startup, ISceneContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Steps.Declare(FrameOrder.Steps);
        WarmUp();

        // The term table is read on a worker of its own meanwhile: it takes as long as the settings and storage.
        var startLanguage = LanguageCatalog.Standard.ForCulture(CultureInfo.CurrentUICulture).Code;
        var terms = Task.Run(() => LocalisationManager.FromFile(
            startup.Assets.Resolve(AssetLocator.TermsFile),
            LanguageCatalog.Standard,
            startup.Log,
            startLanguage));
        ApplicationConfig config;
        StorageRuntime storage;
        try
        {
            config = ApplicationConfig.Load(startup.Assets, startup.Log);
            storage = StorageRuntime.Open(startup.DataFolder, startup.Log);
            storage.ConfigureStatics();
        }
        catch
        {
            terms.ContinueWith(static read => read.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            throw;
        }

        var localisation = terms.GetAwaiter().GetResult();
        var statistics = new GameplayStatistics(LifetimeStatisticsFile.Load(startup.DataFolder, startup.Log));
        var analytics = new DesktopAnalytics(startup.DataFolder, startup.Log, storage.PrefsStream, startup.CrashReporter ?? new FileCrashReporter(startup.DataFolder, startup.Log, "unknown", TimeProvider.System), config.analyticsOtlpEndpoint);
        AnalyticsService.Configure(analytics.Analytics);
        var installer = new ApplicationInstaller(config, world, startup, storage, localisation, statistics, analytics);
        var layer = Layer.CreateRoot("Application", installer);
        layer.Start();
        var game = new TovrinsGame(world, installer, layer, storage, analytics);
        world.Scenes.Register(LoadingSceneIndex, content.LoadingScene(layer, analytics.Attribution));
        world.Scenes.Register(GameSceneIndex, content.GameScene(layer));
        world.Scenes.LoadScene(LoadingSceneIndex);
        return game;
    }

    /// <summary>
    /// Pays first uses on workers, once per process: the profile's formatters (the profile is first read and written
    /// in the game scene's first frame, on the main thread) and the container's code, which the application layer
    /// needs while the settings, storage and terms are read. The executable calls it as soon as it starts; the round
    /// trip touches nothing but a sample, and a fault in it shows in real use.
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref _warmingUp, 1) != 0)
        {
            return;
        }

        _ = Task.Run(() => BinaryRecord.RoundTrip(new UserData { environmentsData = [new UserData.EnvironmentData()] }));
        _ = Task.Run(CompositionWarmUp.Run);
    }

    private void OnQuitting()
    {
        _user?.SaveStoppedAt(_world.StoppedAt ?? _world.WallClock.GetUtcNow());
        _storage.Flush();
    }

    /// <summary>Ends the run: the scene and its layers first, then the application layer and its composite; once.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.Quitting -= OnQuitting;
        _world.Scenes.UnloadActive();
        _flushOnPause.Dispose();
        _latestUser.Dispose();
        _profileReport.Dispose();
        ApplicationLayer.Dispose();
        _applicationInstaller.Dispose();
        _storage.Flush();
        _storage.Dispose();
        _analytics.Dispose();
        _localisation.Dispose();
    }
}
