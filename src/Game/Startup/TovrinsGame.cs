using Corvane.Analytics;
using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Input;
using Tovrins.Engine.Physics;

/// <summary>
/// The game put together in a world: the application layer (alive for the run), the two scenes by build index,
/// and the loading scene started at once, which then loads the game scene.
/// </summary>
public sealed class TovrinsGame : IDisposable
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    private readonly World _world;
    private readonly ApplicationInstaller _applicationInstaller;
    private readonly List<IReportContributor> _reportContributors = [];

    private TovrinsGame(World world, ApplicationInstaller applicationInstaller, Layer applicationLayer)
    {
        _world = world;
        _applicationInstaller = applicationInstaller;
        ApplicationLayer = applicationLayer;
    }

    public Layer ApplicationLayer { get; }

    public ApplicationConfig Config => _applicationInstaller.applicationConfig;

    public IReadOnlyList<IReportContributor> ReportContributors => _reportContributors;

    /// <exception cref="InvalidDataException">The settings file is damaged.</exception>
    public static TovrinsGame Start(World world, GameStartup startup)
    {
        var config = ApplicationConfig.Load(startup.AssetsFolder);
        EventSystem.Install(world);
        PhysicsWorld.Of(world);
        var installer = new ApplicationInstaller(config, world, startup);
        var layer = Layer.CreateRoot("Application", installer);
        layer.Start();
        var game = new TovrinsGame(world, installer, layer);
        var attribution = new FileAttributionService(startup.DataFolder, startup.Log);
        world.Scenes.Register(LoadingSceneIndex, new LoadingSceneBuilder(layer, attribution));
        world.Scenes.Register(GameSceneIndex, new GameSceneBuilder(layer));
        world.Scenes.LoadScene(LoadingSceneIndex);
        return game;
    }

    /// <summary>Ends the run: the scene and its layers first, then the application layer and its composite.</summary>
    public void Dispose()
    {
        _world.Scenes.UnloadActive();
        ApplicationLayer.Dispose();
        _applicationInstaller.Dispose();
    }
}
