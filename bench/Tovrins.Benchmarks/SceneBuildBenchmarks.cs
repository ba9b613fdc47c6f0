using BenchmarkDotNet.Attributes;
using Tovrins.Engine;
using Tovrins.Engine.Logging;

namespace Tovrins.Benchmarks;

/// <summary>Building the game scene with six environment layers (content, contexts, injection, start).</summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tovrins-bench", Guid.NewGuid().ToString("N"));
    private World? _world;
    private TovrinsGame? _game;

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(_dataFolder);
        _world = new World(NullLog.Instance);
        _game = TovrinsGame.Start(_world, new GameStartup(AssetLocator.DefaultFolder, _dataFolder, _world.Log));
        _world.Scenes.Register(7, new GameSceneBuilder(_game.ApplicationLayer, environmentCount: 6));
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _game?.Dispose();
        _world?.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>Loads (and thereby replaces) the six-environment game scene, layers started.</summary>
    [Benchmark]
    public int BuildGameSceneWithSixEnvironments()
    {
        var scene = _world!.Scenes.LoadScene(7);
        return scene.Roots.Count;
    }
}
