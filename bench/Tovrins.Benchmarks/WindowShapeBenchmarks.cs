using BenchmarkDotNet.Attributes;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;

namespace Tovrins.Benchmarks;

/// <summary>
/// A steady frame of the game scene in a portrait, a landscape and a full-HD window: the landscape layout (its
/// placements, the fitted popup cards, the focus and hover passes) must cost no more than the portrait one. And the
/// frame in which the player changes the UI scale, which lays the whole screen out again.
/// </summary>
[MemoryDiagnoser]
public class WindowShapeBenchmarks
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tovrins-bench", Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private TovrinsGame? _game;
    private World? _world;
    private bool _larger;

    [Params("720x1280", "1280x720", "1920x1080")]
    public string Window { get; set; } = "720x1280";

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(_dataFolder);
        FullProfile.Write(_dataFolder);
        _world = new World(NullLog.Instance);
        var size = Window.Split('x');
        _world.Screen.Width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture);
        _world.Screen.Height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture);
        _host = new HeadlessHost(_world);
        _game = TovrinsGame.Start(_world, new GameStartup(AssetLocator.NextToProgram, _dataFolder, _world.Log), new TovrinsSceneContent());
        _game.ApplicationLayer.Resolve<Corvane.Common.PrefsStream>().SetIntValue(Corvane.Common.GDPR.GdprStateKey, Corvane.Common.GDPR.Accepted);
        _host.RunUntil(() => _world.Scenes.ActiveScene?.BuildIndex == TovrinsGame.GameSceneIndex, 600, "game scene loaded");
        _host.RunFrames(120);
        FullProfile.CheckLoaded(_game);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _game?.Dispose();
        _host?.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>One headless frame of the loaded game scene in the window's shape.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => _host!.RunFrames(1);

    /// <summary>A frame right after the UI scale went from 100 % to 125 % or back: everything is laid out again.</summary>
    [Benchmark]
    public void FrameAfterUiScaleChange()
    {
        _larger = !_larger;
        _world!.Screen.UiScale = _larger ? 1.25f : 1f;
        _host!.RunFrames(1);
    }
}
