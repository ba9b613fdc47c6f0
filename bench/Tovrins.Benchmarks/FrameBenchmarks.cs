using System.Reactive.Linq;
using BenchmarkDotNet.Attributes;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Timing;

namespace Tovrins.Benchmarks;

/// <summary>The frame loop: a steady frame of the game scene, the frame scheduler and the frame tick.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tovrins-bench", Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private TovrinsGame? _game;
    private double _clock;
    private FrameScheduler? _scheduler;
    private World? _tickWorld;
    private readonly List<IDisposable> _tickSubscriptions = [];
    private long _ticks;

    [GlobalSetup(Target = nameof(SteadyGameFrame))]
    public void SetUpGame()
    {
        Directory.CreateDirectory(_dataFolder);
        FullProfile.Write(_dataFolder);
        var world = new World(NullLog.Instance);
        _host = new HeadlessHost(world);
        _game = TovrinsGame.Start(world, new GameStartup(AssetLocator.NextToProgram, _dataFolder, world.Log), new TovrinsSceneContent());
        // A returning player, who answered the consent question on an earlier run.
        _game.ApplicationLayer.Resolve<Corvane.Common.PrefsStream>().SetIntValue(Corvane.Common.GDPR.GdprStateKey, Corvane.Common.GDPR.Accepted);
        _host.RunUntil(() => world.Scenes.ActiveScene?.BuildIndex == TovrinsGame.GameSceneIndex, 600, "game scene loaded");
        _host.RunFrames(120);
        FullProfile.CheckLoaded(_game);
    }

    [GlobalCleanup(Target = nameof(SteadyGameFrame))]
    public void CleanUpGame()
    {
        _game?.Dispose();
        _host?.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// One headless frame of the loaded game scene on a full profile (every destination unlocked, 12-car trains): the
    /// steady load players reach, car arrivals included.
    /// </summary>
    [Benchmark]
    public void SteadyGameFrame() => _host!.RunFrames(1);

    [GlobalSetup(Target = nameof(TimerScheduledAndFired))]
    public void SetUpScheduler() => _scheduler = new FrameScheduler(() => _clock);

    /// <summary>One timer scheduled on the frame scheduler, then fired by the next frame's due work.</summary>
    [Benchmark]
    public int TimerScheduledAndFired()
    {
        var fired = 0;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.5), _scheduler!).Subscribe(_ => fired++);
        _clock += 0.5;
        _scheduler!.RunDue();
        return fired;
    }

    [GlobalSetup(Target = nameof(FrameTickWith100Subscribers))]
    public void SetUpTick()
    {
        _tickWorld = new World(NullLog.Instance);
        for (var i = 0; i < 100; i++)
        {
            _tickSubscriptions.Add(_tickWorld.EveryFrame.Subscribe(_ => _ticks++));
        }
    }

    [GlobalCleanup(Target = nameof(FrameTickWith100Subscribers))]
    public void CleanUpTick()
    {
        _tickSubscriptions.ForEach(s => s.Dispose());
        _tickWorld?.Dispose();
    }

    /// <summary>A whole empty world frame whose tick reaches 100 subscribers.</summary>
    [Benchmark]
    public long FrameTickWith100Subscribers()
    {
        _tickWorld!.RunFrame(1.0 / 60.0, null);
        return _ticks;
    }
}
