using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.UI;

namespace Tovrins.Benchmarks;

/// <summary>
/// One landscape framing of a destination (<see cref="LandscapeFraming.Fit"/>), as the camera works it out when the
/// window is resized, the UI scale changes or the player travels: the real points of the six destinations and the
/// real HUD margins of the loaded game scene at 16:9 in three sizes; and 1280×720 with a panel over the window's left
/// 40 %, so the world finds room only half again as far away, or over its left half, so it finds none and the eye
/// stands at its farthest (the slowest search). The figure is the mean of one fit over the six destinations.
/// </summary>
[MemoryDiagnoser]
public class LandscapeFitBenchmarks
{
    private const int Destinations = 6;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tovrins-bench", Guid.NewGuid().ToString("N"));
    private Vector3[][] _points = [];
    private Rect[] _obstacles = [];
    private int _width;
    private int _height;

    [Params("1280x720", "1920x1080", "3840x2160", "1280x720 far", "1280x720 none")]
    public string Window { get; set; } = "1280x720";

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(_dataFolder);
        FullProfile.Write(_dataFolder);
        var size = Window.Split(' ')[0].Split('x');
        var world = new World(NullLog.Instance);
        world.Screen.Width = _width = int.Parse(size[0], CultureInfo.InvariantCulture);
        world.Screen.Height = _height = int.Parse(size[1], CultureInfo.InvariantCulture);
        using var host = new HeadlessHost(world);
        using var game = TovrinsGame.Start(world, new GameStartup(AssetLocator.NextToProgram, _dataFolder, world.Log), new TovrinsSceneContent());
        game.ApplicationLayer.Resolve<Corvane.Common.PrefsStream>().SetIntValue(Corvane.Common.GDPR.GdprStateKey, Corvane.Common.GDPR.Accepted);
        host.RunUntil(() => world.Scenes.ActiveScene?.BuildIndex == TovrinsGame.GameSceneIndex, 600, "game scene loaded");
        host.RunFrames(30);
        var fit = world.Scenes.ActiveScene!.Find("GameCamera")!.GetComponent<LandscapeCameraFit>()!;
        if (!fit.IsFramed || fit._worldPoints.Count < Destinations)
        {
            throw new InvalidOperationException($"the {Window} window holds no landscape framing of {Destinations} destinations");
        }

        _points = [.. fit._worldPoints.Take(Destinations)];
        _obstacles = fit.Obstacles.ToArray();
        var panel = Window.EndsWith(" far", StringComparison.Ordinal) ? 0.4f : Window.EndsWith(" none", StringComparison.Ordinal) ? 0.5f : 0f;
        if (panel > 0f)
        {
            _obstacles = [.. _obstacles, new Rect(0f, 0f, panel * _width, _height)];
        }

    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_dataFolder, recursive: true);

    [Benchmark(OperationsPerInvoke = Destinations)]
    public float OneFit()
    {
        var sum = 0f;
        for (var env = 0; env < Destinations; env++)
        {
            sum += LandscapeFraming.Fit(_points[env], WorldCamera.FieldOfView, _width, _height, _obstacles).X;
        }

        return sum;
    }
}
