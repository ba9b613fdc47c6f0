using BenchmarkDotNet.Attributes;
using Corvane.ViewManager;
using Raylib_cs;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Rendering;
using Tovrins.Engine.Raylib.Text;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Benchmarks;

/// <summary>
/// A view switch of the game scene with its capture, drawn in a 720×1280 window (needs a display: run under
/// xvfb-run): the frames of a switch to the popup view and back, each switch capturing the outgoing view and the
/// next frame drawing the first cross-fade step, against the same number of ordinary frames.
/// </summary>
[MemoryDiagnoser]
public class ViewSwitchBenchmarks
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tovrins-bench", Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private TovrinsGame? _game;
    private FontLibrary? _fonts;
    private RaylibRenderer? _renderer;
    private ViewManager? _views;

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(_dataFolder);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        RL.InitWindow(720, 1280, "view switch benchmark");
        var world = new World(NullLog.Instance);
        world.Screen.Width = 720;
        world.Screen.Height = 1280;
        _fonts = FontLibrary.Load(AssetLocator.NextToProgram.Resolve(AssetLocator.FontFile));
        _fonts.CreateAtlases = true;
        _renderer = new RaylibRenderer(_fonts, AssetLocator.NextToProgram, world.Log);
        world.Offscreen = _renderer;
        _host = new HeadlessHost(world);
        _game = TovrinsGame.Start(world, new GameStartup(AssetLocator.NextToProgram, _dataFolder, world.Log), new TovrinsSceneContent());
        // A returning player, who answered the consent question on an earlier run.
        _game.ApplicationLayer.Resolve<Corvane.Common.PrefsStream>().SetIntValue(Corvane.Common.GDPR.GdprStateKey, Corvane.Common.GDPR.Accepted);
        _host.RunUntil(() => world.Scenes.ActiveScene?.BuildIndex == TovrinsGame.GameSceneIndex, 600, "game scene loaded");
        _host.RunFrames(60);
        _views = world.Scenes.ActiveScene!.FindComponents<ViewManager>()[0];
        TwoSwitchesWithCapture();
        TwoFrames();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _game?.Dispose();
        _host?.Dispose();
        _renderer?.Dispose();
        _fonts?.Dispose();
        RL.CloseWindow();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>Two ordinary drawn frames of the game view.</summary>
    [Benchmark(Baseline = true)]
    public void TwoFrames()
    {
        DrawnFrame();
        DrawnFrame();
    }

    /// <summary>To the popup view and back: each switch captures the outgoing view, then a drawn frame fades from it.</summary>
    [Benchmark]
    public void TwoSwitchesWithCapture()
    {
        _views!.AskShowView(ViewConstants.GDPR, ViewManager.Action.Click);
        DrawnFrame();
        _views!.AskShowView(ViewConstants.Game, ViewManager.Action.Back);
        DrawnFrame();
    }

    private void DrawnFrame()
    {
        _host!.RunFrames(1);
        RL.BeginDrawing();
        _renderer!.Render(_host.World);
        RL.EndDrawing();
    }
}
