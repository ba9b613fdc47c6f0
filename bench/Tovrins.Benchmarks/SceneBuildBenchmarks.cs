using BenchmarkDotNet.Attributes;
using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Scenes;

namespace Tovrins.Benchmarks;

/// <summary>
/// The game scene with six environments: putting its layers together (the scene layer and six environment layers:
/// bindings, injection of the scene's components, Initialize), and, for scale, the whole load including the
/// generation of the six worlds. Each composition gets a fresh application: repeatable streams of the scene stay
/// connected to the application's composite for the run, so composing a scene again and again in one application
/// measures that growing fan-out rather than the composition. Run with enough warm-up for the JIT's later tiers,
/// e.g. `--filter *ComposeGameSceneLayers* --warmupCount 20 --iterationCount 20`.
/// </summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    private const int SixEnvironments = 7;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tovrins-bench", Guid.NewGuid().ToString("N"));
    private World? _world;
    private TovrinsGame? _game;
    private Scene? _scene;
    private Layer? _layer;

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(_dataFolder);
        _world = new World(NullLog.Instance);
        _world.UsePlatform(PlatformServices.Headless(_world.Log));
        _game = TovrinsGame.Start(_world, new GameStartup(AssetLocator.NextToProgram, _dataFolder, _world.Log), new TovrinsSceneContent());
        _world.Scenes.Register(SixEnvironments, new GameSceneBuilder(_game.ApplicationLayer, environmentCount: 6));
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        CleanUpGame();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void CleanUpGame()
    {
        _game?.Dispose();
        _world?.Dispose();
        _game = null;
        _world = null;
    }

    [IterationSetup(Target = nameof(ComposeGameSceneLayers))]
    public void BuildContent()
    {
        CleanUpGame();
        SetUp();
        _scene = _world!.Scenes.BuildInactive(SixEnvironments);
    }

    [IterationCleanup(Target = nameof(ComposeGameSceneLayers))]
    public void DropContent()
    {
        _layer?.Dispose();
        _layer = null;
        SceneManager.DiscardInactive(_scene!);
    }

    /// <summary>The scene layer and its six environment layers built, injected and started over ready content.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public int ComposeGameSceneLayers()
    {
        var context = _scene!.FindComponents<SceneContext>(includeInactive: true).Single();
        _layer = context.Run(_game!.ApplicationLayer);
        return _layer.Children.Count;
    }

    /// <summary>Loads (and thereby replaces) the game scene players get, every world: generation and layers.</summary>
    [Benchmark]
    public int LoadGameScene()
    {
        var scene = _world!.Scenes.LoadScene(TovrinsGame.GameSceneIndex);
        return scene.Roots.Count;
    }

    /// <summary>Loads (and thereby replaces) the six-environment game scene: world generation and layers.</summary>
    [Benchmark]
    public int LoadWholeGameScene()
    {
        var scene = _world!.Scenes.LoadScene(SixEnvironments);
        return scene.Roots.Count;
    }
}
